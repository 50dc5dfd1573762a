namespace Tavrel.Audio.Entities;

/// <summary>A node for a plain sound effect.</summary>
public class Sound : Node, IPoolable
{
    public override int GetPoolStartElementsCount() => 20;
}

/// <summary>A node for a sound heard from where it is.</summary>
public class SoundSpatial : Sound
{
    public override int GetPoolStartElementsCount() => 20;
}
