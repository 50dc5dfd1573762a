/*
 * Checks the game's event registry, both as reflection finds it and as it behaves when events are
 * raised. The registry tests list its static fields through one shared helper and compare them
 * with the table that the scan fills. The other tests raise events through the request methods and
 * record, in a list, the order in which handlers ran. Handlers and the table are static, so each
 * test that needs them first opens its own GameRun and disposes it at the end.
 */
using System.Reflection;
using Assets.Tests.Support;
using Tavrel;
using Tavrel.Application;
using Environment = Tavrel.Application.Environment;
using Tavrel.Attributes;
using Xunit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.ApplicationEvents;

public class EventsTests
{
    /// <summary>
    /// Leaves out the fields of the base Tavrel.Events, so the counts and names below concern the
    /// game's events alone.
    /// </summary>
    private static FieldInfo[] OwnFields() => typeof(GameEvents).GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly);

    [Fact]
    public void Registry_Declares287EventsOfTheFourKinds()
    {
        var fields = OwnFields();
        Assert.Equal(287, fields.Length);
        // The key is the number of type arguments the event's field type carries, with 0 for a
        // plain Event. The four groups add up to the total: 53 + 228 + 5 + 1 = 287.
        var kinds = fields.GroupBy(f => f.FieldType.IsGenericType ? f.FieldType.GetGenericArguments().Length : 0).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new Dictionary<int, int> { [0] = 53, [1] = 228, [2] = 5, [3] = 1 }, kinds);
        Assert.True(typeof(GameEvents).IsSubclassOf(typeof(Tavrel.Events)));
    }

    [Fact]
    public void Scan_NamesEveryGameEventAfterItsField_UniqueAcrossBothRegistries()
    {
        using var run = new GameRun();
        foreach (var field in OwnFields())
        {
            // The field is static, hence the null target. The value exists because the scan has
            // filled it by the time GameRun is constructed.
            var created = (IEvent)field.GetValue(null)!;
            Assert.Same(created, EventsBehaviour.events[field.Name]);
        }
        Assert.Equal("TaskFinished", GameEvents.TaskFinished.name);
        Assert.Null(EventsBehaviour.scanFailure);
    }

    [Fact]
    public void GameEventNamedLikeAFrameworkEvent_StopsStartUpWithTheDuplicateNameError()
    {
        using var run = new GameRun();
        // Both types hold an event called Update, and names are keys across registries, so
        // scanning the two together has to throw.
        var error = Assert.Throws<Tavrel.Exceptions.Exception>(() => EventsBehaviour.Execute(new[] { typeof(Tavrel.Events), typeof(ClashingRegistry) }));
        Assert.Equal(EventsBehaviour.duplicateNamesMessage, error.Message);
        Assert.Contains(run.host.logs, l => l.kind == Engine.LogKind.Error && l.message.Contains("[Update]"));
    }

    [ManualEventsDeclaration]
    private sealed class ClashingRegistry
    {
#pragma warning disable CS0649 // filled by the scan
        public static Event? Update;
#pragma warning restore CS0649
    }

    [Fact]
    public void RequestEnvironmentReset_RaisesTheThreeInOrder_AndHandlersAddedOnPreResetRunInTheSameReset()
    {
        using var run = new GameRun();
        // Any environment object will do: the requests only pass it on.
        var environment = (Environment)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(Environment));
        var seen = new List<string>();
        GameEvents.EnvironmentPreReset += e =>
        {
            Assert.Same(environment, e);
            seen.Add("pre");
            // Added while EnvironmentPreReset is still being raised, yet expected to run in the
            // same request. That holds only if the handlers of EnvironmentReset are read after the
            // pre-reset handlers return. It lands behind "reset" because that one subscribed
            // earlier.
            GameEvents.EnvironmentReset += _ => seen.Add("late reset");
        };
        GameEvents.EnvironmentReset += _ => seen.Add("reset");
        GameEvents.EnvironmentPostReset += _ => seen.Add("post");

        GameEvents.RequestEnvironmentReset(environment);

        Assert.Equal(new[] { "pre", "reset", "late reset", "post" }, seen);
    }

    [Theory]
    [InlineData(false, "IntroRequested IntroStarted")]
    [InlineData(true, "PreReset Reset PostReset FinalReset")]
    public void RequestIntroReset_FollowsTheIntroToggle(bool introDisabled, string expected)
    {
        using var run = new GameRun();
        // Must come before the request, which picks its path by this toggle: the two intro events
        // alone, or the four reset events alone.
        if (introDisabled) Properties.DisableIntro.Enable();
        var seen = new List<string>();
        GameEvents.IntroRequested += () => seen.Add("IntroRequested");
        GameEvents.IntroStarted += () => seen.Add("IntroStarted");
        Tavrel.Events.PreReset += () => seen.Add("PreReset");
        Tavrel.Events.Reset += () => seen.Add("Reset");
        Tavrel.Events.PostReset += () => seen.Add("PostReset");
        Tavrel.Events.FinalReset += () => seen.Add("FinalReset");

        GameEvents.RequestIntroReset();

        Assert.Equal(expected, string.Join(" ", seen));
    }
}
