using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

public partial class Character
{
    /// <summary>The resources the character carries; a new one at every creation (the hero's reads the store).</summary>
    public BaseWallet wallet = null!;

    public BaseWallet GetWallet() => wallet;

    /// <summary>A character that is loaded but not yet created already answers with a wallet.</summary>
    [Partial]
    protected virtual void AwakeWallet() => OnCreateWallet();

    [Partial]
    protected virtual void OnCreateWallet() => wallet = new Wallet();

    /// <summary>An in-memory wallet, starting at 0 for every resource each time its character is created.</summary>
    public partial class Wallet : BaseWallet
    {
        public readonly Dictionary<string, int> resources = new(StringComparer.Ordinal);

        public Wallet()
        {
            foreach (var resource in ResourcesManager.GetResources()) resources[resource.id] = 0;
        }

        /// <exception cref="KeyNotFoundException">No resource has that id.</exception>
        protected override int GetInternal(string id) =>
            resources.TryGetValue(id, out var count) ? count : throw new KeyNotFoundException($"The wallet holds no resource with the id \"{id}\".");

        protected override void SetInternal(string id, int value) => resources[id] = value;

        /// <summary>Goes through the overridable set and get, so a capped wallet caps updates too.</summary>
        protected override void UpdateInternal(string id, int value) => SetInternal(id, value + GetInternal(id));
    }
}
