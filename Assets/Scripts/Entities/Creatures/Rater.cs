using System.Numerics;
using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// A friendly character that walks up to the hero and, when the hero stands by it, asks for a store review.
/// Accepting, declining or its acting time running out sends it back to its spawner, where it disappears.
/// </summary>
public partial class Rater : Assistant, IFocusableStanding
{
    /// <summary>Seconds after its creation before the rater starts walking.</summary>
    public const float START_DELAY = 1f;
    /// <summary>Seconds it stays at its spawner before it goes.</summary>
    public const float HOME_DELAY = 2f;

    /// <summary>It stops walking this close to the hero.</summary>
    public float actingDistance = 1.5f;
    /// <summary>Seconds after its creation when it gives up and goes home.</summary>
    public float actingTime = 25f;
    public bool IsAutoFocusable;
    [NonSerialized] public RaterLocationPopup? locationPopup;
    public RaterPopup? templatePopup;
    [NonSerialized] public RaterPopup? currentPopup;
    [NonSerialized] public RaterTrigger? trigger;

    protected override void OnCharacterCreated()
    {
        base.OnCharacterCreated();
        Events.RaterCreated.Call(this);
    }

    protected override void OnCharacterDisposed()
    {
        base.OnCharacterDisposed();
        Events.RaterDisposed.Call(this);
    }

    public float GetActingDistance() => actingDistance;
    public float GetActingTime() => actingTime;

    /// <summary>Two sequences side by side: the walk to the hero after a second, the way home after the acting time.</summary>
    [Partial]
    protected override void OnCreateMachine()
    {
        Sequence(Delay(START_DELAY), Finish(() => GetMachine().Init(IsActingOver() ? typeof(Home) : typeof(Hero))));
        Sequence(Delay(actingTime), Finish(HomeState));
    }

    /// <summary>An acting time shorter than the start delay sends the rater straight home when it starts.</summary>
    private bool IsActingOver() => actingTime <= START_DELAY;

    public override bool IsMovementAvailable() => GetCurrentState()?.IsMovementAvailable() ?? false;

    public void OnAccept()
    {
        Tavrel.Media.OpenReview();
        HomeState();
    }

    public void OnDecline() => HomeState();

    public void HomeState()
    {
        if (IsCreated() && machine?.GetCurrentState() is not null) ChangeState<Home>();
    }

    public void HeroState() => ChangeState<Hero>();
    public void PopupState() => ChangeState<Popup>();
    public bool IsHeroState() => IsCurrentState<Hero>();
    public bool IsPopupState() => IsCurrentState<Popup>();

    public override void OnInteractionWithHeroStarts(Entities.Hero hero)
    {
        base.OnInteractionWithHeroStarts(hero);
        if (!IsClimbing() && hero.IsAlive() && IsHeroState()) PopupState();
    }

    public override void OnInteractionWithHeroEnds(Entities.Hero hero)
    {
        base.OnInteractionWithHeroEnds(hero);
        if (IsPopupState()) HeroState();
    }

    // States

    public abstract class RaterState : CharacterState
    {
        protected Rater rater => (Rater)host;

        public override bool IsMovementAvailable() => false;
    }

    /// <summary>Walking to the hero, stopping within the acting distance.</summary>
    public class Hero : RaterState
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            rater.SetNavigationTarget(HeroManager.GetHero());
        }

        public override bool IsMovementAvailable()
        {
            if (!rater.IsAlive() || !rater.HasNavigationTarget()) return false;
            if (rater.IsClimbing() || !rater.IsNavigationTargetAvailable()) return true;
            return rater.GetNavigationTargetDistance() > rater.actingDistance;
        }
    }

    public class Popup : RaterState
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            rater.CreatePopup();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            rater.DisposePopup();
        }
    }

    public class Home : RaterState
    {
        public override bool IsMovementAvailable() => rater.IsAlive() && rater.HasNavigationTarget();

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            rater.SetNavigationTarget(rater.spawner);
        }

        public override void Update()
        {
            base.Update();
            if (rater.GetNavigationTarget()?.GetNode() is not null && rater.GetNavigationTargetDistance() < NAVIGATION_CLOSE_DISTANCE)
                rater.ChangeState<HomeDelay>();
        }
    }

    public class HomeDelay : RaterState
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            rater.ResetNavigationTarget();
            rater.Sequence(rater.Delay(HOME_DELAY), rater.Finish(rater.Dispose));
        }
    }

    [Partial]
    protected virtual void OnCreateFocus()
    {
        if (IsAutoFocusable) FocusManager.RequestFocus(this);
    }
}
