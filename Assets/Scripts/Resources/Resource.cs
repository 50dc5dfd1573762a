using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Entities.Collectables;
using Tavrel.Application.Pointers;

namespace Tavrel.Application.Resources;

/// <summary>
/// One resource the player collects, carries, stores and pays, authored once: its id (the catalogue key), its
/// flags and the templates the interface and the world show it with.
/// </summary>
public partial class Resource : Asset
{
    public string id = "";
    /// <summary>The resources panel keeps the counter on screen even while the hero holds none.</summary>
    public bool isConstantCounter;
    /// <summary>Machines and the warehouse terminal may offer it for a rewarded advertisement.</summary>
    public bool isOfferable;
    /// <summary>The hero can lose some of it when knocked out.</summary>
    public bool isWastable;
    /// <summary>Prices with a rare resource use the rare variant of the price template.</summary>
    public bool isRare;
    /// <summary>Lower bound (inclusive) of the amount lost at once.</summary>
    public int wastableCountMin;
    /// <summary>Upper bound (exclusive) of the amount lost at once.</summary>
    public int wastableCountMax;
    public Sprite? icon;
    public Templates templates = new();
    public Application.Templates.Notification? notification;
    public ResourceParticle? particle;
    public Collectable? collectable;
    /// <summary>The pile of this resource; without one it forms no piles.</summary>
    public Bunch? bunch;

    /// <summary>The counter the resources panel shows now, set by the panel.</summary>
    [NonSerialized] public Application.Templates.Resource? counterTemplate;

    /// <summary>The interface templates of a resource; any may be left empty.</summary>
    [Serializable]
    public struct Templates
    {
        /// <summary>The storage progress on the warehouse terminal.</summary>
        public Application.Templates.ResourceStorageProgress? storage;
        /// <summary>The counter on the resources panel.</summary>
        public Application.Templates.Resource? counter;
        /// <summary>The price line of a machine.</summary>
        public Application.Templates.Resource? machine;
        /// <summary>The price line of a deal.</summary>
        public Application.Templates.Resource? deal;
        /// <summary>The screen-edge pointer.</summary>
        public Pointer? pointer;
        /// <summary>The icon that flies to the counter.</summary>
        public IconResource? icon;
    }

    public Sprite? GetIcon() => icon;
    public IconResource? GetIconTemplate() => templates.icon;
    public Application.Templates.Resource? GetCounterTemplate() => templates.counter;
    public Pointer? GetPointerTemplate() => templates.pointer;
    public ResourceParticle? GetParticle() => particle;
    public Collectable? GetCollectable() => collectable;
    public Application.Templates.Resource? GetCurrentCounterTemplate() => counterTemplate;
    public Application.Templates.Resource? SetCurrentCounterTemplate(Application.Templates.Resource? template) => counterTemplate = template;
    public int GetTargetWastableCountMin() => wastableCountMin;
    public int GetTargetWastableCountMax() => wastableCountMax;
    /// <summary>A uniform draw from the lower bound (inclusive) to the upper (exclusive); equal bounds give that bound.</summary>
    public int GetTargetWastableCount() => Rng.Range(wastableCountMin, wastableCountMax);
    public bool IsRare() => isRare;
    public bool IsOfferable() => isOfferable;
    public bool IsWastable() => isWastable;
    public bool HasCounterTemplate() => templates.counter is not null;
    public bool HasPointerTemplate() => templates.pointer is not null;
    public bool HasIconTemplate() => templates.icon is not null;
    public bool IsBunchable() => bunch is not null;
}
