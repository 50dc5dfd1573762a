using System.Numerics;
using Tavrel.Application.Managers;

namespace Tavrel.Application.Entities;

public partial class Zombie
{
    /// <summary>The zombie's strategy machine: its states are the strategy classes nested in the zombie.</summary>
    public class Strategies
    {
        public const string unknownStrategyMessage = "Unknown strategy";
        public const string noStrategyMessage = "No strategy found";

        public readonly Zombie zombie;
        public readonly HostedStateMachine<Strategy> machine;

        public Strategies(Zombie zombie)
        {
            this.zombie = zombie;
            machine = new HostedStateMachine<Strategy>(zombie);
        }

        /// <summary>The base of every strategy: entering it sets the zombie's speed to the strategy's own.</summary>
        public abstract class Strategy : State
        {
            protected Zombie host = null!;

            public abstract float GetTargetChance();
            public abstract float GetTargetSpeed();
            public abstract bool IsAvailable();
            public virtual bool IsMovementAvailable() => true;

            public override void OnEnter(State? previousState)
            {
                base.OnEnter(previousState);
                host.SetCurrentSpeed(GetTargetSpeed());
            }

            public bool IsCloseToTarget()
            {
                var navigator = host.GetNavigator();
                if (!navigator.HasTarget()) return false;
                var position = host.GetPosition();
                return Vector2.Distance(new Vector2(position.X, position.Y), new Vector2(navigator.GetTargetNodePosition().X, navigator.GetTargetNodePosition().Y)) < closeDistance;
            }
        }

        /// <summary>Starts in the authored strategy, or in one drawn among those offered when it is Auto.</summary>
        public void Create()
        {
            if (zombie.IsStartStrategySet()) CreateStrategy(zombie.GetStartStrategy());
            else CreateStrategyAuto();
        }

        /// <summary>The current strategy unsubscribes; no exit runs and no strategy stays current.</summary>
        public void Dispose() => machine.Reset();

        public void Update() => machine.Update();

        public void UpdateMachine() => Update();

        public Strategy? GetCurrentStrategy() => machine.GetCurrentState();

        public bool IsStrategyPlayer() => GetCurrentStrategy() is Player;

        public void ChangeCurrentStrategy<T>() where T : Strategy => machine.ChangeState<T>();

        public void ChangeCurrentStrategy(Type type) => machine.ChangeState(type);

        public T? GetStrategy<T>() where T : Strategy => machine.GetState<T>();

        /// <exception cref="InvalidOperationException">The strategy is none of the zombie's.</exception>
        public void CreateStrategy(Zombie.Strategy strategy)
        {
            switch (strategy)
            {
                case Zombie.Strategy.None: machine.Init<None>(); break;
                case Zombie.Strategy.Player: machine.Init<Player>(); break;
                case Zombie.Strategy.Gathers: machine.Init<Gathers>(); break;
                case Zombie.Strategy.MarksStop: machine.Init<MarksStop>(); break;
                case Zombie.Strategy.Marks: machine.Init<Marks>(); break;
                default: throw new InvalidOperationException($"{unknownStrategyMessage}: {strategy} on the zombie \"{zombie.sceneObject.name}\".");
            }
        }

        /// <summary>A weighted draw among the offered strategies that are available now, in a random order.</summary>
        /// <exception cref="InvalidOperationException">None is offered and available.</exception>
        public void CreateStrategyAuto()
        {
            var offered = EnvironmentsManager.environment?.GetEnemiesStrategies(zombie) ?? Enumerable.Empty<Strategy>();
            var candidates = offered.Where(s => s.IsAvailable()).Shuffle();
            float r = Engine.Rng.Range(0f, candidates.Sum(s => s.GetTargetChance()));
            foreach (var candidate in candidates)
            {
                r -= candidate.GetTargetChance();
                if (r > 0f) continue;
                machine.Init(candidate);
                return;
            }
            throw new InvalidOperationException($"{noStrategyMessage} for the zombie \"{zombie.sceneObject.name}\".");
        }
    }

    /// <summary>Stands: never moves, and never drawn.</summary>
    public class None : Strategies.Strategy
    {
        public override float GetTargetChance() => 0f;
        public override float GetTargetSpeed() => 0f;
        public override bool IsAvailable() => false;
        public override bool IsMovementAvailable() => false;
    }

    /// <summary>Hunts the hero, but never walks at an invincible one.</summary>
    public class Player : Strategies.Strategy
    {
        public override float GetTargetChance() => 0.6f;
        public override float GetTargetSpeed() => host.StrategyPlayer_targetSpeed;
        public override bool IsAvailable() => true;
        public override bool IsMovementAvailable() => HeroManager.GetHero() is not { isInvincible: true };

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.GetNavigator().SetTarget(HeroManager.GetHero());
        }
    }
}
