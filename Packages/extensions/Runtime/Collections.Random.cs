using Engine;

namespace Tavrel;

/// <summary>A uniformly chosen element of an array; an empty array fails with the index error.</summary>
public static class Array_Random
{
    public static T Random<T>(this T[] array) => array[Rng.Range(0, array.Length)];
}

/// <summary>A uniformly chosen element of a list; an empty list fails with the range error.</summary>
public static class List_Random
{
    public static T Random<T>(this List<T> list) => list[Rng.Range(0, list.Count)];
}

/// <summary>A uniformly chosen element of any sequence: counted first, then walked again up to the drawn position.</summary>
public static class IEnumerable_Random
{
    public static T Random<T>(this IEnumerable<T> sequence)
    {
        int count = sequence.Count();
        return sequence.ElementAt(Rng.Range(0, count));
    }
}
