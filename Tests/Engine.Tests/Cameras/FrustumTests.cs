using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Cameras;

public class FrustumTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions { echoLog = false });

    public void Dispose() => host.Dispose();

    private static Camera MakeCamera(bool orthographic)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.orthographic = orthographic;
        camera.farClipPlane = 100f;
        camera.transform.position = new Vector3(0, 0, -10);
        return camera;
    }

    [Theory]
    // perspective camera at z = −10, fov 60, far 100
    [InlineData(false, 0f, 0f, 0f, 1f, true)]        // in the middle
    [InlineData(false, 0f, 0f, -20f, 1f, false)]     // behind
    [InlineData(false, 0f, 0f, 95f, 1f, false)]      // beyond far
    [InlineData(false, 0f, 0f, 89.8f, 1f, true)]     // crossing far
    [InlineData(false, 30f, 0f, 0f, 1f, false)]      // far right
    [InlineData(false, 10.8f, 0f, 0f, 1f, true)]     // crossing the right edge (10.26)
    [InlineData(false, 0f, 7f, 0f, 1f, false)]       // above
    [InlineData(false, 0f, -6.2f, 0f, 1f, true)]     // crossing the bottom (−5.77)
    [InlineData(false, 0f, 0f, -9.85f, 0.2f, false)]  // in front of the near plane, at the lens
    // orthographic size 5: x within ±8.9, y within ±5
    [InlineData(true, 9.2f, 0f, 0f, 1f, true)]
    [InlineData(true, 9.5f, 0f, 0f, 1f, false)]
    [InlineData(true, 0f, -5.6f, 40f, 1f, false)]
    public void TestPlanesAABB_Table(bool ortho, float x, float y, float z, float size, bool expected)
    {
        var planes = GeometryUtility.CalculateFrustumPlanes(MakeCamera(ortho));
        Assert.Equal(expected, GeometryUtility.TestPlanesAABB(planes, new Bounds(new Vector3(x, y, z), new Vector3(size))));
    }

    [Fact]
    public void Planes_AreNormalisedAndFaceInwards()
    {
        var camera = MakeCamera(false);
        var planes = GeometryUtility.CalculateFrustumPlanes(camera);
        var inside = new Vector3(0, 0, 10);
        foreach (var p in planes)
        {
            Assert.Equal(1f, p.Normal.Length(), 4);
            Assert.True(Vector3.Dot(p.Normal, inside) + p.D > 0f);
        }
        // Near plane (index 4) lies 0.3 in front of the camera.
        Assert.Equal(camera.nearClipPlane, Vector3.Dot(planes[4].Normal, camera.transform.position) * -1f - planes[4].D, 3);
    }
}
