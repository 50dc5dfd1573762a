using Tavrel.Entities;

namespace Tavrel.Tests.Fixtures;

/// <summary>A template node that notes its hooks, in order, in <see cref="journal"/>.</summary>
public class PrefabProbe : Node
{
    public static readonly List<string> journal = new();

    public int createdCount;
    public int subscribedCount;

    protected override void OnCreate()
    {
        createdCount++;
        journal.Add("create " + name);
    }

    protected override void OnDispose() => journal.Add("dispose " + name);

    public override void Subscribe()
    {
        subscribedCount++;
        journal.Add("subscribe " + name);
    }

    public override void Unsubscribe() => journal.Add("unsubscribe " + name);
}

public class SpecialProbe : PrefabProbe
{
}

/// <summary>A presentation of the first scene: noted when it is adopted.</summary>
public abstract class ProbePresentation : PrefabProbe, IPresentation
{
    private int order;

    public new void Show() => Create();
    public new void Hide() => Dispose();
    public void SetOrderInParent(int value) => order = value;
    public int GetOrderInParent() => order;
}

// Plain presentations, not screens or popups, so the UI machine fixtures do not collect them as states.
public class ProbeScreen : ProbePresentation
{
}

public class ProbePopup : ProbePresentation
{
}
