using Tavrel.Application.Entities;
using Tavrel.Application.Resources;
using Tavrel.Application.Spawners;
using Tavrel.Pools;

namespace Tavrel.Application.Managers;

public static partial class BunchesManager
{
    /// <summary>
    /// Places one resource pile at a time at a free pile spawner of the current environment, waits
    /// <see cref="Interval"/> seconds after placing one and <see cref="Pause"/> after one went away. Works from
    /// its construction until <see cref="Destroy"/>.
    /// </summary>
    public abstract class Spawner
    {
        public const int Interval = 60;
        public const int Pause = 5;

        /// <summary>The pile this spawner placed and still watches.</summary>
        public Bunch? bunch;

        /// <summary>Local seconds since 1970; the spawner acts again once a second has passed since then.</summary>
        public long time;

        protected Spawner() => Subscribe();

        /// <summary>Stops listening; the spawner does nothing more.</summary>
        public void Destroy() => Unsubscribe();

        public virtual void Subscribe()
        {
            Events.PreReset += OnPreReset;
            Events.Update += OnUpdate;
            Events.BunchCreated += OnBunchCreated;
            Events.BunchDisposed += OnBunchDisposed;
        }

        public virtual void Unsubscribe()
        {
            Events.PreReset -= OnPreReset;
            Events.Update -= OnUpdate;
            Events.BunchCreated -= OnBunchCreated;
            Events.BunchDisposed -= OnBunchDisposed;
        }

        public virtual void OnPreReset()
        {
            bunch = null;
            time = 0;
        }

        public virtual void OnUpdate()
        {
            if (!IsAvailable() || !Times.IsSecondsElapsedSince(time, 1)) return;
            if (bunch is not null)
            {
                if (bunch.IsDisable()) DisposeBunch();
            }
            else if (HasPointers()) CreateBunch();
        }

        public virtual void OnBunchCreated(Bunch created) { }

        public virtual void OnBunchDisposed(Bunch disposed)
        {
            if (disposed == bunch) DisposeBunch();
        }

        /// <summary>Places a pile of the resource at a random free spawner; a resource without a pile template places none.</summary>
        public virtual void CreateBunch(Resource resource, int amount)
        {
            time = Times.NowSeconds() + Interval;
            if (!PoolsManager.ValidatePool(resource.bunch)) return;
            var point = Tools.RandomOrNone(GetPoints());
            if (point is null) return;
            bunch = PoolsManager.CreateElement<Bunch>(resource.bunch, pile =>
            {
                pile.SetResource(resource);
                pile.SetSpawner(point);
                pile.SetAmount(amount);
                pile.transform.position = point.transform.position;
            });
        }

        /// <summary>A pile of 100 of a random resource that forms piles.</summary>
        public virtual void CreateBunch()
        {
            var resource = Tools.RandomOrNone(ResourcesManager.GetResources().Where(r => r.IsBunchable()));
            if (resource is not null) CreateBunch(resource, 100);
        }

        public abstract bool IsAvailable();

        public Bunch? GetBunch() => bunch;

        public bool HasBunch() => bunch is not null;

        /// <summary>The current environment's pile spawners that may place a pile now.</summary>
        public IEnumerable<SpawnerBunches> GetPoints() =>
            EnvironmentsManager.GetCurrentEnvironment()?.GetBunchesSpawners().Where(s => s.IsAvailable()) ?? Enumerable.Empty<SpawnerBunches>();

        public bool HasPointers() => GetPoints().Any();

        public void DisposeBunch()
        {
            time = Times.NowSeconds() + Pause;
            var watched = bunch;
            bunch = null;
            watched?.Hide();
        }
    }

    /// <summary>Piles of any resource, whenever a spawner is free.</summary>
    public class Normal : Spawner
    {
        public override bool IsAvailable() => true;
    }

    /// <summary>Piles of what a machine or terminal needs, while one needs something.</summary>
    public class Special : Spawner
    {
        public override void CreateBunch()
        {
            var targetable = Tools.RandomOrNone(Targets.targetables.Where(t => t.IsBunchResourcesNeeded()));
            if (targetable is null) return;
            var needs = targetable.GetBunchResources().ToList();
            if (needs.Count == 0) return;
            var (resource, count) = needs.Random();
            CreateBunch(resource, count);
        }

        public override bool IsAvailable() => Targets.targetables.Any(t => t.IsBunchResourcesNeeded());
    }
}
