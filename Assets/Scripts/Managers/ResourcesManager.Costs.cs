using Tavrel.Application.Resources;

namespace Tavrel.Application.Managers;

public static partial class ResourcesManager
{
    /// <summary>An amount of one resource.</summary>
    [Serializable]
    public class Cost
    {
        public Resource? resource;
        public int count;

        public Resource GetResource() => resource ?? throw new InvalidOperationException($"A {GetType().Name} names no resource.");
        public int GetCount() => count;
    }

    /// <summary>An amount given to the player; a muted one is paid silently, without icons or notifications.</summary>
    [Serializable]
    public class Reward : Cost
    {
        public bool mute;
    }

    /// <summary>A shortfall: how much of the resource is missing.</summary>
    [Serializable]
    public class Lack : Cost
    {
        public int amount;

        public int GetAmount() => amount;
    }

    /// <summary>A list of costs with the queries prices need.</summary>
    [Serializable]
    public abstract class BaseCosts
    {
        public abstract IEnumerable<Cost> GetCosts();

        /// <summary>The resource of each cost, in order, duplicates included.</summary>
        public IEnumerable<Resource> GetResources()
        {
            foreach (var cost in GetCosts()) yield return cost.GetResource();
        }

        public IEnumerable<Resource> GetRareResources() => GetResources().Where(r => r.IsRare());

        /// <summary>One entry's resource, each entry equally likely.</summary>
        /// <exception cref="ArgumentOutOfRangeException">The list is empty.</exception>
        public Resource GetRandomResource() => GetResources().Random();

        /// <exception cref="ArgumentOutOfRangeException">No cost is rare.</exception>
        public Resource GetRandomRareResource() => GetRareResources().Random();

        public bool HasRare() => GetResources().Any(r => r.IsRare());
    }

    /// <summary>An authored array of costs.</summary>
    [Serializable]
    public class Costs<T> : BaseCosts where T : Cost
    {
        public T[] cost = Array.Empty<T>();

        public override IEnumerable<Cost> GetCosts() => cost;
    }

    [Serializable]
    public class Costs : Costs<Cost>
    {
    }

    [Serializable]
    public class Rewards : Costs<Reward>
    {
        public Reward[] GetRewards() => cost;
    }
}
