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

        /// <summary>Whether the wallet holds every cost of the list.</summary>
        public bool Has(ResourcesManager.BaseCosts costs) => costs.GetCosts().All(cost => Has(cost.GetResource().id, cost.GetCount()));
    }
}
