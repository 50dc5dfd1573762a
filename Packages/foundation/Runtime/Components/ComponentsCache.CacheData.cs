/*
 * Pairs an object with a property kind so that ComponentsCache can pass both as one value, whose
 * two parts pick the slot in the object's own table.
 */
using System.Runtime.CompilerServices;

namespace Tavrel;

public static partial class ComponentsCache
{
    /// <summary>The key of one (object, kind) pair of the cache.</summary>
    public readonly struct CacheData : IEquatable<CacheData>
    {
        public readonly Base element;
        public readonly CacheType cacheType;
        public readonly int hashCode;

        public CacheData(Base element, CacheType cacheType)
        {
            this.element = element;
            this.cacheType = cacheType;
            // Hashes by object identity, in step with the reference comparison in Equals. Sums may
            // coincide (100 + 2 and 99 + 3), so only Equals decides.
            hashCode = unchecked(RuntimeHelpers.GetHashCode(element) + (int)cacheType);
        }

        public bool Equals(CacheData other) => ReferenceEquals(element, other.element) && cacheType == other.cacheType;
        public override bool Equals(object? obj) => obj is CacheData other && Equals(other);
        public override int GetHashCode() => hashCode;
        public static bool operator ==(CacheData a, CacheData b) => a.Equals(b);
        public static bool operator !=(CacheData a, CacheData b) => !a.Equals(b);
    }
}
