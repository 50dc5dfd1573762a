/*
 * Tracks the marks that the creation and disposal events report, and answers queries by stacking
 * filters on that one list: free marks first, then those with or without a gatherable. The filters
 * run lazily, so a sequence reads isReserved when it is enumerated, not when it is requested.
 * Nothing here reserves a mark; a picked one stays free until other code sets the flag.
 */
using System.Numerics;
using Tavrel.Application.Entities;
using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>The marks of the loaded environment, in registration order; a mark is free while no enemy holds it.</summary>
public static class MarksManager
{
    public static List<Mark> marks = new();

    [StaticInitializer]
    private static void Initialize()
    {
        marks = new List<Mark>();
        // Empties the same list instance, so a sequence obtained before the reset yields nothing
        // if enumerated afterwards.
        Events.PreReset += () => marks.Clear();
        Events.MarkCreated += mark => marks.Add(mark);
        Events.MarkDisposed += mark => marks.Remove(mark);
    }

    public static IEnumerable<Mark> GetMarks() => marks;
    /// <summary>
    /// The index is a position, not an identity: after the mark at 0 is removed, the one at 2 is
    /// found at 1.
    /// </summary>
    public static Mark GetMark(int index) => marks[index];
    public static int GetMarksCount() => marks.Count;
    public static bool HasMarks(int count = 1) => marks.Count >= count;
    public static Mark? GetRandomMark() => Tools.RandomOrNone(marks);
    public static Mark? GetRandomMarkExcept(Mark mark) => Tools.RandomOrNone(marks.Where(m => !ReferenceEquals(m, mark)));

    public static IEnumerable<Mark> GetFreeMarks() => marks.Where(m => !m.isReserved);
    public static Mark? GetRandomFreeMark() => Tools.RandomOrNone(GetFreeMarks());
    public static Mark? GetRandomFreeMarkExcept(Mark mark) => Tools.RandomOrNone(GetFreeMarks().Where(m => !ReferenceEquals(m, mark)));
    /// <summary>
    /// Counts the whole sequence before comparing; a count of 0 is met even by an empty list.
    /// </summary>
    public static bool HasFreeMarks(int count = 1) => GetFreeMarks().Count() >= count;

    /// <summary>Free marks of a gatherable object that can be gathered now.</summary>
    public static IEnumerable<Mark> GetFreeGatheredMarks() => GetFreeMarks().Where(m => m.GetGatherable()?.IsGatheringAvailable() == true);
    public static Mark? GetRandomFreeGatheredMark() => Tools.RandomOrNone(GetFreeGatheredMarks());
    public static bool HasFreeGatheredMarks(int count = 1) => GetFreeGatheredMarks().Count() >= count;

    /// <summary>The free gathered mark nearest to the position; of equally near ones, the first registered.</summary>
    public static Mark? GetRandomFreeNearestGatheredMark(Vector3 position) =>
        GetFreeGatheredMarks().OrderBy(m => Vector3.Distance(m.transform.position, position)).FirstOrDefault();

    /// <summary>
    /// A free mark whose gatherable cannot be gathered now is neither here nor in
    /// GetFreeGatheredMarks.
    /// </summary>
    public static IEnumerable<Mark> GetFreeUnGatheredMarks() => GetFreeMarks().Where(m => !m.HasGatherable());
    public static Mark? GetRandomFreeUnGatheredMark() => Tools.RandomOrNone(GetFreeUnGatheredMarks());
    public static Mark? GetRandomFreeUnGatheredMarkExcept(Mark mark) => Tools.RandomOrNone(GetFreeUnGatheredMarks().Where(m => !ReferenceEquals(m, mark)));
    public static bool HasFreeUnGatheredMarks(int count = 1) => GetFreeUnGatheredMarks().Count() >= count;
}
