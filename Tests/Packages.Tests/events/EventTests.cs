/*
 * Pins down the rules of the event type: the order of handlers, changes to the list during a call,
 * nested calls, failures and the untyped IEvent interface. Most tests add handlers that write
 * their names to a shared list, raise the event and compare the list with the expected order.
 * Handlers are added and removed with += and -=, which change the event object itself, so other
 * references to it see the change.
 */
using Xunit;

namespace Tavrel.Tests;

public class EventTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so the list starts empty each
    /// time.
    /// </summary>
    private readonly List<string> calls = new();

    /// <summary>Three handlers A, B, C on one event; each notes its name and may act on the event.</summary>
    private Event.Subscriber[] Handlers(Event e, params Action<Event>[] actions)
    {
        var handlers = new Event.Subscriber[actions.Length];
        for (int i = 0; i < actions.Length; i++)
        {
            var name = ((char)('A' + i)).ToString();
            var act = actions[i];
            handlers[i] = () =>
            {
                calls.Add(name);
                act(e);
            };
        }
        // This assigns to the parameter only, yet the caller's event gets the handlers too,
        // because the operator returns the same object.
        foreach (var handler in handlers) e += handler;
        return handlers;
    }

    [Fact]
    public void Call_WithoutHandlers_RunsNothingAndAHandlerAddedAfterRunsOnce()
    {
        var e = new Event("Empty");
        var two = new Event<int, string>("EmptyTwo");
        Event.Subscriber removed = () => calls.Add("removed");
        e += removed;
        e -= removed;

        e.Call();
        two.Call(1, "one");

        Assert.Empty(calls);
        // A handler added and then removed leaves the event as empty as one that never had any.
        Assert.Equal(0, e.subscribersCount);
        e += () => calls.Add("later");
        two += (number, text) => calls.Add(text + number);
        e.Call();
        two.Call(2, "two");
        Assert.Equal(new[] { "later", "two2" }, calls);
    }

    /// <summary>
    /// Each row gives the index of the handler that removes, the index of the one removed, and the
    /// names expected. In row (0, 2) A runs and takes C away, B still runs, and C is no longer
    /// reached: AB. In row (1, 0) A has already run, and C must not be skipped when the list gets
    /// shorter.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "ABC")] // B removes itself
    [InlineData(0, 2, "AB")] // A removes C, which has not run yet
    [InlineData(1, 0, "ABC")] // B removes A, which already ran
    [InlineData(2, 0, "ABC")] // C removes A at the end
    public void Call_HandlerRemovesAHandler_NoneSkippedAndRemovedOneNotRun(int remover, int removed, string expected)
    {
        var e = new Event("Removal");
        // The action below captures this variable and reads it only when the event is raised, by
        // which time it holds the real handlers.
        Event.Subscriber[] handlers = null!;
        var actions = new Action<Event>[3];
        for (int i = 0; i < 3; i++) actions[i] = _ => { };
        actions[remover] = ev => ev -= handlers[removed];
        handlers = Handlers(e, actions);

        e.Call();

        Assert.Equal(expected, string.Concat(calls));
    }

    [Fact]
    public void Call_HandlerAddsAHandler_NewOneRunsFromTheNextCall()
    {
        var e = new Event("Adding");
        bool added = false;
        Handlers(e, ev =>
        {
            // Without the flag A would add another D on every call, and the second call could not
            // be compared with ABD.
            if (added) return;
            added = true;
            ev += () => calls.Add("D");
        }, _ => { });

        e.Call();
        Assert.Equal("AB", string.Concat(calls));
        calls.Clear();
        e.Call();
        Assert.Equal("ABD", string.Concat(calls));
    }

    [Fact]
    public void Call_HandlerRaisesTheSameEvent_InnerCallRunsAllAndTheOuterEndsAfterIt()
    {
        var e = new Event("Reentrant");
        bool raised = false;
        Handlers(e, _ => { }, ev =>
        {
            // Stops the inner call from raising the event again without end.
            if (raised) return;
            raised = true;
            ev.Call();
        }, _ => { });

        e.Call();

        // The outer call runs A and B, B's inner call runs A, B and C, and the outer call then
        // ends without running its own C.
        Assert.Equal("ABABC", string.Concat(calls));
    }

    [Fact]
    public void Add_SameHandlerTwice_RunsTwiceAndOneRemovalTakesOneAway()
    {
        var e = new Event<int>("Twice");
        int sum = 0;
        void Add(int value) => sum += value;
        e += Add;
        e += Add;

        e.Call(5);
        // Both entries run, 5 + 5 = 10. After one removal a call with 1 adds only 1, giving 11.
        // Each use of Add makes a new delegate, so removal goes by equality and not by reference.
        Assert.Equal(10, sum);

        e -= Add;
        e.Call(1);
        Assert.Equal(11, sum);
        Assert.Equal(1, e.subscribersCount);
    }

    [Fact]
    public void Remove_HandlerNotSubscribed_ChangesNothing()
    {
        var e = new Event("Stranger");
        Handlers(e, _ => { }, _ => { });
        // A new lambda equals none of the subscribed handlers, so both must stay.
        e -= () => { };
        e.Call();
        Assert.Equal("AB", string.Concat(calls));
    }

    [Fact]
    public void Unsubscribe_HandleOfArgumentLessSubscribe_RemovesExactlyThatWrapper()
    {
        IEvent e = new Event<string>("Handles");
        int count = 0;
        Action counter = () => count++;
        // The same action is subscribed twice, so only the returned handle can tell the two apart.
        // An object that is not a handle is ignored without an exception.
        var first = e.Subscribe(counter);
        e.Subscribe(counter);

        e.Unsubscribe(first);
        e.Unsubscribe("not a handle");
        ((Event<string>)e).Call("x");

        Assert.Equal(1, count);
    }

    [Fact]
    public void Subscribe_ArrayForm_ReceivesTheArgumentsInOrder()
    {
        var e = new Event<int, string, bool>("Boxed");
        object?[]? received = null;
        ((IEvent)e).Subscribe(arguments => received = arguments);

        e.Call(7, "seven", true);

        Assert.Equal(new object?[] { 7, "seven", true }, received);
    }

    [Fact]
    public void Subscribe_ArrayFormOnEventWithoutArguments_Throws()
    {
        IEvent e = new Event("Plain");
        // An event without arguments has nothing to put in an array, so it refuses this form
        // outright.
        var error = Assert.Throws<Exceptions.Exception>(() => e.Subscribe(_ => { }));
        Assert.Equal("This should not be called!", error.Message);
    }

    [Fact]
    public void Call_HandlerThrows_LeavesTheCallAndTheNextCallRunsEveryHandler()
    {
        var e = new Event("Failing");
        bool fail = true;
        Handlers(e, _ => { }, _ =>
        {
            if (fail) throw new InvalidOperationException("handler failed");
        }, _ => { });

        // The exception passes through Call to the caller, and C, which comes after the failing B,
        // does not run.
        Assert.Throws<InvalidOperationException>(e.Call);
        Assert.Equal("AB", string.Concat(calls));

        fail = false;
        calls.Clear();
        e.Call();
        // An aborted call must leave no state behind: the next one starts at A again and reaches
        // C.
        Assert.Equal("ABC", string.Concat(calls));
    }

    [Fact]
    public void Add_ToAnEventNotCreatedYet_SaysTheRegistriesAreNotBuilt()
    {
        Event missing = null!;
        Event.Subscriber handler = () => { };
        // The += operator itself is called with null on its left side and throws an error that
        // explains the cause, in place of a bare null reference.
        var error = Assert.Throws<InvalidOperationException>(() => missing += handler);
        Assert.Contains("not created yet", error.Message);
    }
}
