using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// Normal (it can be gathered and uploaded into) and Delay, entered when a gathering finishes, which hands back
/// to Normal at once and so clears the gathering's flags.
/// </summary>
public partial class Storage
{
    public abstract class StorageState : State
    {
        protected Storage host = null!;

        public abstract StorageContainer? GetContainer();

        /// <summary>Only the state's own look is on.</summary>
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.containerNormal?.sceneObject.SetActive(false);
            host.containerDelay?.sceneObject.SetActive(false);
            GetContainer()?.sceneObject.SetActive(true);
        }
    }

    public class Normal : StorageState
    {
        public override StorageContainer? GetContainer() => host.containerNormal;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.ActivateTrigger();
            host.ResetGathering();
            host.ResetUploading();
            if (host.currentProgress is { } progress)
            {
                progress.ActivateContainerNormal();
                progress.DeactivateContainerDelay();
                progress.SetProgress(0f);
            }
        }

        /// <summary>The bar starts full and empties as the process runs; a paused gathering leaves it where it stopped.</summary>
        public override void LateUpdate()
        {
            base.LateUpdate();
            if (host.currentProgress is not { } progress) return;
            if (host.isGathering) progress.SetProgress(1f - host.GetTweenElapsed(TWEEN_GATHERING));
            else if (host.isUploading) progress.SetProgress(1f - host.GetTweenElapsed(TWEEN_UPLOADING));
        }
    }

    public new class Delay : StorageState
    {
        public const string CLIP_FINISH = "Gathered.Finish";

        public override StorageContainer? GetContainer() => host.containerDelay;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.machine?.ChangeState<Normal>();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            if (host.animation is not null) host.PlayAnimation(CLIP_FINISH);
        }
    }

    [NonSerialized] public HostedStateMachine<StorageState>? machine;

    [Partial]
    protected virtual void AwakeContainers()
    {
        containerNormal = GetComponentInChildren<StorageContainerNormal>(includeInactive: true);
        containerDelay = GetComponentInChildren<StorageContainerDelay>(includeInactive: true);
    }

    [Partial] protected virtual void AwakeMachine() => machine = new HostedStateMachine<StorageState>(this);

    [Partial] protected virtual void StartMachine() => machine?.Init<Normal>();

    [Partial] protected virtual void LateUpdateMachine() => machine?.LateUpdate();

    public bool IsDelay() => machine?.IsState<Delay>() ?? false;
    public bool IsState<S>() where S : StorageState => machine?.IsState<S>() ?? false;
    public StorageContainerNormal? GetContainerNormal() => containerNormal;
    public StorageContainerDelay? GetContainerDelay() => containerDelay;

    /// <summary>The share of the tween's whole run (its repetitions included) that has passed; 0 without it.</summary>
    private float GetTweenElapsed(int tween) => GetTween(tween)?.ElapsedFraction(includeLoops: true) ?? 0f;
}
