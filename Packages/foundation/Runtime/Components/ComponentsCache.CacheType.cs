namespace Tavrel;

public static partial class ComponentsCache
{
    /// <summary>The property kinds an operation of <see cref="Base"/> names; each has its ordered list of candidate components.</summary>
    public enum CacheType
    {
        Position = 0,
        Rotation = 1,
        Scale = 2,
        Size = 3,
        Color = 4,
        SharedColor = 5,
        Fade = 6,
        FadeMaterials = 7,
        Progress = 8,
        Material = 9,
        Sprite = 10,
        Flip = 11,
        Layer = 12,
        Texture = 13,
        Trail = 14,
        Text = 15,
        Shadow = 16,
        Visible = 17,
        Mesh = 18,
        Audio = 19,
        Shake = 20,
        Physics = 21,
        Camera = 22,
    }

    /// <summary>Number of kinds: the size of each object's table of found components.</summary>
    internal const int cacheTypeCount = (int)CacheType.Camera + 1;
}
