/*
 * Builds simple shapes as vertex and triangle lists and hands them out by enum value or by name.
 * Get reads a lazy field, whose first read runs the matching Build method and names the result;
 * later reads return that same Mesh object, so a change made through one caller shows for all.
 * Each Build method fills its own Builder: vertices go in first through Add, then triangles refer
 * to them by index, and Build turns the lists into a Mesh. Sphere and capsule share one routine
 * and differ in ring count and stretch.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Find parses these member names, case-sensitively, so renaming one changes which strings it
/// accepts. A new member also needs its own arm in Get, or it yields the quad.
/// </summary>
public enum PrimitiveType { Cube, Sphere, Cylinder, Capsule, Plane, Quad }

/// <summary>
/// The built-in meshes, made in code once per process: a unit cube, a sphere of diameter 1, a cylinder and a
/// capsule 2 high and 1 wide, a 10 × 10 plane facing up and a unit quad facing the viewer (−z).
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>
    /// Lazy with only a factory locks during creation, so threads racing on the first read still
    /// get one mesh.
    /// </summary>
    private static readonly Lazy<Mesh> cube = new(() => Named("Cube", BuildCube()));
    private static readonly Lazy<Mesh> sphere = new(() => Named("Sphere", BuildSphere(24, 16)));
    private static readonly Lazy<Mesh> cylinder = new(() => Named("Cylinder", BuildCylinder(24)));
    private static readonly Lazy<Mesh> capsule = new(() => Named("Capsule", BuildCapsule(24, 8)));
    private static readonly Lazy<Mesh> plane = new(() => Named("Plane", BuildPlane()));
    private static readonly Lazy<Mesh> quad = new(() => Named("Quad", BuildQuad()));

    public static Mesh Get(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => cube.Value,
        PrimitiveType.Sphere => sphere.Value,
        PrimitiveType.Cylinder => cylinder.Value,
        PrimitiveType.Capsule => capsule.Value,
        PrimitiveType.Plane => plane.Value,
        _ => quad.Value,
    };

    /// <summary>The primitive with the given name ("Cube", "Sphere", ...), or none.</summary>
    public static Mesh? Find(string name) =>
        Enum.TryParse<PrimitiveType>(name, ignoreCase: false, out var type) ? Get(type) : null;

    private static Mesh Named(string name, Mesh mesh)
    {
        mesh.name = name;
        return mesh;
    }

    /// <summary>
    /// The three vertex lists run in parallel: one index picks a position, its normal and its uv.
    /// Only Add appends to them, which keeps their lengths equal.
    /// </summary>
    private sealed class Builder
    {
        public readonly List<Vector3> positions = new();
        public readonly List<Vector3> normals = new();
        public readonly List<Vector2> uvs = new();
        public readonly List<int> triangles = new();

        /// <summary>
        /// Returns the new vertex's index for use in Triangle. Equal positions are not merged, so
        /// faces meeting at an edge can keep separate normals and uvs.
        /// </summary>
        public int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            positions.Add(p); normals.Add(n); uvs.Add(uv);
            return positions.Count - 1;
        }

        /// <summary>Adds the triangle a, b, c so that it faces along the given outward normal.</summary>
        public void Triangle(int a, int b, int c, Vector3 outward)
        {
            // The cross product shows which way a, b, c already faces; if that opposes outward,
            // swapping b and c reverses it. For the quad's first triangle it is (0, 0, 1) against
            // outward (0, 0, −1), so i0, i1, i2 is stored as i0, i2, i1. A zero-area triangle
            // gives 0 and keeps its order.
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (Vector3.Dot(face, outward) < 0) (b, c) = (c, b);
            triangles.Add(a); triangles.Add(b); triangles.Add(c);
        }

        public Mesh Build()
        {
            var mesh = new Mesh { normals = normals.ToArray(), uv = uvs.ToArray(), triangles = triangles.ToArray() };
            mesh.vertices = positions.ToArray();
            return mesh;
        }
    }

    private static Mesh BuildCube()
    {
        var b = new Builder();
        Vector3[] axes = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            // u must be perpendicular to n, or the cross product below would collapse to zero; so
            // the top and bottom faces take X and the others Y. For n = +X, u is Y and v is Z.
            // Four vertices per face make 24 in all, giving flat shading with hard edges.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            int i0 = b.Add(c - u * 0.5f - v * 0.5f, n, new Vector2(0, 0));
            int i1 = b.Add(c + u * 0.5f - v * 0.5f, n, new Vector2(1, 0));
            int i2 = b.Add(c + u * 0.5f + v * 0.5f, n, new Vector2(1, 1));
            int i3 = b.Add(c - u * 0.5f + v * 0.5f, n, new Vector2(0, 1));
            b.Triangle(i0, i1, i2, n);
            b.Triangle(i0, i2, i3, n);
        }
        return b.Build();
    }

    private static Mesh BuildSphere(int segments, int rings) => BuildRound(segments, rings, 0.5f, 0f);

    private static Mesh BuildCapsule(int segments, int halfRings)
    {
        // Two hemispheres of radius 0.5 pulled apart so the whole is 2 high.
        return BuildRound(segments, halfRings * 2, 0.5f, 0.5f);
    }

    /// <summary>A sphere split at its equator with the halves moved ±<paramref name="stretch"/> apart.</summary>
    private static Mesh BuildRound(int segments, int rings, float radius, float stretch)
    {
        var b = new Builder();
        // The last column repeats the first one's position with u = 1 instead of 0; without it the
        // final strip would run the texture backwards across its whole width.
        int columns = segments + 1;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            float y = MathF.Cos(phi);
            float ring = MathF.Sin(phi);
            // The equator row itself moves up with the top half; its lower copy is added after it.
            // With stretch 0.5 the top pole lands at y = 0.5 + 0.5 = 1.
            float offset = stretch == 0f ? 0f : (r <= rings / 2 ? stretch : -stretch);
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var n = new Vector3(ring * MathF.Cos(theta), y, ring * MathF.Sin(theta));
                b.Add(n * radius + new Vector3(0, offset, 0), n, new Vector2((float)s / segments, 1f - (float)r / rings));
            }
            // Duplicate the equator so the stretched halves join with a straight band.
            if (stretch != 0f && r == rings / 2)
            {
                for (int s = 0; s <= segments; s++)
                {
                    float theta = MathF.Tau * s / segments;
                    var n = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
                    b.Add(n * radius - new Vector3(0, stretch, 0), n, new Vector2((float)s / segments, 0.5f));
                }
            }
        }
        // Counted from the vertices because the capsule's repeated equator adds a row: 450 / 25 =
        // 18 rows for the capsule, 425 / 25 = 17 for the sphere. This relies on every row being
        // complete and added from top to bottom.
        int rows = b.positions.Count / columns;
        for (int r = 0; r < rows - 1; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * columns + s, c = a + columns;
                var outward = b.normals[a] + b.normals[c + 1];
                // Opposite normals can cancel and leave no direction; the positions serve instead,
                // since the shape is centred on the origin.
                if (outward.LengthSquared() < 1e-6f) outward = b.positions[a] + b.positions[c + 1];
                b.Triangle(a, c, a + 1, outward);
                b.Triangle(a + 1, c, c + 1, outward);
            }
        }
        return b.Build();
    }

    private static Mesh BuildCylinder(int segments)
    {
        var b = new Builder();
        for (int s = 0; s <= segments; s++)
        {
            float theta = MathF.Tau * s / segments;
            var n = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            b.Add(n * 0.5f + new Vector3(0, 1, 0), n, new Vector2((float)s / segments, 1));
            b.Add(n * 0.5f - new Vector3(0, 1, 0), n, new Vector2((float)s / segments, 0));
        }
        for (int s = 0; s < segments; s++)
        {
            // Side vertices alternate top and bottom, so column s starts at 2s: s = 3 gives 6, 7,
            // 8 and 9.
            int top = s * 2, bottom = top + 1, nextTop = top + 2, nextBottom = top + 3;
            var outward = b.normals[top] + b.normals[nextTop];
            b.Triangle(top, bottom, nextTop, outward);
            b.Triangle(nextTop, bottom, nextBottom, outward);
        }
        // The caps get their own rim vertices because their normals point along y, while the
        // side's point outwards; sharing them would shade the rim as if rounded.
        foreach (var sign in new[] { 1f, -1f })
        {
            var n = new Vector3(0, sign, 0);
            int centre = b.Add(n, n, new Vector2(0.5f, 0.5f));
            int first = b.positions.Count;
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                b.Add(new Vector3(MathF.Cos(theta) * 0.5f, sign, MathF.Sin(theta) * 0.5f), n, new Vector2(0.5f + MathF.Cos(theta) * 0.5f, 0.5f + MathF.Sin(theta) * 0.5f));
            }
            // Both caps list the rim in the same angular direction, so Triangle has to flip the
            // top one to face up.
            for (int s = 0; s < segments; s++) b.Triangle(centre, first + s, first + s + 1, n);
        }
        return b.Build();
    }

    private static Mesh BuildPlane()
    {
        var b = new Builder();
        // The 5f and 10f below are half of and equal to this count; change them together to keep
        // the plane centred and its uvs within 0 to 1.
        const int cells = 10;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                b.Add(new Vector3(x - 5f, 0, z - 5f), Vector3.UnitY, new Vector2(x / 10f, z / 10f));
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // Rows hold 11 vertices, so c is the vertex one row further along z: x = 3, z = 2
                // gives a = 25 and c = 36.
                int a = z * (cells + 1) + x, c = a + cells + 1;
                b.Triangle(a, c, a + 1, Vector3.UnitY);
                b.Triangle(a + 1, c, c + 1, Vector3.UnitY);
            }
        return b.Build();
    }

    private static Mesh BuildQuad()
    {
        var b = new Builder();
        var n = -Vector3.UnitZ;
        int i0 = b.Add(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0));
        int i1 = b.Add(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0));
        int i2 = b.Add(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1));
        int i3 = b.Add(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1));
        b.Triangle(i0, i1, i2, n);
        b.Triangle(i0, i2, i3, n);
        return b.Build();
    }
}
