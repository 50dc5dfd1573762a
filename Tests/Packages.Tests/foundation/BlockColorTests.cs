/*
 * Checks the final, finish and normal colours that elements write into material property blocks,
 * one block per material slot. Most tests write through an element, then compare what the element
 * reads back with what the renderer holds, since a stored block affects drawing only once it is
 * applied. The shared materials must stay untouched throughout. Each test opens its host before
 * making objects, and two helpers build a cube with a chosen number of slots and read a slot's
 * colour from the renderer.
 */
using System.Numerics;
using Engine;
using Tavrel.Entities;
using Xunit;

namespace Tavrel.Tests;

public class BlockColorTests
{
    /// <summary>
    /// Gives each slot its own new material and returns the same array that was assigned, so a test
    /// can later check that the shared materials were not replaced or changed.
    /// </summary>
    private static (Element element, MeshRenderer renderer, Material[] shared) Meshed(int materials)
    {
        var element = Objects.Make<Element>("model");
        element.sceneObject.AddComponent<MeshFilter>().mesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        var renderer = element.sceneObject.AddComponent<MeshRenderer>();
        var shared = Enumerable.Range(0, materials).Select(_ => new Material()).ToArray();
        renderer.sharedMaterials = shared;
        return (element, renderer, shared);
    }

    /// <summary>What the renderer itself holds for a slot: what it will draw with.</summary>
    private static Color Drawn(Engine.Renderer renderer, string property, int slot)
    {
        // Reads through a fresh block, so the result comes from the renderer and not from the
        // element's stored one.
        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block, slot);
        return block.GetColor(property);
    }

    [Fact]
    public void FinalColor_OfOneSlot_GoesToThatSlotOnly()
    {
        using var host = Objects.Host();
        var element = Objects.Make<Element>("sprite");
        var renderer = element.sceneObject.AddComponent<SpriteRenderer>();

        element.SetFinalColor(Color.red, 1);

        Assert.Equal(Color.red, element.GetFinalColor(1));
        Assert.NotEqual(Color.red, element.GetFinalColor(0));
        Assert.Equal(Color.red, Drawn(renderer, "_FinalColor", 1));
        Assert.NotEqual(Color.red, Drawn(renderer, "_FinalColor", 0));
    }

    /// <summary>
    /// One element can colour a renderer that belongs to another. The write must go into the block
    /// the owner keeps for that slot: the owner's "grey" value survives and the owner reads the new
    /// colour back.
    /// </summary>
    [Fact]
    public void FinalColor_OntoAnotherObjectsRenderer_KeepsWhatThatObjectStoredThere()
    {
        using var host = Objects.Host();
        var (model, renderer, _) = Meshed(1);
        var body = Objects.Make<Element>("body");
        var own = model.GetMaterialPropertyBlock(0);
        own.SetFloat("grey", 1f);
        renderer.SetPropertyBlock(own, 0);

        body.SetFinalColor(renderer, Color.white, 0);
        // Fading replaces only the alpha, so the white set just before stays as (1, 1, 1, 0.25).
        body.SetFinalFade(renderer, 0.25f);

        var drawn = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(drawn, 0);
        Assert.Equal((1f, Color.white.WithAlpha(0.25f)), (drawn.GetFloat("grey"), drawn.GetColor("_FinalColor")));
        Assert.Equal(Color.white.WithAlpha(0.25f), model.GetFinalColor(0));
    }

    /// <summary>
    /// A fade without a slot reads slot 0 once and writes that colour everywhere, so the green of
    /// slot 1 and the blue of slot 2 both end as red at alpha 0.5.
    /// </summary>
    [Fact]
    public void FinalFade_OfEverySlot_TakesSlotZerosColour()
    {
        using var host = Objects.Host();
        var (element, renderer, _) = Meshed(3);
        element.SetFinalColor(Color.red, 0);
        element.SetFinalColor(Color.green, 1);
        element.SetFinalColor(Color.blue, 2);

        element.SetFinalFade(0.5f);

        for (int slot = 0; slot < 3; slot++)
        {
            Assert.Equal(Color.red.WithAlpha(0.5f), element.GetFinalColor(slot));
            Assert.Equal(Color.red.WithAlpha(0.5f), Drawn(renderer, "_FinalColor", slot));
        }
    }

    /// <summary>
    /// Three properties are written one after another to the same slot. Each write must carry the
    /// earlier ones along, or applying the last block would wipe the finish and normal colours.
    /// </summary>
    [Fact]
    public void BlockWrite_CarriesTheSlotsOtherColours_AndLeavesTheSharedMaterial()
    {
        using var host = Objects.Host();
        var (element, renderer, shared) = Meshed(1);

        element.SetFinishColor(Color.blue, 0);
        element.SetNormalColor(0.5f, 0.5f, 0.5f, 1f, 0);
        element.SetFinalColor(1f, 1f, 1f, 0f);

        Assert.Equal(Color.blue, Drawn(renderer, "_FinishColor", 0));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Drawn(renderer, "_Color", 0));
        Assert.Equal(new Color(1f, 1f, 1f, 0f), Drawn(renderer, "_FinalColor", 0));
        Assert.Same(shared[0], renderer.sharedMaterials[0]);
        // The material never gains the property, so other renderers that share it are not tinted.
        Assert.False(shared[0].HasColor("_FinalColor"));
    }

    /// <summary>
    /// A colour not set in the block falls back to the slot's shared material, as with the yellow
    /// of slot 1, and then to a default: clear for final, white for finish and normal.
    /// </summary>
    [Fact]
    public void UnsetColours_ReadAsTheyDraw_SoANormalFadeKeepsTheSurfaceLit()
    {
        using var host = Objects.Host();
        var (element, _, shared) = Meshed(2);
        shared[1].SetColor("_FinalColor", Color.yellow);

        Assert.Equal(Color.clear, element.GetFinalColor(0));
        Assert.Equal(Color.yellow, element.GetFinalColor(1));
        Assert.Equal(Color.white, element.GetFinishColor(0));

        // The fade starts from the normal colour as read. White gives (1, 1, 1, 0.5), whereas
        // starting from clear would give black at half alpha.
        element.SetNormalFade(0.5f, 1);

        Assert.Equal(Color.white.WithAlpha(0.5f), element.GetNormalColor(1));
        Assert.Equal(0.5f, element.GetNormalFade(1));
    }

    /// <summary>
    /// The update call changes the element's stored block and returns that same instance, but the
    /// renderer has no block until someone applies it.
    /// </summary>
    [Fact]
    public void UpdateBlockColour_StoresWithoutApplying()
    {
        using var host = Objects.Host();
        var (element, renderer, _) = Meshed(1);

        var block = element.UpdateFinalColorMaterialPropertyBlockColor(Color.red, 0);

        Assert.Same(element.GetMaterialPropertyBlock(0), block);
        Assert.Equal(Color.red, element.GetFinalColor(0));
        Assert.False(renderer.HasPropertyBlock());
    }

    /// <summary>
    /// Slots come from the pieces as well as the material list. With one material but a piece
    /// naming index 2, counting materials alone would stop at slot 0 and leave that piece
    /// uncoloured.
    /// </summary>
    [Fact]
    public void SkinnedRenderer_EverySlotItsPiecesName_GetsTheFinalColour()
    {
        using var host = Objects.Host();
        var element = Objects.Make<Element>("body");
        var renderer = element.sceneObject.AddComponent<SkinnedMeshRenderer>();
        renderer.sharedMaterials = new[] { new Material() };
        renderer.pieces.Add(new SkinnedPiece { mesh = PrimitiveMeshes.Get(PrimitiveType.Cube) });
        renderer.pieces.Add(new SkinnedPiece { mesh = PrimitiveMeshes.Get(PrimitiveType.Sphere), materialIndex = 2 });

        element.SetFinalColor(Color.white);

        Assert.Equal(Color.white, Drawn(renderer, "_FinalColor", 2));
    }

    /// <summary>
    /// Eleven materials give slots 0 to 10, one past the limit. Slots are written in rising order
    /// and nothing is rolled back, so slot 9 is already red when slot 10 throws.
    /// </summary>
    [Fact]
    public void MoreThanTenSlots_WritesTheTenThenFails()
    {
        using var host = Objects.Host();
        var (element, renderer, _) = Meshed(11);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => element.SetFinalColor(Color.red));

        Assert.Contains("0 to 9, not 10", error.Message);
        Assert.Equal(Color.red, Drawn(renderer, "_FinalColor", 9));
        Assert.Equal(Color.clear, Drawn(renderer, "_FinalColor", 10));
    }

    /// <summary>
    /// Two kinds of refusal are kept apart: an interface image throws NotImplementedException for
    /// reads and writes alike, while a light or a line renderer throws InvalidComponentException.
    /// </summary>
    [Fact]
    public void InterfaceComponents_HaveNoBlocks_OthersHaveNoCase()
    {
        using var host = Objects.Host();
        var picture = Objects.MakeRect<Element>("picture");
        picture.sceneObject.AddComponent<Image>();
        var lamp = Objects.Make<Element>("lamp");
        lamp.sceneObject.AddComponent<Light>();
        var line = Objects.Make<Element>("line");
        line.sceneObject.AddComponent<LineRenderer>();

        Assert.Throws<NotImplementedException>(() => picture.SetFinalColor(Color.red, 0));
        Assert.Throws<NotImplementedException>(() => picture.GetFinalFade(0));
        Assert.Throws<Exceptions.InvalidComponentException>(() => lamp.SetFinishColor(Color.red, 0));
        Assert.Throws<Exceptions.InvalidComponentException>(() => line.SetFinalFade(0.5f));
    }
}
