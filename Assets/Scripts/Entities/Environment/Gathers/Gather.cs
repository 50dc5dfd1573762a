using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// A resource node placed in an environment (a tree, a rock, a scrap heap). A character standing at it gathers
/// it in timed steps, each paying <see cref="gatheringValue"/> of its resource into the character's wallet;
/// after the last step the node rests for <see cref="GetCurrentDelay"/> seconds, during which nobody can gather it.
/// </summary>
public partial class Gather : Interactable, IHost
{
    /// <summary>Tween id of the gathering loop.</summary>
    public const int TWEEN_GATHERING = 1;
    /// <summary>Tween id of the rest after a gathering.</summary>
    public const int TWEEN_DELAY = 2;

    /// <summary>Number of steps in one gathering.</summary>
    public int gatheringCount = 1;
    /// <summary>Amount of the resource paid per step.</summary>
    public int gatheringValue = 1;
    /// <summary>Rest in seconds after a finished gathering, before the factor.</summary>
    public int gatheringDelay;
    /// <summary>Factor of the rest when an enemy gathered the last step.</summary>
    public float gatheringEnemyFactor = 1f;

    [NonSerialized] public GatherContainerNormal? containerNormal;
    [NonSerialized] public GatherContainerDelay? containerDelay;
    [NonSerialized] public GatherLocationProgress? locationProgress;
    [NonSerialized] public GatherLocationParticle? locationParticle;
    [NonSerialized] public GatherTrigger? trigger;
    [NonSerialized] public GatherModel[] models = Array.Empty<GatherModel>();

    protected override void OnCreate()
    {
        base.OnCreate();
        Events.GatherCreated.Call(this);
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        DisposeProgress();
        Events.GatherDisposed.Call(this);
    }

    [Partial]
    protected virtual void AwakeContainers()
    {
        containerNormal = GetComponentInChildren<GatherContainerNormal>(includeInactive: true);
        containerDelay = GetComponentInChildren<GatherContainerDelay>(includeInactive: true);
    }

    [Partial]
    protected virtual void OnEnableContainers()
    {
        if (containerNormal is not null) containerNormal.transform.localPosition = System.Numerics.Vector3.Zero;
        if (containerDelay is not null) containerDelay.transform.localPosition = System.Numerics.Vector3.Zero;
    }

    [Partial]
    protected virtual void LateUpdateContainers()
    {
        if (isGathering && containerNormal is not null && containerNormal.IsAnimationPlaying() == false) containerNormal.PlayAnimation();
    }

    [Partial]
    protected virtual void AwakeLocations()
    {
        locationProgress = GetComponentInChildren<GatherLocationProgress>(includeInactive: true);
        locationParticle = GetComponentInChildren<GatherLocationParticle>(includeInactive: true);
    }

    [Partial]
    protected virtual void AwakeModels() => models = GetComponentsInChildren<GatherModel>(includeInactive: true);

    [Partial]
    protected virtual void AwakeTrigger() => trigger = GetComponentInChildren<GatherTrigger>(includeInactive: true);

    public GatherContainerNormal? GetContainerNormal() => containerNormal;
    public GatherContainerDelay? GetContainerDelay() => containerDelay;
    public GatherModel[] GetModels() => models;
    public GatherTrigger? GetTrigger() => trigger;
    public GatherLocationProgress? GetGatherLocationProgress() => locationProgress;
    public GatherLocationParticle? GetGatherLocationParticle() => locationParticle;

    /// <summary>Where the widget is shown: the progress marker, else a metre over the node.</summary>
    public System.Numerics.Vector3 GetGatherLocationProgressPosition() =>
        locationProgress?.transform.position ?? transform.position + System.Numerics.Vector3.UnitY;

    /// <summary>Where resource tokens appear: the particle marker, else the node itself.</summary>
    public System.Numerics.Vector3 GetGatherLocationParticlePosition() => locationParticle?.transform.position ?? transform.position;

    public void ActivateTrigger() => trigger?.sceneObject.SetActive(true);
    public void DeactivateTrigger() => trigger?.sceneObject.SetActive(false);

    public void ActivateContainers()
    {
        containerNormal?.sceneObject.SetActive(true);
        containerDelay?.sceneObject.SetActive(true);
    }

    public void DeactivateContainers()
    {
        containerNormal?.sceneObject.SetActive(false);
        containerDelay?.sceneObject.SetActive(false);
    }

    /// <summary>When the hero walks up, the node also counts as explored.</summary>
    public override void OnInteractionWithHeroStarts(Hero hero)
    {
        base.OnInteractionWithHeroStarts(hero);
        OnExplorationStarted();
    }

    public override void OnInteractionWithHeroEnds(Hero hero)
    {
        base.OnInteractionWithHeroEnds(hero);
        OnExplorationFinished();
    }
}
