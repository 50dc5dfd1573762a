using Engine;

namespace Tavrel;

/// <summary>Shuffles an array in place, every order equally likely (an element may stay where it was).</summary>
public static class Array_Shuffle
{
    public static void Shuffle<T>(this T[] array)
    {
        int m = array.Length;
        while (m > 1)
        {
            int k = Rng.Range(0, m);
            m--;
            (array[m], array[k]) = (array[k], array[m]);
        }
    }
}

/// <summary>
/// Permutes a list in place so that every element moves: the draw comes after the decrease, so the top index
/// always swaps with a lower one and the result is one cycle through all positions. Two elements always swap.
/// </summary>
public static class List_Shuffle
{
    public static void Shuffle<T>(this List<T> list)
    {
        int m = list.Count;
        while (m > 1)
        {
            m--;
            int k = Rng.Range(0, m);
            (list[m], list[k]) = (list[k], list[m]);
        }
    }
}

/// <summary>A new list of a sequence's elements in random order: each gets a fresh random key and the list is sorted by it.</summary>
public static class IEnumerable_Shuffle
{
    public static List<T> Shuffle<T>(this IEnumerable<T> sequence) =>
        sequence.Select(element => (key: RandomKey(), element)).OrderBy(pair => pair.key).Select(pair => pair.element).ToList();

    /// <summary>A GUID-sized key drawn from the run's generator, so a seeded run shuffles the same way every time.</summary>
    private static Guid RandomKey()
    {
        Span<byte> bytes = stackalloc byte[16];
        for (int i = 0; i < 16; i += 4) BitConverter.TryWriteBytes(bytes[i..], Rng.source.NextUInt());
        return new Guid(bytes);
    }
}
