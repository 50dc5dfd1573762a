/*
 * Checks how an element's general colour and fade calls act on whichever component the element
 * carries. The rules differ by component: mesh and skinned renderers keep colour and alpha apart,
 * sprites and interface graphics hold both in one colour, and a canvas group has only an alpha.
 * Each test opens a host, adds one component, writes through the element, and then reads the
 * component to see what changed.
 */
using Engine;
using Tavrel.Entities;
using Xunit;

namespace Tavrel.Tests;

public class ColorAndFadeTests
{
    /// <summary>
    /// Setting a colour touches only the first material and forces its alpha to 1, so the 0.3
    /// passed in is lost. Setting a fade then changes the alpha of both materials and leaves their
    /// colours alone, which is why the second is still blue.
    /// </summary>
    [Fact]
    public void MeshRenderer_ColourStaysOpaque_FadeSetsTheAlphaOfEveryMaterial()
    {
        using var host = Objects.Host();
        var element = Objects.Make<Element>();
        var renderer = element.sceneObject.AddComponent<MeshRenderer>();
        var shared = new[] { new Material { color = Color.red }, new Material { color = Color.blue } };
        renderer.sharedMaterials = shared;

        element.SetColor(0.2f, 0.4f, 0.6f, 0.3f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), renderer.materials[0].color);

        element.SetFade(0.3f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.3f), renderer.materials[0].color);
        Assert.Equal(Color.blue.WithAlpha(0.3f), renderer.materials[1].color);
        Assert.Equal(0.3f, element.GetFade());
        // The writes land on the renderer's own material instances, so the shared ones keep their
        // full red and blue.
        Assert.Equal((Color.red, Color.blue), (shared[0].color, shared[1].color));
    }

    /// <summary>
    /// The group is what the colour lookup finds, so a colour call fails on the component's type
    /// and not because nothing was found.
    /// </summary>
    [Fact]
    public void CanvasGroup_HasNoColour_ButFadesItsSubtree()
    {
        using var host = Objects.Host();
        var panel = Objects.MakeRect<Element>("panel");
        var group = panel.sceneObject.AddComponent<CanvasGroup>();
        var icon = SceneObject.CreateWithRect("icon");
        icon.transform.SetParent(panel.transform, worldPositionStays: false);
        var image = icon.AddComponent<Image>();
        Assert.Same(group, ComponentsCache.Early(panel, ComponentsCache.CacheType.Color));

        Assert.Throws<Exceptions.InvalidComponentException>(() => panel.GetColor());
        Assert.Throws<Exceptions.InvalidComponentException>(() => panel.SetColor(Color.red));

        panel.SetFade(0f);

        Assert.Equal(0f, group.alpha);
        // The child's own alpha stays at 1; hiding it is left to the group's alpha, so fading the
        // group back in needs no stored child values.
        Assert.Equal(1f, image.color.a);
    }

    [Fact]
    public void Light_AndCamera_ReadAndWriteTheirColour()
    {
        using var host = Objects.Host();
        var lamp = Objects.Make<Element>("lamp");
        var light = lamp.sceneObject.AddComponent<Light>();
        var eye = Objects.Make<Element>("eye");
        var camera = eye.sceneObject.AddComponent<Engine.Camera>();

        lamp.SetColor(Color.yellow);
        // The overload with three numbers fills in an alpha of 1.
        eye.SetColor(0.1f, 0.2f, 0.3f);

        Assert.Equal(Color.yellow, light.color);
        Assert.Equal(Color.yellow, lamp.GetColor());
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), camera.backgroundColor);
    }

    /// <summary>
    /// A fade replaces the alpha and keeps the rest: green becomes green at 0.25. The label is
    /// coloured before it is faded, because setting a colour would replace the alpha too.
    /// </summary>
    [Fact]
    public void InterfaceGraphics_FadeKeepsTheirColour()
    {
        using var host = Objects.Host();
        var picture = Objects.MakeRect<Element>("picture");
        var raw = picture.sceneObject.AddComponent<RawImage>();
        raw.color = Color.green;
        var label = Objects.MakeRect<Element>("label");
        var text = label.sceneObject.AddComponent<RichUIText>();

        picture.SetFade(0.25f);
        label.SetColor(Color.red);
        label.SetFade(0.5f);

        Assert.Equal(Color.green.WithAlpha(0.25f), raw.color);
        Assert.Equal(Color.red.WithAlpha(0.5f), text.color);
        Assert.Equal(Color.green.WithAlpha(0.25f), picture.GetColor());
    }
}

public class RendererColorAndFadeTests
{
    /// <summary>
    /// Unlike a mesh renderer, a sprite stores the alpha given with the colour, so 0.3 survives
    /// until the fade replaces it with 0.8.
    /// </summary>
    [Fact]
    public void SpriteRenderer_ColourKeepsItsAlpha_FadeKeepsItsColour()
    {
        using var host = Objects.Host();
        var element = Objects.Make<Element>();
        var renderer = element.sceneObject.AddComponent<SpriteRenderer>();

        element.SetColor(0.2f, 0.4f, 0.6f, 0.3f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.3f), renderer.color);

        element.SetFade(0.8f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.8f), element.GetColor());
        Assert.Equal(0.8f, element.GetFade());
    }

    /// <summary>
    /// The alpha of 0.1 given with green is overridden by the later fade of 0.4, which reaches both
    /// materials, while the colour reaches only the first.
    /// </summary>
    [Fact]
    public void SkinnedRenderer_IsColouredAndFadedLikeAMeshRenderer()
    {
        using var host = Objects.Host();
        var element = Objects.Make<Element>();
        var renderer = element.sceneObject.AddComponent<SkinnedMeshRenderer>();
        var shared = new[] { new Material { color = Color.red }, new Material { color = Color.blue } };
        renderer.sharedMaterials = shared;

        element.SetColor(Color.green.WithAlpha(0.1f));
        element.SetFade(0.4f);

        Assert.Equal(Color.green.WithAlpha(0.4f), renderer.materials[0].color);
        Assert.Equal(Color.blue.WithAlpha(0.4f), renderer.materials[1].color);
        Assert.Equal((0.4f, Color.red), (element.GetFade(), shared[0].color));
    }
}
