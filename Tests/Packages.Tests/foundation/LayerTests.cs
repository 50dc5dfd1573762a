/*
 * Checks the layer calls of an element, which work on two different things. Setting and testing a
 * layer concerns the object itself and its children, while showing and hiding a layer edits the
 * culling mask of the element's camera.
 */
using Engine;
using Tavrel.Entities;
using Xunit;

namespace Tavrel.Tests;

public class LayerTests
{
    [Fact]
    public void SetLayerRecursive_PutsTheWholeSubtreeOnTheLayer()
    {
        using var host = Objects.Host();
        var root = Objects.Make<Element>("root");
        var child = Objects.Make<Element>("child", root);
        var grandchild = Objects.Make<Element>("grandchild", child);
        var inactive = Objects.Make<Element>("inactive", root);
        inactive.Deactivate();

        root.SetLayerRecursive("UI");

        // "UI" is layer 5, and the inactive child must receive it too. With several names, IsLayer
        // is true if any one matches.
        Assert.All(new[] { root, child, grandchild, inactive }, e => Assert.Equal(5, e.GetLayer()));
        Assert.True(grandchild.IsLayer("UI"));
        Assert.True(grandchild.IsLayer("Default", "UI"));
        Assert.False(grandchild.IsLayer("Default", "Water"));
    }

    [Fact]
    public void ShowAndHideLayer_SetAndClearTheCamerasMaskBit()
    {
        using var host = Objects.Host();
        var element = Objects.Make<Element>();
        var camera = element.sceneObject.AddComponent<Engine.Camera>();
        camera.cullingMask = 0b1;

        // Layer 5 is bit 5, so 0b1 becomes 0b100001.
        element.ShowLayer(5);
        Assert.Equal(0b100001, camera.cullingMask);

        element.HideLayer(5);
        // Hiding twice shows that the bit is cleared and not toggled; a toggle would bring the
        // layer back.
        element.HideLayer(5);
        Assert.Equal(0b1, camera.cullingMask);

        element.ShowLayer("Water");
        Assert.Equal(0b10001, camera.cullingMask);
    }

    [Fact]
    public void LayerOperations_Mistakes_FailClearly()
    {
        using var host = Objects.Host();
        var element = Objects.Make<Element>();
        element.sceneObject.AddComponent<MeshRenderer>();

        Assert.Throws<ArgumentException>(() => element.SetLayer("No Such Layer"));
        // Without a camera there is no mask to edit; the renderer does not count as a substitute.
        Assert.Throws<Exceptions.Exception>(() => element.ShowLayer(3));
        Assert.Equal(0, element.GetLayer());
    }
}
