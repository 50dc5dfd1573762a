/*
 * Node classes for the tests that write each hook they receive into a list, in call order, so a
 * test can compare the whole sequence.
 */
using Tavrel.Entities;

namespace Tavrel.Tests.Fixtures.Nodes;

/// <summary>Notes its hooks.</summary>
internal class Noted : Node
{
    public readonly List<string> notes = new();
    public Node? lastParent;
    /// <summary>
    /// Set to false by a test whose node must keep its pooled descendants when it is disposed.
    /// </summary>
    public bool removePoolables = true;

    protected override void OnCreate() => notes.Add("OnCreate");
    protected override void OnDispose() => notes.Add("OnDispose");
    public override void Subscribe() => notes.Add("Subscribe");
    public override void Unsubscribe() => notes.Add("Unsubscribe");
    public override void OnParentChanged(Node? parent)
    {
        lastParent = parent;
        notes.Add("OnParentChanged");
    }

    public override bool IsRemovePoolablesNeeded() => removePoolables;
}

/// <summary>A pooled node.</summary>
internal sealed class Spark : Noted, IPoolable
{
}
