/*
 * Works out by reflection which contact hooks a behaviour's class overrides and packs the answer
 * into a bit mask. The instance's own contactHooks field is tried first, then the per-class
 * dictionary under its lock; reflection runs only for a class not yet in the dictionary.
 */
using System.Reflection;

namespace Engine;

/// <summary>
/// Each value is a bit position in the mask: TriggerExit, value 2, is the bit 1 &lt;&lt; 2 = 4.
/// </summary>
internal enum ContactHook { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionStay, CollisionExit }

/// <summary>Which contact hooks a behaviour class overrides, looked up once per class.</summary>
internal static class ContactHooks
{
    private static readonly Dictionary<Type, int> masks = new();

    public static int MaskOf(Behaviour behaviour)
    {
        // Negative means not looked up yet; 0 is a real answer, a class without hooks.
        int mask = behaviour.contactHooks;
        if (mask >= 0) return mask;
        mask = MaskOf(behaviour.GetType());
        behaviour.contactHooks = mask;
        return mask;
    }

    private static int MaskOf(Type type)
    {
        lock (masks)
        {
            if (masks.TryGetValue(type, out int found)) return found;
            int mask = 0;
            if (Overrides(type, "OnTriggerEnter", typeof(Collider))) mask |= 1 << (int)ContactHook.TriggerEnter;
            if (Overrides(type, "OnTriggerStay", typeof(Collider))) mask |= 1 << (int)ContactHook.TriggerStay;
            if (Overrides(type, "OnTriggerExit", typeof(Collider))) mask |= 1 << (int)ContactHook.TriggerExit;
            if (Overrides(type, "OnCollisionEnter", typeof(Collision))) mask |= 1 << (int)ContactHook.CollisionEnter;
            if (Overrides(type, "OnCollisionStay", typeof(Collision))) mask |= 1 << (int)ContactHook.CollisionStay;
            if (Overrides(type, "OnCollisionExit", typeof(Collision))) mask |= 1 << (int)ContactHook.CollisionExit;
            masks[type] = mask;
            return mask;
        }
    }

    private static bool Overrides(Type type, string name, Type argument)
    {
        // The base definition must be Behaviour's, so a method that only shares the name, or hides
        // it with new, does not count.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, new[] { argument });
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
