using System.Numerics;
using Tavrel.Partial;

namespace Tavrel.Application.Entities.Bars;

/// <summary>
/// A pooled bar on the interface that hangs over a world object: its owner gives it where to stand, the current
/// value and the full value, and every late step the bar follows that point and shows current over full. An
/// optional accent trails the fill smoothly.
/// </summary>
public partial class Bar : ElementPartial.Full, IPoolable
{
    /// <summary>The share of its remaining way the accent closes each frame.</summary>
    public const float accentFactor = 0.05f;

    /// <summary>The filling part, shifted left to show less.</summary>
    public Tavrel.Entities.Node? foreground;
    /// <summary>The frame; never moved.</summary>
    public Tavrel.Entities.Node? background;
    /// <summary>A second filling part that trails the foreground; optional.</summary>
    public Tavrel.Entities.Node? accent;
    [NonSerialized] public TargetParameters? targetParameters;
    [NonSerialized] private bool isUpdatable;

    /// <summary>The owner's callbacks: where the bar stands, and the value it shows over the full value, read live.</summary>
    public class TargetParameters
    {
        public Func<Vector3>? position;
        public Func<float>? current;
        public Func<float>? target;

        public TargetParameters() { }

        public TargetParameters(Func<Vector3> position, Func<float> current, Func<float> target)
        {
            this.position = position;
            this.current = current;
            this.target = target;
        }
    }

    /// <summary>On "UI", so the bar's tweens run on unscaled time.</summary>
    [Partial] protected virtual void OnCreateLayer() => SetLayerRecursive("UI");

    [Partial] protected virtual void OnCreateParameters() => targetParameters = null;

    [Partial]
    protected virtual void LateUpdateParameters()
    {
        if (targetParameters is not { current: { } current, target: { } target, position: { } position }) return;
        SetProgress(current() / target(), accentFactor);
        if (Tools.IsCanvasReady()) SetPosition(Tavrel.Packages.UI.Tools.GetCanvasPosition(position()));
    }

    [Partial]
    protected virtual void OnCreateParent()
    {
        if (Panels.Bars.instance is { isDestroyed: false } panel) transform.SetParent(panel.transform, worldPositionStays: false);
        SetScale(1f);
    }

    [Partial] protected virtual void OnCreateUpdate() => SetUpdatable(true);

    protected override void OnCreate()
    {
        base.OnCreate();
        SetProgress(1f, 1f);
    }

    /// <summary>
    /// Fills to the share (clamped to 0..1) by shifting the foreground left by the missing share of its width;
    /// the accent moves towards its own place by the factor (1 jumps there).
    /// </summary>
    public void SetProgress(float progress, float factor)
    {
        float p = float.IsNaN(progress) ? 0f : Math.Clamp(progress, 0f, 1f);
        if (foreground is not null)
        {
            float w = foreground.GetWidth();
            foreground.SetLocalPositionX(p * w - w);
        }
        if (accent is not null)
        {
            float w = accent.GetWidth();
            accent.LerpLocalPositionX(p * w - w, factor);
        }
    }

    public TargetParameters SetTargetParameters(TargetParameters parameters) => targetParameters = parameters;
    public TargetParameters? GetTargetParameters() => targetParameters;
    public bool HasTargetParameters() => targetParameters is not null;

    public bool SetUpdatable(bool value) => isUpdatable = value;
    public bool IsUpdatable() => isUpdatable;
}
