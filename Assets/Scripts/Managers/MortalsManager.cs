/*
 * Follows creation and disposal events to keep a live list of mortals, which the accessors expose
 * directly.
 */
using Tavrel.Application.Entities;
using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>The mortals of the loaded environment, in registration order.</summary>
public static class MortalsManager
{
    public static List<Mortal> mortals = new();

    [StaticInitializer]
    private static void Initialize()
    {
        mortals = new List<Mortal>();
        // Replaces the list instead of clearing it, so one fetched through GetMortals before the
        // reset keeps its old entries and receives no new ones.
        Events.PreReset += () => mortals = new List<Mortal>();
        Events.MortalCreated += mortal => mortals.Add(mortal);
        Events.MortalDisposed += mortal => mortals.Remove(mortal);
    }

    public static List<Mortal> GetMortals() => mortals;
    public static Mortal GetMortal(int index) => mortals[index];
    public static int GetMortalsCount() => mortals.Count;
    public static bool HasMortals() => mortals.Count > 0;
}
