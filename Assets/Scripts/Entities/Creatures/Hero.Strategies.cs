using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// What the hero does by itself: fight, dig, gather, upload or hold its instrument ready, chosen again every
/// frame by a small priority machine, and on each change the instrument and weapon swap between hand and backup.
/// </summary>
public partial class Hero
{
    [NonSerialized] public Strategies? strategies;

    /// <summary>The hero's strategy machine, hosted by the hero: its states are the five strategies nested in <see cref="Hero"/>.</summary>
    public class Strategies
    {
        public readonly Hero hero;
        public readonly HostedStateMachine<Strategy> machine;

        public Strategies(Hero hero)
        {
            this.hero = hero;
            machine = new HostedStateMachine<Strategy>(hero);
        }

        public abstract class Strategy : State
        {
            protected Hero host = null!;

            public abstract int Order();

            /// <summary>May this strategy be entered, tested for <paramref name="state"/> (itself)?</summary>
            public virtual bool IsEnterAvailable(State state) => true;

            /// <summary>May this strategy, being current, be left for the candidate?</summary>
            public virtual bool IsExitAvailable(State state) => true;
        }

        public void Start() => machine.Init(typeof(None));

        public void Update()
        {
            UpdateMachine();
            UpdateStates();
        }

        public void UpdateMachine() => machine.Update();

        /// <summary>
        /// The first strategy by order that the current one may be left for and that may be entered becomes
        /// current; when none qualifies the current one stays. With no current strategy (before the start, or
        /// after the machine was reset) nothing is chosen: the machine stays without one.
        /// </summary>
        public void UpdateStates()
        {
            if (!hero.IsAlive() || GetCurrentStrategy() is not { } current) return;
            foreach (var candidate in StrategiesByOrder())
            {
                if (!current.IsExitAvailable(candidate) || !candidate.IsEnterAvailable(candidate)) continue;
                if (candidate != current) machine.ChangeState(candidate);
                return;
            }
        }

        /// <summary>The strategies by their (fixed) order, ties in registration order; sorted once, as this runs every frame.</summary>
        private List<Strategy> StrategiesByOrder()
        {
            if (byOrder.Count != machine.GetStatesCount())
            {
                byOrder.Clear();
                byOrder.AddRange(machine.GetStates().Select(pair => pair.Value).OrderBy(strategy => strategy.Order()));
            }
            return byOrder;
        }

        private readonly List<Strategy> byOrder = new();

        public Strategy? GetCurrentStrategy() => machine.GetCurrentState();

        public void ChangeStrategy<T>() where T : Strategy => machine.ChangeState(typeof(T));

        public void ChangeStrategy(Type type) => machine.ChangeState(type);

        public bool IsStrategy<T>() where T : Strategy => machine.IsState<T>();

        public bool IsDiggingStrategy() => IsStrategy<Digging>();

        public bool IsFightingStrategy() => IsStrategy<Fighting>();
    }

    private static bool IsPickerGoldenRunning() => BonusesManager.PickerGolden?.isRunning ?? false;

    public class Fighting : Strategies.Strategy
    {
        public override int Order() => 1;

        public override bool IsEnterAvailable(State state) => host.HasAttackTarget();

        public override bool IsExitAvailable(State state) => state is not None && !host.HasAttackTarget();

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.RestoreWeapon();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            host.BackupWeapon();
        }
    }

    public class Digging : Strategies.Strategy
    {
        public override int Order() => 2;

        public override bool IsEnterAvailable(State state) => IsPickerGoldenRunning() || host.IsDiggingAvailable();

        public override bool IsExitAvailable(State state) => state is Gathering || !IsPickerGoldenRunning();

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            if (previousState is not None) host.RestoreInstrument();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            host.OnDiggingFinished();
            if (nextState is not None) host.BackupInstrument();
        }
    }

    public class Gathering : Strategies.Strategy
    {
        public override int Order() => 3;

        public override bool IsEnterAvailable(State state) => host.IsGatheringAvailable();

        public override bool IsExitAvailable(State state) =>
            state is Digging ? !host.IsGatheringAvailable() : !IsPickerGoldenRunning();

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.BackupInstrument();
            host.BackupWeapon();
            host.StartGathering();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            if (host.IsGathering()) host.FinishGathering();
        }
    }

    public class Uploading : Strategies.Strategy
    {
        public override int Order() => 4;

        public override bool IsEnterAvailable(State state) => host.IsUploadingAvailable();

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.BackupInstrument();
            host.BackupWeapon();
            host.StartUploading();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            if (host.IsUploading()) host.FinishUploading();
        }
    }

    public class None : Strategies.Strategy
    {
        public override int Order() => 5;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            if (previousState is not Digging) host.RestoreInstrument();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            if (nextState is not Digging) host.BackupInstrument();
        }
    }

    [Partial]
    protected virtual void AwakeStrategies() => strategies = new Strategies(this);

    [Partial]
    protected virtual void SubscribeStrategies() => Events.WeaponCollected += OnWeaponCollected;

    [Partial]
    protected virtual void UnsubscribeStrategies() => Events.WeaponCollected -= OnWeaponCollected;

    [Partial]
    protected virtual void OnCreateStrategies() => GetStrategies().Start();

    [Partial]
    protected virtual void OnRecoverStrategies() => GetStrategies().Start();

    [Partial]
    protected virtual void OnKnockStrategies() => ChangeStrategy<None>();

    protected virtual void OnWeaponCollected(Collectables.Weapon weapon) => ChangeStrategy<Fighting>();

    /// <exception cref="InvalidOperationException">The hero has not loaded yet.</exception>
    public Strategies GetStrategies() =>
        strategies ?? throw new InvalidOperationException($"The hero \"{sceneObject.name}\" has no strategies before it loads.");

    public void ChangeStrategy<T>() where T : Strategies.Strategy => GetStrategies().ChangeStrategy<T>();

    /// <summary>Forces the hero's strategy machine into its digging strategy; each picker bonus does it when it starts.</summary>
    public virtual void ChangeStrategyToDigging() => ChangeStrategy<Digging>();

    public bool IsDiggingStrategy() => strategies?.IsDiggingStrategy() ?? false;

    public bool IsFightingStrategy() => strategies?.IsFightingStrategy() ?? false;

    public override bool IsAimingAvailable() => IsFightingStrategy();

    public virtual void UpdateStrategiesStates() => strategies?.UpdateStates();

    [Partial]
    protected virtual void UpdateStrategies() => strategies?.Update();
}
