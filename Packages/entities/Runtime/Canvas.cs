namespace Tavrel.Entities;

/// <summary>The node of the interface canvas; the first scene's canvas becomes <see cref="instance"/> when the scene is prepared.</summary>
public class Canvas : Node
{
    public static Canvas? instance;
}
