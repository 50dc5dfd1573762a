using Tavrel.Application.Managers;
using Tavrel.Application.Resources;

namespace Tavrel.Application.Entities;

public partial class Character
{
    /// <summary>
    /// Resource counts by resource id; every price is tested and paid through a wallet. Counts are plain ints:
    /// <see cref="Take(string, int)"/> subtracts without a check, only <see cref="Taken(string, int)"/> checks.
    /// </summary>
    public abstract partial class BaseWallet
    {
        public const string TAKEN_UNAVAILABLE = "Attempt to take unavailable resources";

        protected abstract int GetInternal(string id);

        protected abstract void SetInternal(string id, int value);

        protected abstract void UpdateInternal(string id, int value);

        /// <summary>Runs after every change, with the change (0 after a set).</summary>
        protected virtual void OnUpdated(Resource resource, int value) { }

        public int Get(Resource resource) => Get(resource.id);

        public int Get(string id) => GetInternal(id);

        /// <summary>The resources held (count above 0), in catalogue order, as the caller walks them.</summary>
        public IEnumerable<Resource> Get()
        {
            foreach (var resource in ResourcesManager.GetResources())
                if (Get(resource) > 0) yield return resource;
        }

        /// <summary>The held resources that can be lost.</summary>
        public IEnumerable<Resource> GetWastable()
        {
            foreach (var resource in Get())
                if (resource.isWastable) yield return resource;
        }

        /// <summary>The sum of every resource's count.</summary>
        public int Total() => ResourcesManager.GetResources().Sum(Get);

        public bool Has(Resource resource, int count) => Get(resource) >= count;

        public bool Has(string id, int count) => Get(id) >= count;

        public bool Has(Resource resource) => Get(resource) > 0;

        /// <summary>Whether the wallet holds every cost of the list; an empty list is held.</summary>
        public bool Has(ResourcesManager.BaseCosts costs) => costs.GetCosts().All(cost => Has(cost.GetResource(), cost.GetCount()));

        public bool Has() => Total() > 0;

        /// <summary>For each cost not held, in list order, what is missing.</summary>
        public IEnumerable<ResourcesManager.Lack> Lacks(ResourcesManager.BaseCosts? costs)
        {
            if (costs is null) yield break;
            foreach (var cost in costs.GetCosts())
            {
                if (Has(cost.GetResource(), cost.GetCount())) continue;
                yield return new ResourcesManager.Lack { resource = cost.GetResource(), count = cost.GetCount(), amount = cost.GetCount() - Get(cost.GetResource()) };
            }
        }

        public int Set(Resource resource, int value) => Set(resource.id, value);

        /// <summary>Writes the count; the update carries the change 0.</summary>
        public int Set(string id, int value)
        {
            SetInternal(id, value);
            OnUpdated(ResourcesManager.GetResource(id), 0);
            return Get(id);
        }

        public int Update(Resource resource, int value) => Update(resource.id, value);

        /// <summary>Adds a signed change to the count.</summary>
        public int Update(string id, int value)
        {
            UpdateInternal(id, value);
            OnUpdated(ResourcesManager.GetResource(id), value);
            return Get(id);
        }

        public int Take(Resource resource, int value) => Update(resource.id, -value);

        /// <summary>Subtracts without a check: the count may go below 0.</summary>
        public int Take(string id, int value) => Update(id, -value);

        public void Take(ResourcesManager.BaseCosts costs)
        {
            foreach (var cost in costs.GetCosts()) Take(cost.GetResource(), cost.GetCount());
        }

        public bool Taken(Resource resource, int value) => Taken(resource.id, value);

        /// <exception cref="InvalidOperationException">Less than <paramref name="value"/> is held; nothing changes.</exception>
        public bool Taken(string id, int value)
        {
            if (Get(id) < value) throw new InvalidOperationException(TAKEN_UNAVAILABLE);
            Update(id, -value);
            return true;
        }

        /// <summary>Takes each cost in list order, once the whole list is known to be held: a short list takes nothing.</summary>
        /// <exception cref="InvalidOperationException">A cost is not held (counting the earlier costs of the same resource).</exception>
        public bool Taken(ResourcesManager.BaseCosts costs)
        {
            var needed = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var cost in costs.GetCosts())
            {
                var id = cost.GetResource().id;
                needed[id] = needed.GetValueOrDefault(id) + cost.GetCount();
                if (Get(id) < needed[id]) throw new InvalidOperationException(TAKEN_UNAVAILABLE);
            }
            foreach (var cost in costs.GetCosts()) Update(cost.GetResource(), -cost.GetCount());
            return true;
        }

        /// <summary>Runs the whole update path without changing the count, so listeners hear it again.</summary>
        public int Propagate(Resource resource) => Update(resource, 0);

        /// <summary>Every resource back to 0.</summary>
        public void Reset()
        {
            foreach (var resource in ResourcesManager.GetResources().ToList()) Set(resource, 0);
        }
    }
}
