/*
 * Reads and writes the two mirror flags of a sprite renderer. The overloads without a renderer
 * look one up through FlipRenderer and pass it to the overload that takes it, so a caller already
 * holding a renderer skips the lookup.
 */
using Engine;
using static Tavrel.ComponentsCache;

namespace Tavrel;

/// <summary>The mirroring of the object's sprite renderer on either axis.</summary>
public partial class Base
{
    /// <summary>
    /// The cast turns both a missing component and one of another type into null, so either ends in
    /// the exception and callers never receive null.
    /// </summary>
    private SpriteRenderer FlipRenderer() =>
        Early(this, CacheType.Flip) as SpriteRenderer ?? throw new Exceptions.InvalidComponentException();

    public bool IsFlippedX() => IsFlippedX(FlipRenderer());
    public bool IsFlippedX(SpriteRenderer renderer) => renderer.flipX;

    public bool IsFlippedY() => IsFlippedY(FlipRenderer());
    public bool IsFlippedY(SpriteRenderer renderer) => renderer.flipY;

    public bool IsAnyAxesFlipped() => IsAnyAxesFlipped(FlipRenderer());
    public bool IsAnyAxesFlipped(SpriteRenderer renderer) => renderer.flipX || renderer.flipY;

    public bool IsAllAxesFlipped() => IsAllAxesFlipped(FlipRenderer());
    public bool IsAllAxesFlipped(SpriteRenderer renderer) => renderer.flipX && renderer.flipY;

    public void SetFlip(bool x, bool y)
    {
        // The renderer is looked up once per axis, and false clears a mirror already set.
        SetFlipX(x);
        SetFlipY(y);
    }

    public void SetFlip(SpriteRenderer renderer, bool x, bool y)
    {
        SetFlipX(renderer, x);
        SetFlipY(renderer, y);
    }

    public void SetFlipX(bool x) => SetFlipX(FlipRenderer(), x);
    public void SetFlipX(SpriteRenderer renderer, bool x) => renderer.flipX = x;

    public void SetFlipY(bool y) => SetFlipY(FlipRenderer(), y);
    public void SetFlipY(SpriteRenderer renderer, bool y) => renderer.flipY = y;
}
