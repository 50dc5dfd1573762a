/*
 * Keeps the decorations layer's bit in the camera's culling mask in step with
 * Properties.DisableDecorations, both when OnEnableDecorations runs and at each change of the
 * property while the handler is subscribed.
 */
using Engine;
using Tavrel.Partial;

namespace Tavrel.Application;

public partial class Camera
{
    [Partial] protected virtual void SubscribeDecorations() => Properties.DisableDecorations.Changed += OnHideDecorationsPropertyChanged;

    [Partial] protected virtual void UnsubscribeDecorations() => Properties.DisableDecorations.Changed -= OnHideDecorationsPropertyChanged;

    [Partial] protected virtual void OnEnableDecorations() => UpdateDecorations();

    protected virtual void OnHideDecorationsPropertyChanged()
    {
        // The toggle outlives runs; a camera of a run that has ended is no longer ours to change.
        if (isDestroyed) return;
        UpdateDecorations();
    }

    public void ShowDecorations() => ShowLayer(Layers.NameToLayer(DecorationsLayer));

    /// <summary>
    /// Clears just this layer's bit in the mask, so the other layers keep their state: a layer
    /// numbered 8 would clear 1 &lt;&lt; 8 = 256.
    /// </summary>
    public void HideDecorations() => HideLayer(Layers.NameToLayer(DecorationsLayer));

    public void UpdateDecorations()
    {
        if (Properties.DisableDecorations.IsEnabled()) HideDecorations();
        else ShowDecorations();
    }
}
