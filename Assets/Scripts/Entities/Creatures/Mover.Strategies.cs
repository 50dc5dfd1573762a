using System.Numerics;
using Tavrel.Application.Managers;
using Tavrel.Application.Resources;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The mover's work: a trip picks a resource that some node offers and some storage has room for, gathers it
/// until the mover is full or the node is spent, carries it to a storage with room and uploads it. The
/// selection rule runs only while the current strategy lets itself be left (None and Move, in the character
/// state Normal); the working strategies hand over to one another directly, and any dead end returns to None.
/// </summary>
public partial class Mover
{
    /// <summary>Below this distance in x and y from the target's node the mover has arrived.</summary>
    public const float closeDistance = 0.1f;

    [NonSerialized] public Strategies? strategies;

    public class Strategies
    {
        public readonly Mover mover;
        public readonly HostedStateMachine<Strategy> machine;
        /// <summary>The resource of the current trip.</summary>
        public Resource? resource;
        /// <summary>The storage chosen for the current load.</summary>
        public Storage? storage;
        /// <summary>The node the current trip gathers at.</summary>
        public Gather? gather;

        public Strategies(Mover mover)
        {
            this.mover = mover;
            machine = new HostedStateMachine<Strategy>(mover);
        }

        public abstract class Strategy : State
        {
            protected Mover host = null!;

            public abstract int Order();
            public virtual bool IsEnterAvailable() => false;
            public virtual bool IsExitAvailable() => false;
            public virtual bool IsAvailable() => false;

            protected Strategies GetStrategies() => host.GetStrategies();
        }

        public void Create() => machine.Init(typeof(None));

        public void Dispose() => machine.Reset();

        public void Update()
        {
            UpdateMachine();
            UpdateStates();
        }

        public void UpdateMachine() => machine.Update();

        /// <summary>The first strategy by order that may be entered, once the current one may be left.</summary>
        public void UpdateStates()
        {
            if (!mover.IsAlive() || GetCurrentStrategy() is not { } current || !current.IsExitAvailable()) return;
            foreach (var candidate in machine.GetStates().Select(pair => pair.Value).OrderBy(strategy => strategy.Order()))
            {
                if (!candidate.IsEnterAvailable()) continue;
                if (candidate != current) machine.ChangeState(candidate);
                return;
            }
        }

        public Strategy? GetCurrentStrategy() => machine.GetCurrentState();
        public void ChangeStrategy<T>() where T : Strategy => machine.ChangeState(typeof(T));
        public T GetStrategy<T>() where T : Strategy => machine.GetState<T>()!;
        public void ResetCurrentStrategy() => ChangeStrategy<None>();

        public Resource? SetResource(Resource? value) => resource = value;
        public Resource? GetResource() => resource;
        public bool HasResource() => resource is not null;
        public Storage? SetStorage(Storage? value) => storage = value;
        public Storage? GetStorage() => storage;
        public bool HasStorage() => storage is not null;
    }

    public class Determinate : Strategies.Strategy
    {
        public override int Order() => 1;
        public override bool IsEnterAvailable() => IsAvailable();
        public override bool IsExitAvailable() => true;
        public override bool IsAvailable() => GathersManager.HasAvailableGathersWithAvailableStorage();

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            var gather = Tools.RandomOrNone(GathersManager.GetAvailableGathersWithAvailableStorage());
            if (gather?.resource is null)
            {
                GoTo<None>();
                return;
            }
            GetStrategies().SetResource(gather.resource);
            GoTo<GatheringMove>();
        }
    }

    public class GatheringMove : Strategies.Strategy
    {
        public override int Order() => 2;

        public override bool IsAvailable() => GetStrategies().GetResource() is { } resource && GathersManager.HasAvailableGathers(resource);

        public override void Subscribe() => Events.GatherBecameUnavailable += OnGatherBecameUnavailable;
        public override void Unsubscribe() => Events.GatherBecameUnavailable -= OnGatherBecameUnavailable;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            var gather = GetStrategies().GetResource() is { } resource ? GathersManager.GetRandomAvailableGather(resource) : null;
            GetStrategies().gather = gather;
            if (gather is null)
            {
                GoTo<None>();
                return;
            }
            host.SetNavigationTarget(gather);
        }

        public override void Update()
        {
            base.Update();
            if (host.IsAtNavigationTarget()) GoTo<Gathering>();
        }

        /// <summary>Someone else took the node it walks to: the trip ends, and the mover keeps what it carries.</summary>
        public virtual void OnGatherBecameUnavailable(Gather gather)
        {
            if (ReferenceEquals(host.GetNavigationTarget(), gather)) GoTo<None>();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            host.ResetNavigationTarget();
        }
    }

    public class Gathering : Strategies.Strategy
    {
        public override int Order() => 3;

        /// <summary>It gathers at the node it walked to, though a neighbouring node's contact came last (a load of two resources otherwise).</summary>
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            if (GetStrategies().gather is { } node && !ReferenceEquals(host.GetGatherable(), node)) host.SetGatheringAvailable(true, node);
            host.StartGathering(OnGatheringCompleted);
        }

        public override void Update()
        {
            base.Update();
            // Someone else had taken the node as it arrived: the trip goes on as from a spent node.
            if (!host.IsGathering())
            {
                OnGatheringCompleted();
                return;
            }
            if (host.HasSpace()) return;
            host.FinishGathering();
            ToStorageOrDrop();
        }

        /// <summary>The node is spent: another node of the resource while there is room, else a storage.</summary>
        public virtual void OnGatheringCompleted()
        {
            if (GetCurrentMachine() != this) return;
            if (host.HasSpace() && GetStrategies().GetStrategy<GatheringMove>().IsAvailable()) GoTo<GatheringMove>();
            else ToStorageOrDrop();
        }

        private void ToStorageOrDrop()
        {
            if (GetStrategies().GetStrategy<UploadingMove>().IsAvailable()) GoTo<UploadingMove>();
            else host.DropLoad();
        }

        private State? GetCurrentMachine() => GetStrategies().GetCurrentStrategy();

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            if (host.IsGathering()) host.FinishGathering();
        }
    }

    public class UploadingMove : Strategies.Strategy
    {
        public override int Order() => 4;

        public override bool IsAvailable() => GetStrategies().GetResource() is { } resource && StoragesManager.HasAvailableStorage(resource);

        public bool IsAvailableExcept(Storage? storage) =>
            GetStrategies().GetResource() is { } resource && StoragesManager.GetAvailableStorages(resource).Any(s => s != storage);

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            var storage = GetStrategies().GetResource() is { } resource ? StoragesManager.GetRandomAvailableStorage(resource) : null;
            if (storage is null)
            {
                host.DropLoad();
                return;
            }
            GetStrategies().SetStorage(storage);
            host.SetNavigationTarget(storage);
        }

        public override void Update()
        {
            base.Update();
            if (host.IsAtNavigationTarget()) GoTo<Uploading>();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            host.ResetNavigationTarget();
        }
    }

    public class Uploading : Strategies.Strategy
    {
        public override int Order() => 5;

        /// <summary>
        /// Uploads while the storage takes it; otherwise another storage with room, else the load is dropped.
        /// A mover with nothing of the trip's resource left stops here: it could never upload anywhere.
        /// </summary>
        public override void Update()
        {
            base.Update();
            if (host.IsUploading()) return;
            if (GetStrategies().GetResource() is not { } resource || !host.GetWallet().Has(resource))
            {
                host.DropLoad();
                return;
            }
            if (host.IsUploadingAvailable() && host.GetUploadable() is { } uploadable && uploadable.IsUploadingAvailable())
                host.StartUploading(OnUploadingCompleted);
            else if (GetStrategies().GetStrategy<UploadingMove>().IsAvailableExcept(GetStrategies().GetStorage())) GoTo<UploadingMove>();
            else host.DropLoad();
        }

        public virtual void OnUploadingCompleted()
        {
            if (GetStrategies().GetCurrentStrategy() != this) return;
            if (host.GetWallet().Has())
            {
                if (GetStrategies().GetStrategy<UploadingMove>().IsAvailable())
                {
                    GoTo<UploadingMove>();
                    return;
                }
                host.ResetWallet();
            }
            GoTo<None>();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            if (host.IsUploading()) host.FinishUploading();
        }
    }

    public new class Move : Strategies.Strategy
    {
        public override int Order() => 6;
        public override bool IsEnterAvailable() => host.GetHomeStorage() is { } home && !host.IsAtTarget(home);
        public override bool IsExitAvailable() => host.IsNormal();

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.SetNavigationTarget(host.GetHomeStorage());
        }

        public override void Update()
        {
            base.Update();
            if (host.HasNavigationTarget() && host.IsAtNavigationTarget()) host.ResetNavigationTarget();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            host.ResetNavigationTarget();
        }
    }

    public class None : Strategies.Strategy
    {
        public override int Order() => 7;
        public override bool IsEnterAvailable() => true;
        public override bool IsExitAvailable() => host.IsNormal();
    }

    [Partial] protected virtual void AwakeStrategies() => strategies = new Strategies(this);
    [Partial] protected virtual void OnCreateStrategies() => GetStrategies().Create();
    [Partial] protected virtual void OnDiedStrategies() => GetStrategies().Dispose();
    [Partial] protected virtual void OnDisposeStrategies() => GetStrategies().Dispose();
    [Partial] protected virtual void UpdateStrategies() => strategies?.Update();

    /// <exception cref="InvalidOperationException">The mover has not loaded yet.</exception>
    public Strategies GetStrategies() =>
        strategies ?? throw new InvalidOperationException($"The mover \"{sceneObject.name}\" has no strategies before it loads.");

    public void ChangeStrategy<T>() where T : Strategies.Strategy => GetStrategies().ChangeStrategy<T>();
    public T GetStrategy<T>() where T : Strategies.Strategy => GetStrategies().GetStrategy<T>();
    public void ResetCurrentStrategy() => strategies?.ResetCurrentStrategy();
    public Strategies.Strategy? GetCurrentStrategy() => strategies?.GetCurrentStrategy();
    public bool IsCurrentStrategy<T>() where T : Strategies.Strategy => GetCurrentStrategy() is T;

    /// <summary>The load is dropped and the mover goes idle.</summary>
    public void DropLoad()
    {
        ResetWallet();
        ResetCurrentStrategy();
    }

    public void ResetWallet() => GetWallet().Reset();

    /// <summary>The storage at the mover's own place in the movers' list.</summary>
    public Storage? GetHomeStorage()
    {
        int index = MoversManager.GetMoverIndex(this);
        return index >= 0 && index < StoragesManager.storages.Count ? StoragesManager.GetStorage(index) : null;
    }

    public bool IsAtTarget(IGraphTargetable target) =>
        target.GetNode() is { } node && Vector2.Distance(new Vector2(GetPositionX(), GetPositionY()), node.GetPosition()) < closeDistance;

    public bool IsAtNavigationTarget() => GetNavigationTarget() is { } target && IsAtTarget(target);
}
