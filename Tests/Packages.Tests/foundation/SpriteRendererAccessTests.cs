/*
 * Covers size and flip access for elements drawn by a sprite renderer, plus the read-only size of
 * a skinned renderer. A sprite's width and its size come from the unscaled draw size, while its
 * height comes from the world bounds and so includes the scale. The setters write the draw size,
 * so tests at scales other than 1 are the ones that tell the two measures apart. A helper builds
 * the sprite after each test has opened its host.
 */
using System.Numerics;
using Engine;
using Tavrel.Entities;
using Xunit;

namespace Tavrel.Tests;

public class SpriteRendererAccessTests
{
    /// <summary>A sprite of 64 × 32 pixels at 100 pixels a unit: 0.64 × 0.32 world units.</summary>
    private static (Element element, SpriteRenderer renderer) Sprite(float scaleX = 1f, float scaleY = 1f)
    {
        var element = Objects.Make<Element>("sprite");
        var renderer = element.sceneObject.AddComponent<SpriteRenderer>();
        renderer.sprite = Engine.Sprite.Create(new Texture2D(64, 32));
        element.SetScale(scaleX, scaleY, 1f);
        return (element, renderer);
    }

    [Fact]
    public void Size_OfAScaledSprite_WidthFromTheSprite_HeightFromTheWorldBounds()
    {
        using var host = Objects.Host();
        var (element, _) = Sprite(scaleX: 2f, scaleY: 3f);

        Assert.Equal(0.64f, element.GetWidth(), 4);
        // Only the height carries the scale: 0.32 × 3 = 0.96, while the width stays at 0.64
        // despite a scale of 2.
        Assert.Equal(0.96f, element.GetHeight(), 4);
        Assert.Equal(new Vector3(0.64f, 0.32f, 0f), element.GetSize());
    }

    /// <summary>
    /// Each setter runs twice so that an error in the kept side would build up. At scale 3, a width
    /// setter that reused the scaled height would store 0.96 and then 2.88 instead of 0.32.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void SetWidthAndSetHeight_OnAScaledSprite_KeepTheSideTheyDoNotSet(float scale)
    {
        using var host = Objects.Host();
        var (element, renderer) = Sprite(scale, scale);

        element.SetWidth(2f);
        element.SetWidth(2.5f);
        Assert.Equal(new Vector2(2.5f, 0.32f), renderer.drawSize);

        element.SetHeight(1f);
        element.SetHeight(1.5f);
        Assert.Equal(new Vector2(2.5f, 1.5f), renderer.drawSize);
        // Reading the height back applies the scale again, so at scale 3 the stored 1.5 reads as
        // 4.5.
        Assert.Equal(1.5f * scale, element.GetHeight(), 4);
    }

    [Fact]
    public void SetSize_IsTheDrawSize()
    {
        using var host = Objects.Host();
        var (element, renderer) = Sprite();

        element.SetSize(3f, 4f);

        Assert.Equal(new Vector2(3f, 4f), renderer.size);
        Assert.Equal(4f, element.GetHeight(), 4);
    }

    [Fact]
    public void Size_OfASkinnedRenderer_IsItsWorldBounds_AndCannotBeWritten()
    {
        using var host = Objects.Host();
        var element = Objects.Make<Element>();
        var renderer = element.sceneObject.AddComponent<SkinnedMeshRenderer>();
        // The bounds follow the piece's own scale, since the element itself is left unscaled.
        renderer.pieces.Add(new SkinnedPiece { mesh = PrimitiveMeshes.Get(PrimitiveType.Cube), scale = new Vector3(2, 3, 4) });

        Assert.Equal(new Vector3(2, 3, 4), element.GetSize());
        var error = Assert.Throws<NotImplementedException>(() => element.SetWidth(1f));
        Assert.Equal("The size of a SkinnedMeshRenderer can only be read.", error.Message);
    }

    /// <summary>
    /// The last two columns separate any from all: one flipped axis satisfies only the first, and
    /// both axes are needed for the second.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, true, true)]
    public void Flip_MirrorsTheSprite(bool x, bool y, bool any, bool all)
    {
        using var host = Objects.Host();
        var (element, renderer) = Sprite();

        element.SetFlip(x, y);

        Assert.Equal((x, y), (renderer.flipX, renderer.flipY));
        Assert.Equal((x, y, any, all), (element.IsFlippedX(), element.IsFlippedY(), element.IsAnyAxesFlipped(), element.IsAllAxesFlipped()));
    }

    /// <summary>
    /// Flipping looks for a sprite renderer only, so another renderer on the object does not help
    /// and the lookup throws.
    /// </summary>
    [Fact]
    public void Flip_WithoutASpriteRenderer_FindsNothing()
    {
        using var host = Objects.Host();
        var element = Objects.Make<Element>("cube");
        element.sceneObject.AddComponent<MeshRenderer>();

        Assert.Throws<Exceptions.Exception>(() => element.SetFlipX(true));
    }
}
