using Engine;

namespace Tavrel;

/// <summary>
/// Root of every scene-object class of the framework and the game. Reads and writes the object's
/// properties (position, rotation, scale, size, progress, flip, colour, fade, layers) on whichever engine
/// component carries them: each operation names a property kind, <see cref="ComponentsCache"/> finds the
/// object's component for it once, and the operation then works by that component's type.
/// </summary>
public partial class Base : Behaviour, IHierarchable
{
    public const string materialColorValue = "_BaseColor";
    public const string materialNormalColorValue = "_Color";
    public const string materialFinalColorValue = "_FinalColor";
    public const string materialTextureValue = "_BaseMap";
    public const string materialFinishColorValue = "_FinishColor";

    /// <summary>Components asked for by exact type; a type the object lacks is kept as absent.</summary>
    protected readonly Dictionary<Type, Component?> componentsCache = new();

    /// <summary>The component found for each property kind (see <see cref="ComponentsCache"/>).</summary>
    internal readonly Component?[] earlyComponents = new Component?[ComponentsCache.cacheTypeCount];

    public virtual void ShowInHierarchy() { }

    public virtual void HideInHierarchy() { }

    public virtual void HideInHierarchy(bool force) { }

    public virtual bool IsHideInHierarchyNeeded() => false;

    /// <summary>Runs before every position write (world or local), also when the write then fails.</summary>
    public virtual void OnPositionSet() { }

    /// <summary>Runs before every rotation write (world or local), also when the write then fails.</summary>
    public virtual void OnRotationSet() { }
}
