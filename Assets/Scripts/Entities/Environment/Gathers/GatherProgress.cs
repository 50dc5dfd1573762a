using Engine;
using Tavrel.Entities;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>
/// The small progress widget over a gathering node or a timed action: its normal container shows the gathering,
/// its delay container the rest. It follows its owner on the interface canvas; the owner moves it every frame.
/// </summary>
public partial class GatherProgress : ElementPartial.Foundation, IPoolable
{
    [NonSerialized] public GatherProgressContainerNormal? containerNormal;
    [NonSerialized] public GatherProgressContainerDelay? containerDelay;

    [Partial]
    protected virtual void AwakeContainers()
    {
        containerNormal = GetComponentInChildren<GatherProgressContainerNormal>(includeInactive: true);
        containerDelay = GetComponentInChildren<GatherProgressContainerDelay>(includeInactive: true);
    }

    /// <summary>On the misc panel, keeping its own placement; a run without a canvas leaves it where it is.</summary>
    [Partial]
    protected virtual void OnCreateParent()
    {
        Templates.WorldTemplates.AttachMisc(this);
        SetLayerRecursive("UI");
        SetScale(1f);
    }

    [Partial]
    protected virtual void OnEnableContainers()
    {
        DeactivateContainerDelay();
        ActivateContainerNormal();
    }

    /// <summary>Moves the widget over a world point, when there is a camera and a canvas to place it by.</summary>
    public void SetWorldPosition(System.Numerics.Vector3 world)
    {
        if (Tavrel.Entities.Camera.camera is Component { isDestroyed: false } && Tavrel.Entities.Canvas.instance is { isDestroyed: false })
            SetPosition(Tavrel.Packages.UI.Tools.GetCanvasPosition(world));
    }

    /// <summary>A widget from the template's pool; none without a template or when its pool cannot be made.</summary>
    public static GatherProgress? Take(GatherProgress? template) =>
        template is null || !PoolsManager.ValidatePool(template) ? null : PoolsManager.CreateElement<GatherProgress>(template);

    /// <summary>Sends a held widget back to its pool and forgets it.</summary>
    public static void Release(ref GatherProgress? held)
    {
        var widget = held;
        held = null;
        widget?.Dispose();
    }

    public GatherProgressContainerNormal? GetContainerNormal() => containerNormal;
    public GatherProgressContainerDelay? GetContainerDelay() => containerDelay;
    public void ActivateContainerNormal() => containerNormal?.Activate();
    public void DeactivateContainerNormal() => containerNormal?.Deactivate();
    public void ActivateContainerDelay() => containerDelay?.Activate();
    public void DeactivateContainerDelay() => containerDelay?.Deactivate();

    public void ActivateContainers()
    {
        ActivateContainerNormal();
        ActivateContainerDelay();
    }

    public void DeactivateContainers()
    {
        DeactivateContainerNormal();
        DeactivateContainerDelay();
    }
}

/// <summary>One bar of the widget, drawn by its process.</summary>
public abstract partial class GatherProgressContainer : Entity
{
    [NonSerialized] public GatherProgressProcess? process;

    protected override void Awake()
    {
        base.Awake();
        process = GetComponentInChildren<GatherProgressProcess>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        transform.localPosition = System.Numerics.Vector3.Zero;
        ResetProgress(GetResetProgress());
    }

    /// <summary>The share the bar shows when it appears.</summary>
    protected abstract float GetResetProgress();

    public GatherProgressProcess? GetProcess() => process;
    public void ResetProgress(float progress) => process?.ResetProgress(progress);
    public void UpdateProgress(float progress) => process?.UpdateProgress(progress);
}

/// <summary>The bar of a gathering.</summary>
public partial class GatherProgressContainerNormal : GatherProgressContainer
{
    protected override float GetResetProgress() => 0f;
}

/// <summary>The bar of a rest.</summary>
public partial class GatherProgressContainerDelay : GatherProgressContainer
{
    protected override float GetResetProgress() => 1f;
}

/// <summary>How a bar draws a share: by sliding or filling its foreground.</summary>
public abstract partial class GatherProgressProcess : Entity
{
    /// <summary>The moving or filling part.</summary>
    public Node? foreground;

    public abstract void UpdateProgress(float progress);
    public abstract void ResetProgress(float progress);

    protected float GetForegroundWidth() => foreground?.GetWidth() ?? 0f;
}

/// <summary>Slides the foreground left as the share grows: full at 0, gone at 1.</summary>
public partial class GatherProgressProcessNormal : GatherProgressProcess
{
    public override void UpdateProgress(float progress) => foreground?.SetLocalPositionX(-Math.Clamp(progress, 0f, 1f) * GetForegroundWidth());
    public override void ResetProgress(float progress) => UpdateProgress(1f);
}

/// <summary>Slides the foreground in from the left as the share grows: gone at 0, full at 1.</summary>
public partial class GatherProgressProcessNormalReverse : GatherProgressProcess
{
    public override void UpdateProgress(float progress)
    {
        float w = GetForegroundWidth();
        foreground?.SetLocalPositionX(Math.Clamp(progress, 0f, 1f) * w - w);
    }

    public override void ResetProgress(float progress) => UpdateProgress(0f);
}

/// <summary>Fills a radial image by the share, as given.</summary>
public partial class GatherProgressProcessRadial : GatherProgressProcess
{
    public override void UpdateProgress(float progress)
    {
        if (foreground?.GetComponent<Engine.Image>() is { } image) image.fillAmount = progress;
    }

    public override void ResetProgress(float progress) => UpdateProgress(progress);
}
