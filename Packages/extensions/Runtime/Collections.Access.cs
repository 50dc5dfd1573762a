namespace Tavrel;

public static class List_First
{
    /// <summary>The element at index 0; an empty list fails with the range error.</summary>
    public static T First<T>(this List<T> list) => list[0];
}

public static class List_Second
{
    /// <summary>The element at index 1; a shorter list fails with the range error.</summary>
    public static T Second<T>(this List<T> list) => list[1];
}

public static class List_Empty
{
    public static bool IsEmpty<T>(this List<T> list) => list.Count <= 0;
}

public static class HashSet_Empty
{
    public static bool IsEmpty<T>(this HashSet<T> set) => set.Count <= 0;
}
