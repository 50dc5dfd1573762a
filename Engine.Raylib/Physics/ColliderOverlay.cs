/*
 * Projects the physics world's debug shapes to window pixels on the CPU and draws their outlines
 * as lines two pixels thick. Draw returns early unless there is a physics world with debug drawing
 * on and a main camera; otherwise it collects the shapes, picks each one's colour and walks its
 * outline edge by edge. A polygon holds only a range into the shared points list, so both lists
 * must come from the same collection call.
 */
using System.Numerics;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// Outlines every collider over the scene while <see cref="Physics.debugDraw"/> is on: static ones grey,
/// kinematic ones blue, dynamic ones green (dimmed while asleep), triggers orange.
/// </summary>
internal sealed class ColliderOverlay
{
    private readonly List<PhysicsDebugShape> shapes = new();
    private readonly List<Vector2> points = new();

    public void Draw(EngineContext context, int width, int height)
    {
        var world = context.FindModule<PhysicsWorld>();
        if (world is null || !world.debugDraw) return;
        var camera = Camera.main;
        if (camera is null) return;
        // Row-vector order: the view comes first, then the projection. The height is held to at
        // least 1, so a zero-height window does not divide by zero.
        var viewProjection = camera.worldToCameraMatrix * camera.ProjectionMatrix(width / (float)Math.Max(1, height));
        world.CollectDebugShapes(shapes, points);

        foreach (var shape in shapes)
        {
            var colour = ColourOf(shape);
            if (shape.isCircle)
            {
                const int segments = 24;
                for (int i = 0; i < segments; i++)
                {
                    float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
                    Line(shape.center + shape.radius * new Vector2(MathF.Cos(a0), MathF.Sin(a0)),
                         shape.center + shape.radius * new Vector2(MathF.Cos(a1), MathF.Sin(a1)), shape.z, colour);
                }
                continue;
            }
            for (int i = 0; i < shape.pointCount; i++)
            {
                var a = points[shape.firstPoint + i];
                // The remainder closes the outline: with four points, the edge from point 3 goes
                // back to point 0.
                var b = points[shape.firstPoint + (i + 1) % shape.pointCount];
                Line(a, b, shape.z, colour);
            }
        }

        void Line(Vector2 a, Vector2 b, float z, RColor colour)
        {
            // An edge with either end at or behind the camera is dropped whole, not cut at the
            // near plane.
            if (Project(new Vector3(a, z)) is { } pa && Project(new Vector3(b, z)) is { } pb) DrawLineEx(pa, pb, 2f, colour);
        }

        Vector2? Project(Vector3 p)
        {
            // Dividing by W gives -1 to 1 on each axis. In an 800 by 600 window, (0.5, 0.5) lands
            // at x = 0.75 * 800 = 600 and y = 0.25 * 600 = 150.
            var clip = Vector4.Transform(new Vector4(p, 1f), viewProjection);
            if (clip.W <= 1e-5f) return null;
            // Clip space has y up; raylib's screen has y down.
            return new Vector2((clip.X / clip.W * 0.5f + 0.5f) * width, (0.5f - clip.Y / clip.W * 0.5f) * height);
        }
    }

    private static RColor ColourOf(PhysicsDebugShape shape)
    {
        // Tested before the body kind, so a trigger on a static or sleeping body is still orange.
        if (shape.isTrigger) return new RColor(255, 160, 40, 255);
        return shape.body switch
        {
            PhysicsBodyKind.Static => new RColor(200, 200, 200, 255),
            PhysicsBodyKind.Kinematic => new RColor(80, 160, 255, 255),
            _ => shape.sleeping ? new RColor(40, 130, 60, 255) : new RColor(90, 230, 110, 255),
        };
    }
}
