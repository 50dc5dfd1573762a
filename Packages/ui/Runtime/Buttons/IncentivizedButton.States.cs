/*
 * Runs the rewarded button's wait for an advertisement as two states. A click that finds none
 * ready moves Normal to Fetch, whose countdown is a looped sequence on the button itself, calling
 * Tick once a second and End when it runs out. Tick leaves early when an advertisement is ready,
 * End leaves after a shake, and both return to Normal. On a change the old state's node fades out
 * while the new one's fades in.
 */
using Engine.Tweening;
using Tavrel.Entities;

namespace Tavrel.Packages.UI;

public partial class IncentivizedButton
{
    /// <summary>Interactive, with the platform icon.</summary>
    public sealed class Normal : State
    {
        private IncentivizedButton host = null!;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.EnableInteractions();
            host.SetScale(1f);
            if (host.icon is not { } icon) return;
            // A fade-out still running from leaving Normal would switch the icon off again.
            icon.StopTweens();
            icon.Activate();
            // Without a previous state there is nothing to cross over from, so the icon is placed
            // at full size and opacity at once.
            if (previousState is null)
            {
                icon.SetScale(1f);
                icon.SetFade(1f);
                return;
            }
            icon.SetScale(0.5f);
            icon.SetFade(0f);
            icon.Spawn(
                icon.Sequence(icon.Scale(0.1f, 1f).SetEase(Ease.OutSine)),
                icon.Sequence(icon.Fade(0.1f, 1f).SetEase(Ease.OutSine)));
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            if (host.icon is { } icon) FadeOut(icon);
        }
    }

    /// <summary>Not interactive: the spinner and the countdown, which ends in Normal either way.</summary>
    public sealed class Fetch : State
    {
        private IncentivizedButton host = null!;
        private int tick;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.DisableInteractions();
            if (host.fetch is { } group)
            {
                // A fade-out left from the last wait ends by deactivating the group, which would
                // hide this one.
                group.StopTweens();
                group.Activate();
                group.SetScale(0.5f);
                group.SetFade(0f);
                group.Spawn(
                    group.Sequence(group.Scale(0.1f, 1f).SetEase(Ease.OutSine)),
                    group.Sequence(group.Fade(0.1f, 1f).SetEase(Ease.OutSine)));
            }
            if (host.iconFetch is { } spinner)
            {
                spinner.SetScale(1f);
                spinner.Spawn(
                    spinner.Sequence(spinner.RotateByLocal(1f, 0f, 0f, -100f, RotateMode.LocalAxisAdd), spinner.Loops()),
                    spinner.Sequence(
                        spinner.Scale(0.5f, 1.2f).SetEase(Ease.InOutSine), spinner.Scale(0.5f, 0.9f).SetEase(Ease.InOutSine), spinner.Loops()));
            }
            // Restarts the count, so a second wait on the same state object begins at 5 again.
            tick = 0;
            // Tick comes before the delay, so the ticks fall at 0, 1, 2, 3 and 4 s and End at 5 s.
            host.Sequence(host.Finish(Tick), host.Delay(1f), host.Loops(fetchInterval, LoopType.Restart), host.Complete(End));
        }

        /// <summary>Shows the number left; an advertisement that became ready ends the countdown and shows.</summary>
        private void Tick()
        {
            // The count is raised after use: the first call gives 5 - 0 = 5, the fifth 5 - 4 = 1.
            int left = fetchInterval - tick++;
            if (host.fetchText is { } text)
            {
                text.SetData(left);
                text.StopTweens();
                text.Sequence(text.Scale(0.1f, 1f).SetEase(Ease.InSine), text.Scale(0.9f, 1.2f).SetEase(Ease.InSine));
            }
            if (!host.IsIncentivizedAvailable()) return;
            // The countdown runs on the button, not on the state, so a change of state alone would
            // not stop it.
            host.StopTweens();
            host.ShowIncentivized();
            host.states?.ChangeState<Normal>();
        }

        /// <summary>Five seconds without an advertisement.</summary>
        private void End()
        {
            host.Shake();
            host.states?.ChangeState<Normal>();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            if (host.fetch is { } group) FadeOut(group);
        }
    }

    /// <summary>Fades the node out while it shrinks to half, then switches it off.</summary>
    private static void FadeOut(Node node) =>
        node.Spawn(
            node.Sequence(node.Fade(0.1f, 0f).SetEase(Ease.InSine)),
            node.Sequence(node.Scale(0.1f, 0.5f).SetEase(Ease.InSine), node.Finish(node.Deactivate)));
}
