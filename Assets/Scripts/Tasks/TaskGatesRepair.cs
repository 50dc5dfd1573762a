using System.Numerics;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Spawners;
using Tavrel.Partial;

namespace Tavrel.Application.Tasks;

/// <summary>
/// Repairing the gates, with a tutorial first: a zombie breaks the gates while the camera watches, then the
/// player repairs them. Gates that are already broken skip the scenario.
/// </summary>
public partial class TaskGatesRepair : TaskRepair
{
    /// <summary>The share of full health the gates drop to when the camera reaches them.</summary>
    public const float scenarioHealthShare = 0.35f;
    public const string layerAbove = "UI++";
    public const string layerNormal = "UI";

    [NonSerialized] public Zombie? enemy;
    /// <summary>The scenario is over, or never ran.</summary>
    [NonSerialized] public bool isScenarioComplete = true;
    /// <summary>Where the scenario's zombie appears.</summary>
    public SpawnerZombies? spawner;

    public Gates? GetGates() => target as Gates;
    public SpawnerZombies? GetSpawner() => spawner;
    public bool HasSpawner() => spawner is not null;
    public bool IsScenarioComplete() => isScenarioComplete;
    public bool IsScenarioRunning() => !isScenarioComplete;

    public override Vector3 GetFocusPosition() => isScenarioComplete ? Vector3.Zero : new Vector3(-1, 0, 0);

    [Partial]
    protected virtual void OnTaskStartedScenario()
    {
        if (!HasTarget() || !HasSpawner()) return;
        isScenarioComplete = GetGates()?.IsBroken() ?? true;
        if (!isScenarioComplete) OnScenarioStarted();
    }

    [Delegate] public virtual void OnScenarioStarted() => Delegate(nameof(OnScenarioStarted));

    /// <summary>
    /// The scenario's zombie cannot be hurt until the gates broke: a survivor guarding them (Nadia, freed on the
    /// trip before) or the hero would shoot it first, the gates would stay whole, and the paused focus with them.
    /// </summary>
    [Partial]
    protected virtual void OnScenarioStartedEnemy()
    {
        enemy = spawner?.Spawn();
        enemy?.ChangeCurrentStrategy(typeof(Zombie.Player));
        enemy?.EnableInvincible();
    }

    [Partial]
    protected virtual void SubscribeFocus()
    {
        Events.GatesBroken += OnGatesBroken;
        Events.GatesFocused += OnGatesFocused;
        Events.GatesFocusStarted += OnGatesFocusStarted;
        Events.GatesFocusFinished += OnGatesFocusFinished;
    }

    [Partial]
    protected virtual void UnsubscribeFocus()
    {
        Events.GatesBroken -= OnGatesBroken;
        Events.GatesFocused -= OnGatesFocused;
        Events.GatesFocusStarted -= OnGatesFocusStarted;
        Events.GatesFocusFinished -= OnGatesFocusFinished;
    }

    protected virtual void OnGatesFocusStarted(Gates gates)
    {
        if (isScenarioComplete) return;
        gates.SetHealth(scenarioHealthShare * gates.GetTargetHealth());
        MoveHealthBar(gates, layerAbove);
    }

    protected virtual void OnGatesFocused(Gates gates)
    {
        if (isScenarioComplete) return;
        FocusManager.PauseFocus();
        HeroManager.GetHero()?.DisableInvincible();
    }

    protected virtual void OnGatesBroken(Gates gates)
    {
        if (isScenarioComplete) return;
        FocusManager.ResumeFocus();
        enemy?.DisableInvincible();
        isScenarioComplete = true;
    }

    protected virtual void OnGatesFocusFinished(Gates gates) => MoveHealthBar(gates, layerNormal);

    private static void MoveHealthBar(Gates gates, string layer)
    {
        if (gates.currentHealthBar is { } bar) bar.sceneObject.layer = Layers.NameToLayer(layer);
    }
}
