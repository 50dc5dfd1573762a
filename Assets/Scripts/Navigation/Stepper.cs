namespace Tavrel.Application.Navigation;

/// <summary>A waypoint of a survivor's walk: it links only sideways, from the next relinking of it or a neighbour on.</summary>
public class Stepper : Node
{
    public float speedFactor = 1f;
    public float delay;
    public bool isWarp;

    public float GetSpeedFactor() => speedFactor;
    public float GetDelay() => delay;
    public bool IsWarp() => isWarp;

    protected override void OnNodeCreated()
    {
        base.OnNodeCreated();
        node!.EnableDirectionsRestrictions(new[] { Direction.Bottom, Direction.Top });
    }
}
