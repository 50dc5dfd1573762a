/*
 * Runs trail renderers in a headless host and checks which points they keep and how those points
 * look. Trail() builds a trail with known widths and colours, MoveBy moves its object and runs
 * frames, and the cases then read the points by index, oldest first. Frames last 0.125 s, so a
 * point with the default 0.5 s lives for four of them.
 */
using System.Numerics;
using Engine.Particles;
using Xunit;
using static Engine.Tests.Particles.ParticleKit;

namespace Engine.Tests.Particles;

public class TrailRendererTests
{
    private static TrailRenderer Trail(float time = 0.5f, float minVertexDistance = 0.5f)
    {
        var trail = new SceneObject("Blade").AddComponent<TrailRenderer>();
        trail.time = time;
        trail.minVertexDistance = minVertexDistance;
        trail.startWidth = 1f;
        trail.endWidth = 0f;
        trail.startColor = Color.white;
        trail.endColor = Color.white.WithAlpha(0f);
        return trail;
    }

    /// <summary>
    /// The step comes before the frame, so the trail samples the new place: the first point lies at
    /// one step, not at the start.
    /// </summary>
    private static void MoveBy(HeadlessHost host, Component c, Vector3 step, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            c.transform.position += step;
            host.RunFrames(1);
        }
    }

    [Fact]
    public void Points_AgeOutAfterTheirTime()
    {
        using var host = Host();
        var trail = Trail();
        MoveBy(host, trail, Vector3.UnitX, 10);
        // Points live 0.5 s: those of the last four frames remain, oldest first.
        Assert.Equal(4, trail.positionCount);
        Assert.Equal(new[] { 7f, 8f, 9f, 10f }, Enumerable.Range(0, 4).Select(i => trail.GetPosition(i).X));
        Assert.Equal(0.375f, trail.GetAge(0));
        // The object now rests, so no points are added and the newest, at x = 10, ages to 0.375 s;
        // one more frame takes it to 0.5 s and out.
        host.RunFrames(3);
        Assert.Equal(1, trail.positionCount);
        host.RunFrames(1);
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void Points_WidthAndColourRunFromStartToEndWithAge()
    {
        using var host = Host();
        var trail = Trail();
        MoveBy(host, trail, Vector3.UnitX, 3);
        // The oldest of three points is 0.25 s old, half of its time, so width and alpha are
        // halfway to zero.
        Assert.Equal(0.5f, trail.GetWidth(0));
        Assert.Equal(Color.white.WithAlpha(0.5f), trail.GetColor(0));
        Assert.Equal(1f, trail.GetWidth(2));
    }

    [Fact]
    public void MinVertexDistance_SmallMovesAddNoPoints()
    {
        using var host = Host();
        var trail = Trail(time: 10f);
        MoveBy(host, trail, new Vector3(0.2f, 0f, 0f), 10);
        // From 0.2 the object passes 0.8, 1.4 and 2.0 on its way to 2.0: a point every third frame.
        Assert.Equal(4, trail.positionCount);
    }

    [Fact]
    public void EmittingOffAndClear_StopAndDropPoints()
    {
        using var host = Host();
        var trail = Trail(time: 10f);
        MoveBy(host, trail, Vector3.UnitX, 3);
        trail.emitting = false;
        MoveBy(host, trail, Vector3.UnitX, 3);
        Assert.Equal(3, trail.positionCount);
        var bounds = trail.bounds;
        Assert.Equal(new Vector3(2f, 0f, 0f), bounds.center);
        // The points span x from 1 to 3. The box is padded by half the start width on each side,
        // although the aged points are already slightly narrower.
        Assert.Equal(new Vector3(3f, 1f, 1f), bounds.size);
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => trail.GetPosition(0));
    }
}
