using System.Runtime.CompilerServices;
using Engine;
using Tavrel.Attributes;

namespace Tavrel.Tests.Fixtures.Managers
{
    /// <summary>What the fixture services did, with the frame they did it in.</summary>
    public static class StartJournal
    {
        public static readonly List<string> entries = new();

        public static void Note(string text) => entries.Add($"{text}@{Time.frameCount}");
    }

    public static class FirstManager
    {
        [StaticInitializer]
        private static void Initialize() => StartJournal.Note("init First");

        private static void Constructor() => StartJournal.Note("ctor First");
    }

    public static class SecondManager
    {
        [StaticInitializer]
        private static void Initialize() => StartJournal.Note("init Second");
    }

    public static class ThirdManager
    {
        private static void Constructor() => StartJournal.Note("ctor Third");
    }

    public static class FailingManager
    {
        private static void Constructor() => throw new InvalidOperationException("the failing manager broke");
    }

    public static class HeroLikeManager
    {
        public static class Nested { }

        [CompilerGenerated]
        public sealed class Generated { }
    }

    public static class GenericManager<T>
    {
        private static void Constructor() => StartJournal.Note("ctor Generic");
    }
}

namespace Tavrel.Managers.Extra
{
    /// <summary>Starts with "Tavrel.Managers" but does not end with "Managers": not started.</summary>
    public static class NotStarted { }
}

namespace Tavrel.Tests.Fixtures
{
    [RuntimeInitialization]
    public class MarkedService { }

    /// <summary>A mark on the base class does not count.</summary>
    public class DerivedFromMarked : MarkedService { }

    public static class UnmarkedService { }
}

/// <summary>Without a namespace, even the mark does not make it start.</summary>
[RuntimeInitialization]
public static class UnspacedMarkedService { }
