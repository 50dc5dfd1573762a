using Engine;
using Engine.Animation;
using Tavrel.Entities;

namespace Tavrel.Application.Controllers;

/// <summary>
/// Owner of the state-driven camera: its authored animation controller picks the live virtual camera. The
/// controller fires the controller's "state." triggers as the interface changes screens, fires the triggers
/// named like events when those events are raised, and starts the animation controller afresh at the reset
/// that follows an intro request, so a trip begins with the intro shot.
/// </summary>
public partial class CameraController : Node
{
    /// <summary>The prefix of the triggers that follow the interface's screens.</summary>
    public const string StatePrefix = "state.";

    /// <summary>The bool that tells the animation controller to go straight to play.</summary>
    public const string DisableIntroParameter = "Properties.DisableIntro";

    [NonSerialized] public StateDrivenCamera? stateDrivenCamera;
    [NonSerialized] public Animator? stateDrivenCameraAnimator;

    /// <summary>The handler subscribed for each event-named trigger, by event name.</summary>
    public readonly Dictionary<string, object> subscribers = new();

    [NonSerialized] public bool isRebindRequired;

    protected override void Awake()
    {
        base.Awake();
        FindStateDrivenCamera();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        FindStateDrivenCamera();
    }

    private void FindStateDrivenCamera()
    {
        stateDrivenCamera ??= GetComponentInChildren<StateDrivenCamera>(includeInactive: true);
        stateDrivenCameraAnimator ??= stateDrivenCamera?.GetComponent<Animator>();
    }

    /// <summary>The animation controller's runner; a rig without one is an authoring mistake.</summary>
    public Animator GetAnimator()
    {
        FindStateDrivenCamera();
        return stateDrivenCameraAnimator
            ?? throw new Exceptions.Exception($"The camera controller \"{sceneObject.name}\" has no state-driven camera with an animator below it.");
    }

    public override void Subscribe()
    {
        base.Subscribe();
        SubscribeChildren();
        SubscribeEvents();
        SubscribeStates();
        Events.PreReset += OnPreReset;
        Events.PostReset += OnPostReset;
        Events.IntroRequested += OnIntroRequested;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        UnsubscribeChildren();
        UnsubscribeEvents();
        UnsubscribeStates();
        Events.PreReset -= OnPreReset;
        Events.PostReset -= OnPostReset;
        Events.IntroRequested -= OnIntroRequested;
    }

    /// <summary>After an intro request the animation controller starts from its entry state; every reset tells it whether the intro is off.</summary>
    protected virtual void OnPreReset()
    {
        var animator = GetAnimator();
        if (isRebindRequired) animator.Rebind();
        animator.SetBool(DisableIntroParameter, Properties.DisableIntro.IsEnabled());
    }

    protected virtual void OnPostReset() => isRebindRequired = false;

    protected virtual void OnIntroRequested() => isRebindRequired = true;
}
