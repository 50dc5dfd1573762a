using Engine.Tweening;
using Tavrel.Application.Managers;

namespace Tavrel.Application.Controllers;

public partial class UIStateMachine
{
    /// <summary>Exists for completeness; nothing in the game enters it.</summary>
    public class None : UIState { }

    /// <summary>Play. Every entry raises <see cref="Events.IntroReset"/>, on which the current tasks start.</summary>
    public class Main : UIState
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            Events.IntroReset.Call();
        }
    }

    public class Revive : UIState { }

    /// <summary>The skill choice, opened by a timer once a level-up owes one.</summary>
    public class Skills : UIState
    {
        public const int TimerId = 119;
        public const float TimerDelay = 2f;

        /// <summary>A choice is owed and waits for the hero to be alive.</summary>
        public bool isExpected;

        /// <summary>Opens the choice 2 s of game time from now; a timer already running goes on.</summary>
        public void Start() =>
            Tweens.Sequence().AppendInterval(TimerDelay).AppendCallback(GoTo).SetId(TimerId);

        /// <summary>Kills every skill-choice timer without completing it.</summary>
        public void Cancel() => Tweens.Kill(TimerId);

        public void Expect(bool expected) => isExpected = expected;
        public bool IsExpected() => isExpected;

        public void GoTo() => ChangeInstanceState(this);

        public override void OnEnter(State? previousState)
        {
            isExpected = false;
            base.OnEnter(previousState);
        }
    }

    /// <summary>Teaches steering; complete after one second of control in all, and then never shown again.</summary>
    public class TutorialControl : UIState
    {
        /// <summary>Seconds of control after which the tutorial is complete.</summary>
        public const long StateTargetTime = 1;

        public static bool IsAvailable() => !Properties.DisableTutorials.IsEnabled();
        public static bool IsComplete() => TimeManager.GetControlTime() >= StateTargetTime;

        /// <summary>Leaving it completes the tutorial, which turns the Tutorial feature on.</summary>
        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            Events.TutorialComplete.Call();
        }
    }

    public class TutorialTask : UIState
    {
        public static bool IsAvailable() => !Properties.DisableTutorials.IsEnabled();
    }
}
