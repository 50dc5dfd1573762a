namespace Tavrel.Application.Navigation;

/// <summary>An authored point that blocks passage between the nodes on either side; removing it opens the way again.</summary>
public class Blocker : Node
{
    protected override void OnNodeCreated()
    {
        base.OnNodeCreated();
        node!.SetRestricted(true);
    }
}
