/*
 * Gives the button's state machine its two looks: the shared base does the whole entry, and each
 * look supplies only its container and the hook to run last.
 */
namespace Tavrel.Packages.UI;

public partial class ButtonState
{
    /// <summary>A look of the button: entering it shows its container alone, resets the button and runs the look's hook.</summary>
    public abstract class ButtonStateState : State
    {
        protected ButtonState host = null!;

        public abstract ButtonStateContainer? GetContainer();

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.containerEnabled?.Deactivate();
            host.containerDisabled?.Deactivate();
            GetContainer()?.Activate();
            // Reset comes after the activation, because a container being shown hands its
            // background to the button as the tinted graphic, and a colours container its tints
            // too.
            host.Reset();
            OnLookEntered();
        }

        protected abstract void OnLookEntered();
    }

    public sealed class Enabled : ButtonStateState
    {
        public override ButtonStateContainer? GetContainer() => host.containerEnabled;
        protected override void OnLookEntered() => host.OnEnabled();
    }

    public sealed class Disabled : ButtonStateState
    {
        public override ButtonStateContainer? GetContainer() => host.containerDisabled;
        protected override void OnLookEntered() => host.OnDisabled();
    }
}
