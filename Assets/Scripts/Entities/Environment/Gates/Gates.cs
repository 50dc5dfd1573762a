using System.Globalization;
using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The gates of the home base: friendly characters pass and the gates open for them and close behind the last
/// one. Once their feature is on, enemies attack them and they break; broken gates stay open as a ruin until
/// their repair machine mends them. Whether they are whole is remembered under "gates.{id}".
/// </summary>
public partial class Gates : Mortal, IRepairable, IHost
{
    public const string STORAGE_KEY = "gates.{0}";

    /// <summary>Authored: the gates' number in the storage key.</summary>
    public int id;

    public int GetId() => id;

    public string StorageKey => string.Format(CultureInfo.InvariantCulture, STORAGE_KEY, id);

    /// <summary>Whole gates (true unless they broke and no repair has started since).</summary>
    public bool IsRepaired() => Tavrel.Storage.GetBool(StorageKey, true);

    public void SetRepaired(bool value)
    {
        Tavrel.Storage.SetBool(StorageKey, value);
        Tavrel.Storage.Save();
    }

    /// <summary>Whether the game core's gates feature is on.</summary>
    public bool IsFeatureEnabled() => FeaturesManager.Gates?.IsEnabled() ?? false;

    protected override void OnCreate()
    {
        base.OnCreate();
        Events.GatesCreated.Call(this);
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        Events.GatesDisposed.Call(this);
    }

    /// <summary>Sets the current health, at most full health.</summary>
    public void SetHealth(float value) => SetCurrentHealth(value);
}
