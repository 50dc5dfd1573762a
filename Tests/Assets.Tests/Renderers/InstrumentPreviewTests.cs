/*
 * Tests that the upgrade preview shows a copy of an instrument at the placement its visual holds,
 * and that the copy turns at a steady pace. Template builds a visual with a placement, and Prepare
 * hands it to a renderer, whose GetRenderable then returns the placed copy. Both tests open an
 * InterfaceRun first, and one uses its host to let time pass.
 */
using System.Numerics;
using Assets.Tests.Interface;
using Engine;
using Tavrel.Application.Entities.Instruments;
using Tavrel.Renderer;
using Xunit;
using InstrumentRenderer = Tavrel.Application.Renderers.Instrument;

namespace Assets.Tests.Renderers;

/// <summary>The upgrade preview's copy of an instrument: placed where its visual says, turning once every 2 s.</summary>
public class InstrumentPreviewTests
{
    /// <summary>
    /// The root is switched off before the visual is added, so the template is never active. The
    /// scale is 2 on each axis.
    /// </summary>
    private static InstrumentVisual Template(string name, Vector3 position, Vector3 rotation)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        var visual = root.AddComponent<InstrumentVisual>();
        visual.render.upgrade = new Tavrel.Renderer.Transform { position = position, rotation = rotation, scale = new Vector3(2f) };
        return visual;
    }

    private static InstrumentRenderer Prepare(InstrumentVisual template)
    {
        var renderer = (InstrumentRenderer)RendererManager.CreateRenderer<InstrumentRenderer, InstrumentRenderer.Upgrade>(new RenderTexture(64, 64));
        var attributes = renderer.GetAttributes<InstrumentRenderer.Upgrade>()!;
        // The template and its placement go into the attributes first, because PrepareRenderable
        // and Locate take no arguments.
        attributes.renderable = template;
        attributes.transform = template.render.upgrade;
        renderer.PrepareRenderable();
        renderer.Locate();
        return renderer;
    }

    [Fact]
    public void Copy_StandsAtTheVisualsPlacement_AndTurnsHalfWayInOneSecondAndBackInTwo()
    {
        using var run = new InterfaceRun();
        var renderer = Prepare(Template("Pick", new Vector3(0.5f, 1f, 0f), Vector3.Zero));
        var copy = renderer.GetRenderable()!;
        Assert.Equal(new Vector3(0.5f, 1f, 0f), copy.transform.localPosition);
        Assert.Equal(new Vector3(2f), copy.transform.localScale);
        var forward = Vector3.UnitZ;

        run.host.RunSeconds(1f);
        var half = Vector3.Transform(forward, copy.transform.localRotation);
        // Half a turn about an upright axis takes forward from Z = 1 to Z = -1, while a turn about
        // Z would leave it at 1.
        Assert.Equal(-1f, half.Z, 1);

        run.host.RunSeconds(1f);
        var whole = Vector3.Transform(forward, copy.transform.localRotation);
        Assert.Equal(1f, whole.Z, 1);
    }

    [Fact]
    public void AnotherInstrument_IsDrawnAtItsOwnPlacement()
    {
        using var run = new InterfaceRun();
        // This first renderer is prepared only so that the second has something to confuse: the
        // Drill must not show up with the Pick's name or placement.
        Prepare(Template("Pick", new Vector3(0.5f, 1f, 0f), Vector3.Zero));
        var other = Prepare(Template("Drill", new Vector3(-1f, 0.2f, 0.3f), new Vector3(0f, 0f, 30f)));

        Assert.Equal("Drill", other.GetRenderable()!.name);
        Assert.Equal(new Vector3(-1f, 0.2f, 0.3f), other.GetRenderable()!.transform.localPosition);
    }
}
