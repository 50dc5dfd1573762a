using Tavrel.Partial;

namespace Tavrel.Tests.Fixtures.Partial;

/// <summary>The calls of the partial fixtures, in order.</summary>
internal static class Calls
{
    public static readonly List<string> journal = new();

    public static void Note(string call) => journal.Add(call);
}

/// <summary>No marks at all: every step exists and does nothing.</summary>
internal sealed class Plain : ElementPartial.Full
{
}

/// <summary>Prefix rules: exact names, unmarked methods, one key each for the frame steps.</summary>
internal class Machine : ElementPartial.Full
{
    /// <summary>Marked, but named exactly as the step: it runs as the node's hook, never through the step.</summary>
    [Partial]
    protected override void OnCreate()
    {
        Calls.Note("OnCreate override");
        base.OnCreate();
    }

    [Partial] protected void OnCreateParticles() => Calls.Note("OnCreateParticles");
    protected void OnCreateUnmarked() => Calls.Note("OnCreateUnmarked");
    [Partial] protected void UpdateMachine() => Calls.Note("UpdateMachine");
    [Partial] protected void LateUpdateMachine() => Calls.Note("LateUpdateMachine");
    [Partial] protected void FixedUpdateMachine() => Calls.Note("FixedUpdateMachine");
    [Partial] protected void OnPreCreateMachine() => Calls.Note("OnPreCreateMachine");
    [Partial] protected void OnPreDisposeMachine() => Calls.Note("OnPreDisposeMachine");
    [Partial] protected void OnDisposeMachine() => Calls.Note("OnDisposeMachine");
    [Partial] protected void OnEnableMachine() => Calls.Note("OnEnableMachine");
    [Partial] protected void OnDisableMachine() => Calls.Note("OnDisableMachine");
    [Partial] protected void AwakeMachine() => Calls.Note("AwakeMachine");
    [Partial] protected void StartMachine() => Calls.Note("StartMachine");
    [Partial] protected void SubscribeMachine() => Calls.Note("SubscribeMachine");
    [Partial] protected void UnsubscribeMachine() => Calls.Note("UnsubscribeMachine");
}

/// <summary>Creation and disposal steps, with what the object looks like when each runs.</summary>
internal sealed class Ordered : ElementPartial.Foundation
{
    [Partial] private void OnPreCreateFirst() => Calls.Note($"OnPreCreate step (created {IsCreated()}, active {IsActive()})");
    [Partial] private void OnCreateLast() => Calls.Note("OnCreate step");
    [Partial] private void OnPreDisposeFirst() => Calls.Note($"OnPreDispose step (created {IsCreated()}, active {IsActive()})");
    [Partial] private void OnDisposeLast() => Calls.Note("OnDispose step");
}

/// <summary>Named steps: a method extending two keys runs in both.</summary>
internal class Mortal : ElementPartial.Foundation
{
    [Delegate] public void OnDamage() => Delegate(nameof(OnDamage));
    [Delegate] public void OnDamagePostReceive() => Delegate(nameof(OnDamagePostReceive));
    [Partial] protected void OnDamageSound() => Calls.Note("OnDamageSound");
    [Partial] protected void OnDamagePostReceiveVisualsUpdate() => Calls.Note("OnDamagePostReceiveVisualsUpdate");
}

/// <summary>A derived class: its own methods run first, an override runs in the base method's place, a base's private method is not seen.</summary>
internal class Hero : Mortal
{
    [Partial] protected void OnDamageHealth() => Calls.Note("Hero.OnDamageHealth");
}

internal class Beast : ElementPartial.Foundation
{
    [Delegate] public void OnRoar() => Delegate(nameof(OnRoar));
    [Partial] protected virtual void OnRoarLoud() => Calls.Note("Beast.OnRoarLoud");
    [Partial] private void OnRoarHidden() => Calls.Note("Beast.OnRoarHidden");
    [Partial] protected void OnRoarEcho() => Calls.Note("Beast.OnRoarEcho");
}

internal sealed class Wolf : Beast
{
    protected override void OnRoarLoud() => Calls.Note("Wolf.OnRoarLoud");
    [Partial] private void OnRoarHowl() => Calls.Note("Wolf.OnRoarHowl");
}

/// <summary>A step that fails part way: the later calls of the step do not run.</summary>
internal sealed class Faulty : ElementPartial.Foundation
{
    [Delegate] public void OnBreak() => Delegate(nameof(OnBreak));
    [Partial] private void OnBreakFirst() => Calls.Note("OnBreakFirst");
    [Partial] private void OnBreakThrows() => throw new InvalidOperationException("broken");
    [Partial] private void OnBreakLast() => Calls.Note("OnBreakLast");
}

/// <summary>Two named steps of one name: collecting the class fails.</summary>
internal sealed class DuplicateStep : ElementPartial.Base
{
    [Delegate] public override void Subscribe() => Delegate(nameof(Subscribe));
}

/// <summary>A marked method with an argument cannot be bound.</summary>
internal sealed class WrongShape : ElementPartial.Base
{
    [Partial] private void OnCreateWith(int value) => Calls.Note("OnCreateWith " + value);
}

/// <summary>Listed in a test snapshot: the snapshot's order wins, but only marked methods run.</summary>
internal sealed class Listed : ElementPartial.Foundation
{
    [Delegate] public void OnOpen() => Delegate(nameof(OnOpen));
    [Partial] private void OnOpenFirst() => Calls.Note("OnOpenFirst");
    [Partial] private void OnOpenSecond() => Calls.Note("OnOpenSecond");
    private void OnOpenUnmarked() => Calls.Note("OnOpenUnmarked");
}
