using Engine.Tweening;
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// A pile of one resource at a pile spawner. While the hero stands at it, an offer over it trades the pile's
/// amount for a rewarded advertisement; away from it a hint shows. Collected, it pays the hero once and shrinks away.
/// </summary>
public partial class Bunch : Interactable, IHost, ISpawnable
{
    public const float SHOW_TIME = 1f;
    public const float HIDE_TIME = 0.5f;
    public const float ELASTIC_PERIOD = 0.25f;

    [NonSerialized] public BunchLocationTemplates? locationTemplates;
    [NonSerialized] public BunchLocationParticles? locationParticles;
    [NonSerialized] public BunchTrigger? trigger;
    [NonSerialized] public BunchVisual? visual;

    protected override void OnCreate()
    {
        base.OnCreate();
        Events.BunchCreated.Call(this);
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        Events.BunchDisposed.Call(this);
    }

    [Partial]
    protected virtual void AwakeLocations()
    {
        locationTemplates = GetComponentInChildren<BunchLocationTemplates>(includeInactive: true);
        locationParticles = GetComponentInChildren<BunchLocationParticles>(includeInactive: true);
    }

    [Partial] protected virtual void AwakeTrigger() => trigger = GetComponentInChildren<BunchTrigger>(includeInactive: true);

    [Partial] protected virtual void AwakeVisual() => visual = GetComponentInChildren<BunchVisual>(includeInactive: true);

    /// <summary>The pile springs up from nothing.</summary>
    [Partial]
    protected virtual void OnCreateAnimations()
    {
        if (visual is null) return;
        visual.StopTweens();
        visual.SetScale(0f);
        visual.Sequence(visual.Scale(SHOW_TIME, 1f).SetEase(Ease.OutElastic, 1f, ELASTIC_PERIOD));
    }

    /// <summary>The pile holds its spawner while it lies there.</summary>
    [Partial]
    protected virtual void OnCreateSpawner() => spawner?.SetAvailable(false);

    [Partial]
    protected virtual void OnDisposeSpawner() => spawner?.SetAvailable(true);

    public BunchLocationTemplates? GetLocationTemplates() => locationTemplates;
    public BunchLocationParticles? GetLocationParticle() => locationParticles;
    public System.Numerics.Vector3 GetLocationTemplatesPosition() => locationTemplates?.transform.position ?? transform.position + System.Numerics.Vector3.UnitY;
    public System.Numerics.Vector3 GetLocationParticlePosition() => locationParticles?.transform.position ?? transform.position;
    public BunchTrigger? GetTrigger() => trigger;
    public void ActivateTrigger() => trigger?.Activate();
    public void DeactivateTrigger() => trigger?.Deactivate();
    public BunchVisual? GetVisual() => visual;

    public override void OnInteractionWithHeroStarts(Hero hero)
    {
        base.OnInteractionWithHeroStarts(hero);
        machine?.ChangeState<Enable>();
    }

    public override void OnInteractionWithHeroEnds(Hero hero)
    {
        base.OnInteractionWithHeroEnds(hero);
        machine?.ChangeState<Disable>();
    }
}

/// <summary>A marker child of a pile.</summary>
public abstract partial class BunchLocation : Node;

/// <summary>Where the hint and the offer are shown.</summary>
public partial class BunchLocationTemplates : BunchLocation;

/// <summary>Where resource tokens start.</summary>
public partial class BunchLocationParticles : BunchLocation;

public partial class BunchTrigger : Entity;

/// <summary>The visible pile, scaled in and out.</summary>
public partial class BunchVisual : Entity;
