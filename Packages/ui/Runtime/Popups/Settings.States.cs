/*
 * Forwards state queries and changes to the popup's machine and defines the Normal and Tests
 * states it runs. Until Awake has made the machine, queries answer false or null and changes do
 * nothing. On entry SettingsState places the page through Static when there is no previous state
 * and through Animation otherwise, then the concrete state shows its own button. Both ways also
 * bring the shared frame, containerStates, to the size of the entered page.
 */
using System.Collections;
using Engine;
using Engine.Tweening;
using Tavrel.Entities;

namespace Tavrel.Packages.UI.Popups;

/// <summary>The two pages as states: an Init places the page at once, a change slides the pages.</summary>
public partial class Settings
{
    /// <summary>
    /// "Actual" means the Normal page, whichever page is showing; GetCurrentState gives the one on
    /// display.
    /// </summary>
    public bool IsActualState() => machine?.IsState<Normal>() ?? false;

    public SettingsState? GetActualState() => machine?.GetState<Normal>();

    public SettingsState? GetCurrentState() => machine?.GetCurrentState();

    public Node? GetStatesContainer() => containerStates;

    public bool IsState(SettingsState state) => machine?.IsState(state) ?? false;

    public bool IsState<S>() where S : SettingsState => machine?.IsState<S>() ?? false;

    public void InitState() => InitState<Normal>();

    public void InitState(SettingsState state) => machine?.Init(state);

    public void InitState<S>() where S : SettingsState => machine?.Init<S>();

    public void ChangeState(SettingsState state) => machine?.ChangeState(state);

    public void ChangeState<S>() where S : SettingsState => machine?.ChangeState<S>();

    public abstract class SettingsState : State
    {
        /// <summary>
        /// Has to be set before the state is entered: OnEnter and GetContainers read it without a
        /// null check.
        /// </summary>
        protected Settings host = null!;

        public abstract SettingsContainer? GetTargetContainer();

        /// <summary>The Normal page, then the Tests page.</summary>
        public IEnumerable<SettingsContainer> GetContainers()
        {
            if (host.containerNormal is not null) yield return host.containerNormal;
            if (host.containerTests is not null) yield return host.containerTests;
        }

        public Node? GetTargetContent() => host.containerStates;

        public Settings GetHost() => host;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            if (previousState is null) Static.Enter(this);
            else Animation.Enter(this);
        }

        /// <summary>Page changes at once.</summary>
        public static class Static
        {
            public static void Enter(SettingsState state)
            {
                foreach (var page in state.GetContainers()) page.Deactivate();
                if (state.GetTargetContainer() is not { } target) return;
                target.Activate();
                target.SetFade(1f);
                target.SetLocalPositionX(0f);
                state.host.SetStatesSize(target.GetWidth(), target.GetHeight());
            }
        }

        /// <summary>Page changes that slide: the old page out by 100 while fading, the new one in from the other side after 0.1 s.</summary>
        public static class Animation
        {
            public const float time = 0.1f;

            public static void Enter(SettingsState state)
            {
                // The direction of the slide. Entering Normal, d is 100: Tests leaves to the right
                // and Normal travels from -100 to 0. Entering Tests, d is -100 and both movements
                // are mirrored.
                float d = state is Normal ? 100f : -100f;
                foreach (var page in state.GetContainers())
                {
                    if (!page.IsActive()) continue;
                    page.StopTweens();
                    // The page is switched off only once its fade has ended, so it stays visible
                    // while it leaves.
                    page.Spawn(
                        page.Sequence(page.Fade(time, 0f), page.Finish(page.Deactivate)),
                        page.Sequence(page.MoveByLocal(time, d, 0f)));
                }
                if (state.GetTargetContainer() is not { } target) return;
                // The page may still be sliding out from a change just before; that must not switch it off.
                target.StopTweens();
                target.Activate();
                target.SetFade(0f);
                // The move below is relative, so it ends at 0 only from exactly -d; an interrupted
                // slide may have left the page elsewhere.
                target.SetLocalPositionX(-d);
                // The delay equals the old page's exit time, so the new page starts as the old one
                // is gone and the change takes 0.2 s in all.
                target.Spawn(
                    target.Sequence(target.Delay(time), target.Fade(time, 1f)),
                    target.Sequence(target.Delay(time), target.MoveByLocal(time, d, 0f)));
                target.StartRoutine(Resize(state.host, target));
            }

            /// <summary>At the end of the frame, blends the frame's size from what it is to the new page's over 0.1 s.</summary>
            private static IEnumerator Resize(Settings host, SettingsContainer page)
            {
                yield return new WaitForEndOfFrame();
                if (host.containerStates is not { } frame) yield break;
                var (width, height) = host.GetStatesSize();
                // Ends a blend still running from an earlier change; the size read just before is
                // where the new one starts, so the frame does not jump.
                frame.StopTweens();
                // From width 300 to a page 500 wide, a share of 0.5 sets 400. The page is measured
                // at each step, so the blend still ends on its size if that changes meanwhile.
                // While this tween runs, OnContainersUpdated leaves the frame alone.
                frame.Sequence(frame.Value(time, 0f, 1f, share => host.SetStatesSize(
                    width + (page.GetWidth() - width) * share,
                    height + (page.GetHeight() - height) * share)).SetEase(Ease.OutSine));
            }
        }
    }

    public sealed class Normal : SettingsState
    {
        public override SettingsContainer? GetTargetContainer() => host.containerNormal;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.buttonClose?.Activate();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            // Close belongs to Normal as Back belongs to Tests; each state hides its own button on
            // leaving, so a new page needs the same pair of overrides.
            host.buttonClose?.Deactivate();
        }
    }

    public sealed class Tests : SettingsState
    {
        public override SettingsContainer? GetTargetContainer() => host.containerTests;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.buttonBack?.Activate();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            // Settings.OnStartShowing hides Back as well, so a popup opening on Normal does not
            // rely on this exit having run.
            host.buttonBack?.Deactivate();
        }
    }
}
