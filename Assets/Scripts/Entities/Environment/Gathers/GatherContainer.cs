using Engine;
using Engine.Animation;
using Tavrel.Entities;

namespace Tavrel.Application.Entities;

/// <summary>A look of a gathering node: the one shown while it can be gathered, or the one shown while it rests.</summary>
public abstract partial class GatherContainer : Entity
{
    [NonSerialized] public GatherModel[] models = Array.Empty<GatherModel>();

    protected override void Awake()
    {
        base.Awake();
        models = GetComponentsInChildren<GatherModel>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ResetModels();
    }

    public GatherModel[] GetModels() => models;

    /// <summary>No overlay on any model.</summary>
    public void ResetModels()
    {
        foreach (var model in models) model.ResetColor();
    }

    /// <summary>The flash of one gathering step.</summary>
    public void AnimateModels()
    {
        foreach (var model in models) model.Flash();
    }
}

/// <summary>The look shown while the node can be gathered; its legacy clip shakes it while someone gathers.</summary>
public partial class GatherContainerNormal : GatherContainer
{
    public const string CLIP_FINISH = "Gathered.Finish";

    [NonSerialized] public ClipPlayer? animation;

    protected override void Awake()
    {
        base.Awake();
        animation = GetComponentInChildren<ClipPlayer>(includeInactive: true);
    }

    public void PlayAnimation() => animation?.Play();
    public void PlayAnimation(string name) => animation?.Play(name);
    public void StopAnimation() => animation?.Stop();
    public void RewindAnimation() => animation?.Rewind();

    /// <summary>None without an animation, else whether it plays.</summary>
    public bool? IsAnimationPlaying() => animation?.isPlaying;
}

/// <summary>The look shown while the node rests.</summary>
public partial class GatherContainerDelay : GatherContainer;

/// <summary>A model whose overlay colour flashes on every gathering step and on focus.</summary>
public partial class GatherModel : Entity
{
    public const float FLASH_TIME = 0.2f;

    protected override void OnEnable()
    {
        base.OnEnable();
        StopTweens();
        ResetColor();
    }

    public void ResetColor() => SetFinalColor(new Color(1f, 1f, 1f, 0f));

    public void Flash()
    {
        StopTweens();
        SetFinalColor(new Color(1f, 1f, 1f, 1f));
        Sequence(FinalFade(FLASH_TIME, 0f));
    }

    /// <summary>Two pulses while the camera looks at the node.</summary>
    public void Focus()
    {
        StopTweens();
        Sequence(FinalFade(0.6f, 0.9f), FinalFade(0.2f, 0f), Loops(2, Engine.Tweening.LoopType.Restart));
    }
}

/// <summary>Marks the trigger child whose activity lets characters start gathering.</summary>
public partial class GatherTrigger : Entity;

/// <summary>A marker child of a gathering object.</summary>
public abstract partial class GatherLocation : Entity;

/// <summary>Where resource tokens appear.</summary>
public partial class GatherLocationParticle : GatherLocation;

/// <summary>Where the progress widget is shown.</summary>
public partial class GatherLocationProgress : GatherLocation;
