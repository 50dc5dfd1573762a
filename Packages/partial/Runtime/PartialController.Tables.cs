using System.Reflection;

namespace Tavrel.Partial;

public partial class PartialController
{
    /// <summary>Step key to a list of T, in insertion order.</summary>
    public class DelegatesAttribute<T> : OrderedDictionary<string, List<T>>
    {
        public DelegatesAttribute() : base(StringComparer.Ordinal) { }

        /// <summary>Adds an empty list under the key; a key already present is an error.</summary>
        public List<T> CreateDelegate(string key)
        {
            var list = new List<T>();
            Add(key, list);
            return list;
        }
    }

    /// <summary>K to a table of steps, in insertion order.</summary>
    public class DelegatesCacheBase<K, V> : OrderedDictionary<K, DelegatesAttribute<V>> where K : notnull
    {
        /// <summary>Adds an empty table under the key; a key already present is an error.</summary>
        public DelegatesAttribute<V> CreateType(K type)
        {
            var entry = new DelegatesAttribute<V>();
            Add(type, entry);
            return entry;
        }
    }

    /// <summary>For each class, its steps and their methods in call order. An entry, once made, never changes.</summary>
    public class DelegatesCache : DelegatesCacheBase<Type, MethodInfo>
    {
        /// <summary>The snapshot: for each class's full name, its steps and their method names.</summary>
        public class Serialized : DelegatesCacheBase<string, string>
        {
        }

        /// <summary>The snapshot read from the asset, or built from the classes collected so far; none before either.</summary>
        public static Serialized? serialized
        {
            get => run.serialized;
            set => run.serialized = value;
        }

        /// <summary>The snapshot; without one, a new one made of every class collected so far, kept from then on.</summary>
        public static Serialized GetSerializable()
        {
            if (serialized is not null) return serialized;
            var built = new Serialized();
            foreach (var (type, entry) in delegatesCache)
            {
                var names = built.CreateType(SerializedName(type));
                foreach (var (key, methods) in entry) names.CreateDelegate(key).AddRange(methods.Select(m => m.Name));
            }
            return serialized = built;
        }

        public static Serialized SetSerializable(Serialized snapshot) => serialized = snapshot;
    }

    /// <summary>One object's steps, each a list of calls bound to the object.</summary>
    public class Delegates : OrderedDictionary<string, List<PartialDelegate>>
    {
        public Delegates() : base(StringComparer.Ordinal) { }
    }
}
