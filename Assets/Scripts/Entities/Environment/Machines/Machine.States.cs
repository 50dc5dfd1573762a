/*
 * Drives what a machine shows and does in each of its states. Entering a state switches the looks
 * off, then switches on the one the state names; states with a template pop it in on entry and out
 * on exit. A paid upgrade goes from Enable to Process, whose timer leads to Done when the upgrade
 * has to be claimed, or else to None, which picks the resting state through DeterminateState.
 * Timer, bar, templates and trigger live on the shared host, so what one state starts there must
 * be ended by its exit or by a later state.
 */
namespace Tavrel.Application.Entities;

/// <summary>
/// Each state shows one look (the others off) and, where it has one, one template. Process and Done refuse to be
/// left on contact; they only pass the hero's coming and going to the bar.
/// </summary>
public abstract partial class Machine
{
    public abstract class MachineState : StandState
    {
        /// <summary>
        /// The machine this state works on. It has to be set before OnEnter, which uses it at once;
        /// null! only silences the compiler.
        /// </summary>
        protected Machine host = null!;

        /// <summary>
        /// The look to switch on. Null leaves the looks off, either by choice, as in None and Icon,
        /// or because the machine has no such child.
        /// </summary>
        public abstract MachineContainer? GetContainer();

        /// <summary>
        /// The looks go off before the state's own goes on; in the other order it would be hidden
        /// again. Overrides call this base first, so the look is in place before they touch
        /// templates, trigger or bar.
        /// </summary>
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            DeactivateContainers();
            ActivateContainer();
        }

        public void DeactivateContainers() => host.DeactivateContainers();

        public void ActivateContainer() => GetContainer()?.sceneObject.SetActive(true);
    }

    /// <summary>Passes through: chooses the resting state at once.</summary>
    public class None : MachineState
    {
        public override MachineContainer? GetContainer() => null;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            // Changes state from inside the entry, so code added after this call may run when the
            // machine is already in another state.
            host.DeterminateState();
        }
    }

    public new class Normal : MachineState
    {
        public override MachineContainer? GetContainer() => host.containerNormal;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.ActivateTrigger();
            host.templateNormal?.PopIn();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            host.templateNormal?.PopOut();
        }
    }

    /// <summary>The price and the upgrade button, refreshed whenever resources or upgrades change.</summary>
    public new class Enable : MachineState
    {
        public override MachineContainer? GetContainer() => host.containerEnable;

        public override void Subscribe()
        {
            base.Subscribe();
            Events.ResourcesUpdated += OnResourcesUpdated;
            Events.UpgradeFinished += Refresh;
        }

        /// <summary>
        /// Removes the same two handlers Subscribe adds; one left behind would keep refreshing the
        /// template after the machine has left Enable.
        /// </summary>
        public override void Unsubscribe()
        {
            base.Unsubscribe();
            Events.ResourcesUpdated -= OnResourcesUpdated;
            Events.UpgradeFinished -= Refresh;
        }

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.ActivateTrigger();
            host.templateEnable?.PopIn();
            host.OnActivate();
            Events.ResourcesFocused.Call(true);
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            host.templateEnable?.PopOut();
            host.OnDeactivate();
            // Answers the true sent on entry; without it listeners would still take the resources
            // as focused once the price is gone.
            Events.ResourcesFocused.Call(false);
        }

        /// <summary>
        /// Which resource changed does not matter: a change to one of them can decide whether the
        /// price is affordable, so both arguments are dropped and the template is prepared again.
        /// </summary>
        private void OnResourcesUpdated(Resources.Resource resource, int count) => Refresh();

        private void Refresh()
        {
            // When the last upgrade finishes, this may run before OnUpgradeFinished has moved the
            // machine to Disable; the availability test avoids preparing a price when nothing is
            // on offer.
            if (host.IsAvailable() && host.templateEnable is { } template) template.Prepare();
        }
    }

    public class Lock : MachineState
    {
        public override MachineContainer? GetContainer() => host.containerLock;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.templateLock?.PopIn();
            // Sent on each entry to Lock, not just the first; a machine without a machinist skips
            // it.
            host.machinist?.OnMachineExplore();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            host.templateLock?.PopOut();
        }
    }

    public class Enclose : MachineState
    {
        public override MachineContainer? GetContainer() => host.containerEnclose;

        public override void Subscribe()
        {
            base.Subscribe();
            Events.TaskStarted += OnTaskStarted;
        }

        public override void Unsubscribe()
        {
            base.Unsubscribe();
            Events.TaskStarted -= OnTaskStarted;
        }

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.templateEnclose?.PopIn();
            Events.MachineEnclosed.Call(host);
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            host.templateEnclose?.PopOut();
        }

        /// <summary>
        /// The task is not read: its start only prompts the machine to ask again whether it is
        /// enclosed. The way out goes straight to Enable, not through DeterminateState. A machine
        /// using this state must override IsEnclosingRunning, whose base version throws.
        /// </summary>
        private void OnTaskStarted(Tasks.Task task)
        {
            if (!host.IsEnclosingRunning()) host.ChangeState<Enable>();
        }
    }

    /// <summary>Only the normal template, without touching the contact area.</summary>
    public class Icon : MachineState
    {
        public override MachineContainer? GetContainer() => null;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.templateNormal?.PopIn();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            host.templateNormal?.PopOut();
        }
    }

    /// <summary>The timed process (tween 19) with the bar over the machine.</summary>
    public class Process : MachineState
    {
        public override MachineContainer? GetContainer() => host.containerProcess;

        /// <summary>
        /// Makes Machine.OnUpgradeFinished return early. The timer and the skip button can still
        /// end the process, because they change the state without asking this.
        /// </summary>
        public override bool IsExitAvailable() => false;
        /// <summary>
        /// The bar offers its skip button only during contact with the hero, so both the start and
        /// the end of a contact make it choose its parts again.
        /// </summary>
        public override void OnInteractionStarts() => host.UpdateBarContainers();
        public override void OnInteractionEnds() => host.UpdateBarContainers();

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            // Stops a timer left under this id, which could otherwise end the new process too
            // early.
            host.StopTween(TWEEN_PROCESS);
            // Waits GetUpgradeTime seconds, then calls OnProcessingFinished: a time of 30 holds
            // the state for 30 seconds, while missing costs give 0 and no wait.
            // GetProcessingProgress, GetProcessingTime and StopProcessing find the timer by this
            // id.
            host.Sequence(host.Id(TWEEN_PROCESS), host.GetSequence().AppendInterval(host.GetUpgradeTime()), host.Finish(OnProcessingFinished));
            host.ProcessStarted.Call();
            host.UpgradeStart();
            // Comes after UpgradeStart because the bar, once enabled, picks its parts from whether
            // the upgrade has started or finished.
            host.ShowBar();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            host.ProcessFinished.Call();
            // Listeners of ProcessFinished have been called before the timer and the running flag
            // are cleared here. After a skip the timer is still counting, and stopping it keeps
            // OnProcessingFinished from firing in a later state.
            host.StopProcessing();
            host.UpgradeFinish();
            // Follows UpgradeFinish so that the bar chooses its parts by the outcome of the
            // upgrade.
            host.UpdateBarContainers();
            // Done still needs the bar for the finished sign and the claim button, and hides it on
            // its own exit; with another next state, None included, it goes here.
            if (nextState is not Done) host.HideBar();
        }

        /// <summary>The timer ran out.</summary>
        public virtual void OnProcessingFinished()
        {
            if (host.IsUpgradeClaimable()) host.ChangeState<Done>();
            else host.ChangeState<None>();
        }
    }

    /// <summary>A finished upgrade waits for its claim.</summary>
    public class Done : MachineState
    {
        public override MachineContainer? GetContainer() => host.containerNormal;

        /// <summary>
        /// Keeps an unclaimed upgrade in place: OnUpgradeFinished returns early even if IsAvailable
        /// has turned false. The claim button leaves by calling UpgradeComplete and then
        /// DeterminateState.
        /// </summary>
        public override bool IsExitAvailable() => false;
        public override void OnInteractionStarts() => host.UpdateBarContainers();
        public override void OnInteractionEnds() => host.UpdateBarContainers();

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.UpdateBarContainers();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            host.UpdateBarContainers();
            host.HideBar();
        }
    }

    public new class Disable : MachineState
    {
        public override MachineContainer? GetContainer() => host.containerDisable;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            // Not undone on exit here; Normal and Enable activate the trigger again when they are
            // entered.
            host.DeactivateTrigger();
        }
    }
}
