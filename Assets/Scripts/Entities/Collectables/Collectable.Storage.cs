using System.Globalization;
using Tavrel.Partial;

namespace Tavrel.Application.Entities.Collectables;

/// <summary>
/// An authored collectable is remembered as collected under "collectable." and its id; the key is written
/// everywhere but read only at home, so away from home it appears again on every visit.
/// </summary>
public partial class Collectable
{
    public const string STORAGE_KEY_PREFIX = "collectable.";

    public string GetStorageKey() => string.Format(CultureInfo.InvariantCulture, "{0}{1}", STORAGE_KEY_PREFIX, id);

    /// <summary>
    /// Pooled copies (enemy drops) share their template's id, so one drop collected would hide every later drop
    /// of that kind at home and each would rewrite the same key: only collectables placed in a level persist.
    /// </summary>
    public bool IsStorable() => GetReferenceInstanceId() == 0 && !string.IsNullOrEmpty(id);

    public bool WasCollected() => IsStorable() && Tavrel.Storage.GetBool(GetStorageKey(), false);

    [Partial]
    protected virtual void AwakeStorage()
    {
        if (Managers.EnvironmentsManager.IsEnvironmentHomeRunning() && WasCollected()) Deactivate();
    }

    [Partial]
    protected virtual void OnCollectedStorage()
    {
        if (!IsStorable()) return;
        Tavrel.Storage.SetBool(GetStorageKey(), true);
        Tavrel.Storage.Save();
    }
}
