namespace Tavrel.Audio.Entities;

/// <summary>A node for background music.</summary>
public class Music : Node, IPoolable
{
    public override int GetPoolStartElementsCount() => 5;
}
