/*
 * Exercises the shuffle, random-pick and small access helpers on lists, arrays and sequences. The
 * three shuffles follow different rules: a list never keeps an element in place, an array may come
 * back unchanged, and a sequence yields a new order while its source stays as it was. Random order
 * comes from the generator of the headless host held in a field, which xUnit rebuilds with the
 * same seed for each test and disposes afterwards.
 */
using Engine;
using Xunit;

namespace Tavrel.Tests;

public class CollectionsTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions { echoLog = false, seed = 17 });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Of the six orders of 1,2,3 only 2,3,1 and 3,1,2 leave no element in place; 3,2,1, for
    /// example, keeps the 2. Repeating 200 times makes a stray order likely to show.
    /// </summary>
    [Fact]
    public void ListShuffle_MovesEveryElement()
    {
        for (int round = 0; round < 200; round++)
        {
            var two = new List<int> { 1, 2 };
            two.Shuffle();
            Assert.Equal(new[] { 2, 1 }, two);

            var three = new List<int> { 1, 2, 3 };
            three.Shuffle();
            Assert.Contains(string.Join(",", three), new[] { "2,3,1", "3,1,2" });
        }
        var one = new List<int> { 4 };
        one.Shuffle();
        Assert.Equal(new[] { 4 }, one);
    }

    [Fact]
    public void ArrayShuffle_IsUniformIncludingTheIdentity()
    {
        var counts = new Dictionary<string, int>();
        for (int round = 0; round < 6000; round++)
        {
            var array = new[] { 1, 2, 3 };
            array.Shuffle();
            var key = string.Join(",", array);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(6, counts.Count);
        // 6000 rounds over 6 orders average 1000 each, so the band allows 15 percent either way.
        Assert.All(counts.Values, n => Assert.InRange(n, 850, 1150));
    }

    [Fact]
    public void SequenceShuffle_ReturnsANewPermutationAndLeavesTheSource()
    {
        var source = Enumerable.Range(0, 20).ToArray();
        var shuffled = source.AsEnumerable().Shuffle();
        Assert.Equal(Enumerable.Range(0, 20), source);
        Assert.Equal(source, shuffled.OrderBy(x => x));
        Assert.NotEqual(source, shuffled);
    }

    [Fact]
    public void SequenceShuffle_SameSeedSameOrder()
    {
        // Resetting to the same seed before each shuffle is what makes the two orders comparable.
        host.context.random.Reset(5);
        var first = Enumerable.Range(0, 10).Shuffle();
        host.context.random.Reset(5);
        Assert.Equal(first, Enumerable.Range(0, 10).Shuffle());
    }

    [Fact]
    public void Random_PicksEveryElementAndFailsOnEmpty()
    {
        var array = new[] { "a", "b", "c" };
        var list = array.ToList();
        var seen = new HashSet<string>();
        for (int i = 0; i < 100; i++)
        {
            seen.Add(array.Random());
            seen.Add(list.Random());
            seen.Add(array.Where(_ => true).Random());
        }
        Assert.Equal(array.ToHashSet(), seen);
        // An empty array fails with a different exception type from an empty list or sequence, so
        // callers cannot catch just one.
        Assert.Throws<IndexOutOfRangeException>(() => Array.Empty<int>().Random());
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().Random());
        Assert.Throws<ArgumentOutOfRangeException>(() => Enumerable.Empty<int>().Random());
    }

    [Fact]
    public void Access_FirstSecondAndEmpty()
    {
        var list = new List<int> { 7, 8 };
        Assert.Equal(7, list.First());
        Assert.Equal(8, list.Second());
        Assert.False(list.IsEmpty());
        Assert.True(new List<int>().IsEmpty());
        Assert.True(new HashSet<int>().IsEmpty());
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int> { 1 }.Second());
    }
}
