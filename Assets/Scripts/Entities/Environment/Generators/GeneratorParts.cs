using Engine;
using Engine.Animation;
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>One of a generator's three looks; only the current state's is on.</summary>
public abstract partial class GeneratorContainer : ElementPartial.Foundation
{
    [NonSerialized] public GeneratorModel[] models = Array.Empty<GeneratorModel>();

    [Partial] protected virtual void AwakeModels() => models = GetComponentsInChildren<GeneratorModel>();

    [Partial] protected virtual void OnEnableModels() => ResetModels();

    protected override void OnEnable()
    {
        base.OnEnable();
        transform.localPosition = System.Numerics.Vector3.Zero;
    }

    public GeneratorModel[] GetModels() => models;

    /// <summary>No overlay on any model.</summary>
    public void ResetModels()
    {
        foreach (var model in models) model.SetFinalColor(new Color(1f, 1f, 1f, 0f));
    }

    /// <summary>A white flash on every model.</summary>
    public void AnimateModels()
    {
        foreach (var model in models) model.Flash();
    }
}

public partial class GeneratorContainerBroken : GeneratorContainer;
public partial class GeneratorContainerNormal : GeneratorContainer;

/// <summary>The look while a cycle runs; its clip repeats as long as it shows.</summary>
public partial class GeneratorContainerProcess : GeneratorContainer
{
    [NonSerialized] public ClipPlayer? animation;

    protected override void Awake()
    {
        base.Awake();
        animation = GetComponentInChildren<ClipPlayer>(includeInactive: true);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (animation is { isPlaying: false }) animation.Play();
    }

    public void PlayAnimation() => animation?.Play();
    public void PlayAnimation(string name) => animation?.Play(name);
    public void StopAnimation() => animation?.Stop();
    public void RewindAnimation() => animation?.Rewind();
    /// <summary>None without a player, else whether it plays.</summary>
    public bool? IsAnimationPlaying() => animation?.isPlaying;
}

/// <summary>A marker on a generator.</summary>
public partial class GeneratorLocation : Node;

/// <summary>Where claim particles start.</summary>
public partial class GeneratorLocationParticles : GeneratorLocation;

/// <summary>Where the templates hang: over its container, which sits at the marker whenever it shows.</summary>
public partial class GeneratorLocationTemplates : GeneratorLocation
{
    [NonSerialized] public Entity? container;

    protected override void Awake()
    {
        base.Awake();
        container = GetComponentsInChildren<Entity>(includeInactive: true).FirstOrDefault();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (container is not null) container.transform.localPosition = System.Numerics.Vector3.Zero;
    }

    public Entity? GetContainer() => container;
}

/// <summary>A piece of a generator's look; its overlay flashes and glows on focus, as a stand's does.</summary>
public partial class GeneratorModel : StandModel;

/// <summary>The generator's contact area, off while it is broken.</summary>
public partial class GeneratorTrigger : Entity;
