/*
 * Checks the tweens for sprite, line and mesh renderers, including the final and normal fades,
 * which work per material slot. What matters most is when a tween reads its start value: the line
 * colour and FinalFade read it as they begin, NormalFade when the method is called. The tests
 * therefore change values between building a sequence and running it, or stop partway. Linear
 * easing makes those halfway values predictable.
 */
using Engine;
using Engine.Tweening;
using Tavrel.Entities;
using Xunit;

namespace Tavrel.Tests;

public class TweenerRendererTests
{
    private static HeadlessHost Host()
    {
        var host = Objects.Host();
        Tweens.defaultEase = Ease.Linear;
        return host;
    }

    private static (Element element, MeshRenderer renderer) Meshed(int materials)
    {
        var element = Objects.Make<Element>("model");
        var renderer = element.sceneObject.AddComponent<MeshRenderer>();
        // Each slot gets a material of its own, so a fade of one slot cannot show in another
        // through a shared material.
        renderer.sharedMaterials = Enumerable.Range(0, materials).Select(_ => new Material()).ToArray();
        return (element, renderer);
    }

    [Fact]
    public void SpriteColourAndFade_ReachTheirEnds()
    {
        using var host = Host();
        var element = Objects.Make<Element>();
        var renderer = element.sceneObject.AddComponent<SpriteRenderer>();

        // The steps of a sequence follow each other, taking 0.4 s together. The fade starts from
        // the red just reached and changes only its alpha.
        element.Sequence(element.Color(0.2f, Color.red), element.Fade(0.2f, 0.25f));
        host.RunSeconds(0.5f);

        Assert.Equal(Color.red.WithAlpha(0.25f), renderer.color);
    }

    [Fact]
    public void LineColour_MovesBothEndsFromWhereTheyAreWhenItStarts()
    {
        using var host = Host();
        var element = Objects.Make<Element>();
        var line = element.sceneObject.AddComponent<LineRenderer>();
        line.startColor = Color.black;
        line.endColor = Color.white;

        element.Sequence(element.Delay(0.1f), element.Color(line, 0.2f, Color.red));
        // Set after the sequence is built but before its delay has run, so the tween is to start
        // from blue rather than white.
        line.endColor = Color.blue;
        host.RunSeconds(0.2f);
        // After 0.2 s the delay of 0.1 s is over and half of the tween is done, hence the 0.5. One
        // decimal leaves room for the frame steps.
        Assert.Equal(Color.Lerp(Color.blue, Color.red, 0.5f).b, line.endColor.b, 1);
        host.RunSeconds(0.2f);

        Assert.Equal((Color.red, Color.red), (line.startColor, line.endColor));
    }

    [Fact]
    public void FinalFade_FadesEverySlot_FromSlotZeroAsItStarts()
    {
        using var host = Host();
        var (element, renderer) = Meshed(2);
        element.SetFinalColor(1f, 1f, 1f, 0f);

        // Without a slot the first fade covers every slot, while the second moves slot 1 only.
        element.Sequence(element.FinalFade(0.2f, 0.9f), element.FinalFade(0.2f, 0.3f, 1));
        host.RunSeconds(0.3f);
        // At 0.3 s the first fade has ended and the second is halfway. At 0.5 s slot 1 has reached
        // 0.3 and slot 0 still holds 0.9.
        Assert.Equal(0.9f, element.GetFinalFade(0), 3);
        host.RunSeconds(0.2f);

        Assert.Equal((0.9f, 0.3f), (element.GetFinalFade(0), element.GetFinalFade(1)), new RoundedPair());
        Assert.Equal(Color.white.WithAlpha(0.3f), element.GetFinalColor(1));
    }

    [Fact]
    public void NormalFade_ReadsItsStartWhenMade()
    {
        using var host = Host();
        var (element, _) = Meshed(1);
        element.SetNormalFade(0.2f, 0);

        element.Sequence(element.NormalFade(0.2f, 1f));
        // This value is overwritten: the tween already holds 0.2 as its start, so the first frame
        // sets the fade a little above 0.2. Reading the start later would give at least 0.8.
        element.SetNormalFade(0.8f, 0);
        host.RunFrames(1);
        Assert.True(element.GetNormalFade(0) < 0.8f);
        host.RunSeconds(0.3f);

        Assert.Equal(1f, element.GetNormalFade(0), 3);
    }

    [Fact]
    public void BlockFades_OfSpritesAndInterfaces_AreNotImplemented()
    {
        using var host = Host();
        var sprite = Objects.Make<Element>("sprite");
        sprite.sceneObject.AddComponent<SpriteRenderer>();
        var group = Objects.MakeRect<Element>("group");
        group.sceneObject.AddComponent<CanvasGroup>();

        // The exceptions come from making the tween, so nothing has to be sequenced or run.
        Assert.Throws<NotImplementedException>(() => sprite.FinalFade(0.1f, 1f));
        Assert.Throws<NotImplementedException>(() => group.NormalFade(0.1f, 1f));
        // Slot 10 does not exist on a renderer with one material.
        Assert.Throws<ArgumentOutOfRangeException>(() => Meshed(1).element.FinalFade(0.1f, 1f, 10));
    }

    /// <summary>Compares two floats to three places.</summary>
    private sealed class RoundedPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-3f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;
        /// <summary>
        /// Pairs that count as equal must have equal hashes, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode((float, float) value) => 0;
    }
}
