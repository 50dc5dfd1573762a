namespace Tavrel.Application;

public static partial class Tools
{
    /// <summary>A uniformly random element of the sequence, by the framework's pick; none when it is empty.</summary>
    public static T? RandomOrNone<T>(IEnumerable<T> sequence) where T : class => sequence.Any() ? sequence.Random() : null;
}
