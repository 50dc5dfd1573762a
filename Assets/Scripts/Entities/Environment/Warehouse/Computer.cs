using System.Numerics;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>
/// The warehouse's terminal, where the hero builds the warehouse and raises its level. With the hero at it, it
/// shows the build or upgrade card with the price; paying starts a timed process under the machine bar (which
/// also offers to finish it for a rewarded advertisement). The level goes up as the process starts and its
/// gains apply as it ends. With the hero away, a built warehouse shows the fill of every storage.
/// </summary>
public partial class Computer : Interactable, IMachine, IBunchTargetable, IFocusableStanding, IResourceReceivable, IHost
{
    public const string TAG = "warehouse";
    public const int TWEEN_RECEIVE = Machine.TWEEN_RECEIVE;

    [NonSerialized] public ComputerContainer? container;
    [NonSerialized] public ComputerModel[] models = Array.Empty<ComputerModel>();
    [NonSerialized] public ComputerTrigger? trigger;
    [NonSerialized] public ComputerLocationTemplates1? locationTemplates1;
    [NonSerialized] public ComputerLocationTemplates2? locationTemplates2;
    [NonSerialized] public ComputerLocationParticle? locationParticle;
    [NonSerialized] public ComputerLocationBars? locationBars;
    [NonSerialized] public Warehouse? warehouse;
    /// <summary>The hero is in contact with the terminal.</summary>
    [NonSerialized] public bool isInteractionRunning;
    [NonSerialized] public Event ProcessStarted = new("Computer.ProcessStarted");
    [NonSerialized] public Event ProcessFinished = new("Computer.ProcessFinished");

    protected override void OnCreate()
    {
        base.OnCreate();
        Events.ComputerCreated.Call(this);
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        Events.ComputerDisposed.Call(this);
    }

    /// <summary>Its scene unloads: the cards and the bar on the canvas go back to their pools instead of following nothing.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        DisposeTemplates();
        if (bar is { isCreated: true } made) made.Dispose();
    }

    [Partial] protected virtual void AwakeWarehouse() => warehouse = GetComponentInParent<Warehouse>(includeInactive: true);
    [Partial] protected virtual void AwakeContainer() => container = GetComponentInChildren<ComputerContainer>(includeInactive: true);
    [Partial] protected virtual void AwakeModels() => models = GetComponentsInChildren<ComputerModel>(includeInactive: true);
    [Partial] protected virtual void AwakeTrigger() => trigger = GetComponentInChildren<ComputerTrigger>(includeInactive: true);

    [Partial]
    protected virtual void AwakeLocations()
    {
        locationTemplates1 = GetComponentInChildren<ComputerLocationTemplates1>(includeInactive: true);
        locationTemplates2 = GetComponentInChildren<ComputerLocationTemplates2>(includeInactive: true);
        locationParticle = GetComponentInChildren<ComputerLocationParticle>(includeInactive: true);
        locationBars = GetComponentInChildren<ComputerLocationBars>(includeInactive: true);
    }

    [Partial] protected virtual void OnCreateInteractions() => isInteractionRunning = false;

    public Warehouse? GetWarehouse() => warehouse;
    public ComputerContainer? GetContainer() => container;
    public ComputerModel[] GetModels() => models;
    public ComputerTrigger? GetTrigger() => trigger;
    public ComputerLocationTemplates1? GetLocationTemplates1() => locationTemplates1;
    public ComputerLocationTemplates2? GetLocationTemplates2() => locationTemplates2;
    public ComputerLocationParticle? GetLocationParticle() => locationParticle;
    public ComputerLocationBars? GetLocationBars() => locationBars;
    public Vector3 GetLocationTemplates1Position() => locationTemplates1?.transform.position ?? transform.position + Vector3.UnitY * 2f;
    public Vector3 GetLocationTemplates2Position() => locationTemplates2?.transform.position ?? GetLocationTemplates1Position();
    public Vector3 GetLocationParticlePosition() => locationParticle?.transform.position ?? transform.position;
    public Vector3 GetLocationBarsPosition() => locationBars?.transform.position ?? transform.position + Vector3.UnitY;
    public void ActivateTrigger() => trigger?.sceneObject.SetActive(true);
    public void DeactivateTrigger() => trigger?.sceneObject.SetActive(false);

    public bool IsInteractionRunning() => isInteractionRunning;
    public bool SetInteractionRunning(bool value) => isInteractionRunning = value;

    /// <summary>The hero's arrival opens the build or upgrade card, when there is a step to sell and the mover rule allows it.</summary>
    public override void OnInteractionWithHeroStarts(Hero hero)
    {
        base.OnInteractionWithHeroStarts(hero);
        isInteractionRunning = true;
        GetCurrentState()?.OnInteractionStarts();
        if (GetCurrentState() is { } state && state.IsExitAvailable() && IsUpgradesAllowed()) ChangeState<Upgrades>();
    }

    public override void OnInteractionWithHeroEnds(Hero hero)
    {
        base.OnInteractionWithHeroEnds(hero);
        isInteractionRunning = false;
        GetCurrentState()?.OnInteractionEnds();
        if (GetCurrentState() is { } state && state.IsExitAvailable()) ChangeToResting();
    }

    // Focus, resource tokens

    /// <summary>The models on show glow twice.</summary>
    public void OnFocused()
    {
        foreach (var model in models)
        {
            if (!model.sceneObject.activeInHierarchy) continue;
            model.SetFinalColor(new Engine.Color(1f, 1f, 1f, 0f));
            model.Focus();
        }
    }

    public Vector3 GetResourceTargetPosition() => transform.position;

    /// <summary>A paid token lands: the look swells and settles.</summary>
    public void OnReceiveResource(ResourceParticle particle)
    {
        if (container is null) return;
        container.StopTween(TWEEN_RECEIVE);
        container.SetScale(Machine.RECEIVE_SCALE);
        container.Sequence(container.Id(TWEEN_RECEIVE), container.Scale(Machine.RECEIVE_TIME, 1f));
    }
}
