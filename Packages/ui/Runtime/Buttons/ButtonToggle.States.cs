/*
 * Moves the toggle's knob and colour whenever its state machine enters a state. The base class
 * chooses between placing and animating by whether there was a previous state, and the two
 * concrete states supply only the colour and the knob position. No events are raised here; the
 * toggle's Enable and Disable do that after the change.
 */
using Engine.Tweening;

namespace Tavrel.Packages.UI;

public partial class ButtonToggle
{
    /// <summary>
    /// A state of the switch: its foreground colour and the knob's place. A change animates (the colour over
    /// 0.3 s, the knob sliding with a squash); an <c>Init</c> places both at once.
    /// </summary>
    public abstract class ButtonToggleState : State
    {
        protected ButtonToggle host = null!;

        public abstract Engine.Color GetTargetForegroundColor();

        public abstract float GetTargetActionPosition();

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            if (previousState is null) Place();
            else Animate();
        }

        private void Place()
        {
            host.foreground?.SetColor(GetTargetForegroundColor());
            if (host.action is not { } knob) return;
            knob.SetScale(1f);
            knob.SetPosition(GetTargetActionPosition(), 0f, 0f);
        }

        private void Animate()
        {
            if (host.foreground is { } foreground)
            {
                foreground.StopTweens();
                foreground.Sequence(foreground.Color(0.3f, GetTargetForegroundColor()));
            }
            if (host.action is not { } knob) return;
            // A switch made during the last slide starts from wherever the knob is; its squash
            // still ends at scale 1, so an interrupted one leaves no trace.
            knob.StopTweens();
            // Slide and squash run side by side and end together: 0.3 s against 0.15 s down to 0.6
            // of the height and 0.15 s back.
            knob.Spawn(
                knob.Sequence(knob.Move(0.3f, GetTargetActionPosition(), 0f, 0f).SetEase(Ease.InOutBack)),
                knob.Sequence(knob.Scale(0.15f, 1f, 0.6f, 1f).SetEase(Ease.OutQuad), knob.Scale(0.15f, 1f, 1f, 1f).SetEase(Ease.OutQuad)));
        }
    }

    public sealed class Enabled : ButtonToggleState
    {
        public override Engine.Color GetTargetForegroundColor() => host.foregroundColorEnabled;
        public override float GetTargetActionPosition() => -26f;
    }

    public sealed class Disabled : ButtonToggleState
    {
        public override Engine.Color GetTargetForegroundColor() => host.foregroundColorDisabled;
        public override float GetTargetActionPosition() => 26f;
    }
}
