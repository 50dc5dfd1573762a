using Tavrel.Partial;

namespace Tavrel.Application.Pointers;

/// <summary>A pooled arrow on the interface that points at a world target.</summary>
public partial class Pointer : ElementPartial.Full, IPoolable
{
    /// <summary>Kept by a resource task; the guidance pointers leave it alone.</summary>
    [NonSerialized] public bool isConstant;
    [NonSerialized] public Tavrel.Entities.Node? target;

    public void SetConstant(bool state) => isConstant = state;
    public bool IsConstant() => isConstant;
    public void SetTarget(Tavrel.Entities.Node? value) => target = value;
    public Tavrel.Entities.Node? GetTarget() => target;

    /// <summary>Chooses the target; a plain pointer keeps the one it was given.</summary>
    public virtual void OnCreateTarget() { }

    /// <summary>Chooses where the line starts.</summary>
    public virtual void OnCreateOrigin() { }
}
