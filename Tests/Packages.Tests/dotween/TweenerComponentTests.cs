/*
 * Checks that the tween methods of Element find the right component on the object and bring its
 * property to the requested end value. Each test adds components to an element, passes tweens to
 * Sequence, or to Spawn for several at once, and runs the host a little longer than the tweens
 * last. A component a method has no case for makes the call itself throw.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Tavrel.Entities;
using Xunit;

namespace Tavrel.Tests;

public class TweenerComponentTests
{
    private static HeadlessHost Host()
    {
        var host = Objects.Host();
        // Linear easing makes a tween's progress follow the elapsed time evenly.
        Tweens.defaultEase = Ease.Linear;
        return host;
    }

    [Fact]
    public void Fade_OnARawImage_FadesTheRawImage()
    {
        using var host = Host();
        var element = Objects.MakeRect<Element>();
        var raw = element.sceneObject.AddComponent<RawImage>();
        raw.color = Color.green;

        element.Sequence(element.Fade(0.2f, 0f));
        host.RunSeconds(0.3f);

        // Only the alpha changes; the red, green and blue parts stay those of the original colour.
        Assert.Equal(Color.green.WithAlpha(0f), raw.color);
    }

    [Fact]
    public void InterfaceTweens_ReachTheirEnds()
    {
        using var host = Host();
        var element = Objects.MakeRect<Element>();
        var image = element.sceneObject.AddComponent<Image>();
        // The canvas group sits on its own element, because Fade chooses its target from the
        // components it finds and the first element has an Image.
        var group = Objects.MakeRect<Element>("group");
        var alpha = group.sceneObject.AddComponent<CanvasGroup>();

        // Spawn runs its sequences side by side, so four tweens of 0.2 s are over after 0.3 s; one
        // after another they would take 0.8 s.
        element.Spawn(
            element.Sequence(element.Color(0.2f, Color.red)),
            element.Sequence(element.Progress(0.2f, 0.25f)),
            element.Sequence(element.Size(0.2f, 30, 40)),
            element.Sequence(element.MoveLocal(0.2f, 5, 6)));
        group.Sequence(group.Fade(0.2f, 0.5f));
        host.RunSeconds(0.3f);

        Assert.Equal(Color.red, image.color);
        Assert.Equal(0.25f, image.fillAmount, 4);
        // On a RectTransform, Size with two values sets sizeDelta and MoveLocal sets
        // anchoredPosition.
        Assert.Equal(new Vector2(30, 40), ((RectTransform)element.transform).sizeDelta);
        Assert.Equal(new Vector2(5, 6), ((RectTransform)element.transform).anchoredPosition);
        Assert.Equal(0.5f, alpha.alpha, 4);
    }

    [Fact]
    public void AudioAndCameraTweens_ReachTheirEnds()
    {
        using var host = Host();
        var element = Objects.Make<Element>();
        var source = element.sceneObject.AddComponent<AudioSource>();
        var camera = element.sceneObject.AddComponent<Engine.Camera>();

        element.Spawn(
            element.Sequence(element.Pitch(0.2f, 1.5f)),
            element.Sequence(element.Volume(0.2f, 0.25f)),
            element.Sequence(element.Field(0.2f, 30f)),
            element.Sequence(element.Size(0.2f, 9f)));
        host.RunSeconds(0.3f);

        Assert.Equal((1.5f, 0.25f), (source.pitch, source.volume));
        // Size with a single value drives the camera's orthographicSize, and Field its
        // fieldOfView.
        Assert.Equal((30f, 9f), (camera.fieldOfView, camera.orthographicSize));
    }

    [Fact]
    public void RigidBodyTweens_MoveAndTurnTheBody()
    {
        using var host = Host();
        var element = Objects.Make<Element>();
        // Gravity would pull the body away from the target while the tween moves it.
        element.sceneObject.AddComponent<Rigidbody>().useGravity = false;

        element.Spawn(element.Sequence(element.RBMove(0.2f, 3, 4, 0)), element.Sequence(element.RBRotate(0.2f, 90, RotateMode.Fast)));
        host.RunSeconds(0.3f);

        Assert.True(Vector3.Distance(new Vector3(3, 4, 0), element.GetRBPosition()) < 1e-3f);
        // RBRotate with one angle turns the body about the Z axis.
        Assert.Equal(90f, Rotation.ToEuler(element.GetRBRotation()).Z, 1);
    }

    [Fact]
    public void FadeMaterials_FadesEachMaterialOnItsOwnTween_WhileTheSequenceWaits()
    {
        using var host = Host();
        var element = Objects.Make<Element>();
        var renderer = element.sceneObject.AddComponent<MeshRenderer>();
        renderer.sharedMaterials = new[] { new Material(), new Material() };
        bool done = false;

        // The fade holds up the sequence for its full 0.2 s, so Finish has not run after 0.1 s but
        // has after 0.3 s in all.
        element.Sequence(element.FadeMaterials(0.2f, 0f, false), element.Finish(() => done = true));
        host.RunSeconds(0.1f);
        Assert.False(done);
        host.RunSeconds(0.2f);

        Assert.True(done);
        Assert.All(renderer.materials, m => Assert.Equal(0f, m.color.a, 3));
    }

    [Fact]
    public void ComponentWithoutACase_FailsTheCall()
    {
        using var host = Host();
        var element = Objects.Make<Element>();
        element.sceneObject.AddComponent<Light>();

        // Both calls throw while the tween is being made, before any frame runs, and the exception
        // type differs: SharedColor fails with a KeyNotFoundException.
        Assert.Throws<Exceptions.InvalidComponentException>(() => element.Color(0.1f, Color.red));
        Assert.Throws<KeyNotFoundException>(() => element.SharedColor(0.1f, Color.red));
    }
}
