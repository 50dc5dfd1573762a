/*
 * Shows a storage's fill above it, reading the storage anew in the late update instead of
 * listening for changes. Creation resets the scale and hands the label to WorldTemplates; the
 * owner sets the storage.
 */
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Templates;

/// <summary>The developer label over a storage: its fill as a bar and "count/capacity".</summary>
public partial class StorageCapacity : ElementPartial.Full, IPoolable
{
    public Node? background;
    /// <summary>The filling image.</summary>
    public Node? foreground;
    public Text? text;
    [NonSerialized] public Entities.Storage? storage;

    public Entities.Storage? SetStorage(Entities.Storage? value) => storage = value;
    public Entities.Storage? GetStorage() => storage;

    [Partial]
    protected virtual void OnCreateParent()
    {
        SetScale(1f);
        WorldTemplates.AttachMisc(this);
    }

    [Partial]
    protected virtual void LateUpdateContent()
    {
        // Until a storage is set, the bar and text keep what they last showed.
        if (storage is null) return;
        foreground?.SetProgress(storage.GetCurrentSpaceFactor());
        text?.SetData(storage.GetCurrentCount(), storage.GetCurrentCapacity());
    }
}
