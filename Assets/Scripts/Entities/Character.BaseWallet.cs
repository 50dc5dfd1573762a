using Tavrel.Application.Managers;

namespace Tavrel.Application.Entities;

public partial class Character
{
    /// <summary>Resource counts by resource id; every price is tested and paid through a wallet.</summary>
    public partial class BaseWallet
    {
        protected readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);

        public int Get(string id) => counts.GetValueOrDefault(id);

        public void Set(string id, int count) => counts[id] = count;

        public bool Has(string id, int count) => Get(id) >= count;

        /// <summary>Adds a signed amount and answers the new count.</summary>
        public int Update(Resources.Resource resource, int amount)
        {
            int count = Get(resource.id) + amount;
            counts[resource.id] = count;
            OnUpdated(resource, amount);
            return count;
        }

        /// <summary>Announces the resource again without changing it.</summary>
        public void Propagate(Resources.Resource resource) => OnUpdated(resource, 0);

        /// <summary>What a wallet does after a change; the hero's announces and stores it.</summary>
        protected virtual void OnUpdated(Resources.Resource resource, int amount) { }

        /// <summary>Whether the wallet holds every cost of the list.</summary>
        public bool Has(ResourcesManager.BaseCosts costs) => costs.GetCosts().All(cost => Has(cost.GetResource().id, cost.GetCount()));
    }
}
