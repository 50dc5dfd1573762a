using System.Numerics;
using Engine;
using Engine.Raylib;
using Xunit;

namespace Engine.Raylib.Tests.Rendering;

/// <summary>
/// The matrices the drawer hands to raylib, applied the way the GPU applies them (column vectors), must
/// put the left-handed world on screen the right way round and keep the faces that look at the camera.
/// </summary>
public class GlMatricesTests
{
    private const float aspect = 16f / 9f;

    [Theory]
    [InlineData(2f, 0f, 1f, 0f)]
    [InlineData(-2f, 0f, -1f, 0f)]
    [InlineData(0f, 2f, 0f, 1f)]
    [InlineData(0f, -2f, 0f, -1f)]
    public void ClipPosition_CameraAtMinusTenLookingAlongZ_KeepsRightAndUp(float x, float y, float screenRight, float screenUp)
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        var camera = MakeCamera();

        var ndc = ToScreen(Matrix4x4.Identity, camera, new Vector3(x, y, 0f));

        Assert.Equal(screenRight, MathF.Sign(MathF.Round(ndc.X, 4)));
        Assert.Equal(screenUp, MathF.Sign(MathF.Round(ndc.Y, 4)));
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void ClipDepth_NearerPoint_IsSmaller()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        var camera = MakeCamera();
        float near = ToScreen(Matrix4x4.Identity, camera, new Vector3(0, 0, -5f)).Z;
        float far = ToScreen(Matrix4x4.Identity, camera, new Vector3(0, 0, 5f)).Z;
        Assert.True(near < far);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void CulledFace_CubeFaceTowardsCamera_IsKept(float scaleX)
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        var camera = MakeCamera();
        var cube = PrimitiveMeshes.Get(PrimitiveType.Cube);
        var model = Matrix4x4.CreateScale(scaleX, 1f, 1f);

        int checkedTriangles = 0;
        // The triangles of the face whose outward normal is −z, towards the camera.
        for (int t = 0; t < cube.triangles.Length; t += 3)
        {
            int a = cube.triangles[t], b = cube.triangles[t + 1], c = cube.triangles[t + 2];
            if (cube.normals[a] != -Vector3.UnitZ) continue;
            var pa = ToScreen(model, camera, cube.vertices[a]);
            var pb = ToScreen(model, camera, cube.vertices[b]);
            var pc = ToScreen(model, camera, cube.vertices[c]);
            float area = (pb.X - pa.X) * (pc.Y - pa.Y) - (pc.X - pa.X) * (pb.Y - pa.Y);
            bool counterClockwise = area > 0f;
            // OpenGL calls counter-clockwise triangles front faces; the kept faces are the ones not culled.
            var culled = GlMatrices.CulledFaceFor(model);
            Assert.Equal(counterClockwise ? CulledFace.GlBack : CulledFace.GlFront, culled);
            checkedTriangles++;
        }
        Assert.Equal(2, checkedTriangles);
    }

    private static Camera MakeCamera()
    {
        var obj = new SceneObject("camera");
        obj.transform.position = new Vector3(0f, 0f, -10f);
        return obj.AddComponent<Camera>();
    }

    /// <summary>What the vertex shader computes: mvp (as raylib builds it) times a column vector, then the divide.</summary>
    private static Vector3 ToScreen(Matrix4x4 model, Camera camera, Vector3 point)
    {
        var mvp = GlMatrices.ToRaylib(model * camera.worldToCameraMatrix * camera.ProjectionMatrix(aspect));
        var clip = new Vector4(
            mvp.M11 * point.X + mvp.M12 * point.Y + mvp.M13 * point.Z + mvp.M14,
            mvp.M21 * point.X + mvp.M22 * point.Y + mvp.M23 * point.Z + mvp.M24,
            mvp.M31 * point.X + mvp.M32 * point.Y + mvp.M33 * point.Z + mvp.M34,
            mvp.M41 * point.X + mvp.M42 * point.Y + mvp.M43 * point.Z + mvp.M44);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
