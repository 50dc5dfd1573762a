/*
 * Checks how static event fields are found, filled and published when a run starts.
 * EventsBehaviour scans registry types, creates an event for each field, keeps them by name and
 * sets up the object that receives native messages. The director depends on that scan and does not
 * start when it has failed. The state is static, so each test creates a FrameworkRun first where
 * it needs live events, and disposes it at the end.
 */
using System.Reflection;
using Engine;
using Tavrel.Directors;
using Tavrel.Tests.Fixtures;
using Xunit;

namespace Tavrel.Tests;

public class RegistryTests
{
    /// <summary>
    /// Takes only public static fields declared on Events whose type is some kind of event; other
    /// static fields are left out of the count.
    /// </summary>
    private static FieldInfo[] FrameworkEventFields() =>
        typeof(Events).GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Where(f => typeof(IEvent).IsAssignableFrom(f.FieldType)).ToArray();

    [Fact]
    public void Registry_AfterStart_HoldsTheNinetyOneFrameworkEventsNamedAfterTheirFields()
    {
        using var run = new FrameworkRun();
        var fields = FrameworkEventFields();

        // Adding or removing a framework event means changing this number and the test's name.
        Assert.Equal(91, fields.Length);
        foreach (var field in fields)
        {
            var created = Assert.IsAssignableFrom<IEvent>(field.GetValue(null));
            Assert.Equal(field.Name, created.name);
            // The field and the table must hold the same object, or handlers added through one
            // would miss calls made through the other.
            Assert.Same(created, EventsBehaviour.events[field.Name]);
        }
        Assert.DoesNotContain(nameof(ManualRegistry.ManualRegistryOnly), EventsBehaviour.events.Keys);
        Assert.Null(EventsBehaviour.scanFailure);
    }

    [Fact]
    public void Registry_NewRun_StartsWithFreshEventsWithoutEarlierHandlers()
    {
        Event first;
        using (var run = new FrameworkRun())
        {
            first = Events.Reset;
            // The handler throws so that it would be noticed if it were ever called in a later
            // run.
            Events.Reset += () => throw new InvalidOperationException("a handler of an earlier run");
        }
        using (var run = new FrameworkRun())
        {
            Assert.NotSame(first, Events.Reset);
            Assert.Equal(0, Events.Reset.subscribersCount);
        }
    }

    [Fact]
    public void Registry_AfterStart_TheObjectEventsReceivesNativeMessages()
    {
        using var run = new FrameworkRun();
        // The receiver must sit on an active object with the agreed name.
        var receiver = Assert.IsType<Events>(EventsBehaviour.receiver);
        Assert.Equal(EventsBehaviour.instanceName, receiver.sceneObject.name);
        Assert.True(receiver.sceneObject.activeInHierarchy);
        bool shared = false;
        Events.ShareSucceed += () => shared = true;

        receiver.OnNativeMessage("OnShare", "Succeed");

        Assert.True(shared);
    }

    [Fact]
    public void Scan_NameMetTwice_LogsOnceKeepsTheFirstAndStopsStartUp()
    {
        using var run = new FrameworkRun();

        // The types are passed directly, so the manual mark does not keep ClashingRegistry out.
        // Events comes first and therefore keeps the name Clear.
        var error = Assert.Throws<Exceptions.Exception>(() => EventsBehaviour.Execute(new[] { typeof(Events), typeof(ClashingRegistry) }));

        Assert.Equal("There are multiple events with same name in this project -_-", error.Message);
        var line = Assert.Single(run.Logged(LogKind.Error));
        Assert.Equal("Event [Clear] already defined in project but class [Tavrel.Tests.Fixtures.ClashingRegistry.Events] contains it too", line.message);
        Assert.Equal("Clear", Events.Clear.name);
        Assert.Null(ClashingRegistry.Clear);
        // The scan goes on after the clash: the clashing field stays null, the next one is still
        // filled, and the exception comes only at the end.
        Assert.NotNull(ClashingRegistry.ClashingRegistryOnly);

        // The director refuses to start anything on broken registries, and says why.
        Director.Execute(_ => { });
        // The director reports the very exception of the scan and creates no instance.
        Assert.Same(error, Director.executionFailure?.exception);
        Assert.Null(Director.instance);
    }

    [Fact]
    public void Scan_ClassMarkedManual_IsLeftOut()
    {
        var scanned = EventsBehaviour.GetRegistryTypes(new[] { typeof(ManualRegistry), typeof(Events), typeof(ClashingRegistry) });
        // ManualRegistry and ClashingRegistry both carry the mark, so only Events is left.
        Assert.Equal(new[] { typeof(Events) }, scanned);
    }

    [Fact]
    public void RequestReset_RaisesTheChainInOrder()
    {
        using var run = new FrameworkRun();
        // Handlers are added in a mixed order, so the list can only come out right if the chain
        // itself raises the events in sequence.
        var order = new List<string>();
        Events.FinalReset += () => order.Add("FinalReset");
        Events.Reset += () => order.Add("Reset");
        Events.PostReset += () => order.Add("PostReset");
        Events.PreReset += () => order.Add("PreReset");

        Events.RequestReset();

        Assert.Equal(new[] { "PreReset", "Reset", "PostReset", "FinalReset" }, order);
    }

    /// <summary>
    /// The part after the bar is read as a boolean in any letter case. If it is missing, empty or
    /// another word, nothing is raised. Null and unknown arguments are ignored too, and so is a
    /// known argument under an unknown message, as in the last row.
    /// </summary>
    [Theory]
    [InlineData("OnPromotion", "Showed|true", "PromotionShowed True")]
    [InlineData("OnPromotion", "Showed|TRUE", "PromotionShowed True")]
    [InlineData("OnPromotion", "Showed|False", "PromotionShowed False")]
    [InlineData("OnPromotion", "Hidden", "PromotionHidden")]
    [InlineData("OnPromotion", "Failed", "PromotionFailed")]
    [InlineData("OnPromotion", "Showed", "")]
    [InlineData("OnPromotion", "Showed|", "")]
    [InlineData("OnPromotion", "Showed|yes", "")]
    [InlineData("OnPromotion", "Closed", "")]
    [InlineData("OnPromotion", null, "")]
    [InlineData("OnShare", "Succeed", "ShareSucceed")]
    [InlineData("OnShare", "Failed", "ShareFailed")]
    [InlineData("OnShare", "Cancelled", "ShareCancelled")]
    [InlineData("OnShare", "", "")]
    [InlineData("OnRating", "Succeed", "")]
    public void NativeMessage_RaisesItsEventAndIgnoresMalformedOrUnknownOnes(string message, string? argument, string expected)
    {
        using var run = new FrameworkRun();
        var raised = new List<string>();
        Events.PromotionShowed += value => raised.Add("PromotionShowed " + value);
        Events.PromotionHidden += () => raised.Add("PromotionHidden");
        Events.PromotionFailed += () => raised.Add("PromotionFailed");
        Events.ShareSucceed += () => raised.Add("ShareSucceed");
        Events.ShareFailed += () => raised.Add("ShareFailed");
        Events.ShareCancelled += () => raised.Add("ShareCancelled");

        EventsBehaviour.receiver!.OnNativeMessage(message, argument);

        // Joining all raised events also catches a message that sets off more than one; an empty
        // string means none was raised.
        Assert.Equal(expected, string.Join(",", raised));
    }
}
