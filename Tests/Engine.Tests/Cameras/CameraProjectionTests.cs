/*
 * Checks a camera's conversions between world, viewport and screen space, its clip matrix and its
 * picking rays, against worked numbers and against each other. Tests take their camera from
 * MakeCamera and compare points with Near, which accepts a small distance instead of exact
 * equality. xUnit makes a new instance for each test case, so the host is created before the
 * camera and disposed after the case. Expected pixels assume the 1280 × 720 screen unless a test
 * sets a viewport rect, a target texture or another screen size.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Cameras;

/// <summary>World, viewport and screen conversions at the default 1280 × 720 screen; y grows upwards.</summary>
public class CameraProjectionTests : IDisposable
{
    /// <summary>
    /// Cameras are created without being handed this host; only the resize test reads it directly.
    /// </summary>
    private readonly HeadlessHost host = new(new HostOptions { echoLog = false });

    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-2f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>A camera at (0, 0, −10) looking along +z, the game's usual view.</summary>
    private static Camera MakeCamera(bool orthographic, float yaw = 0f)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.orthographic = orthographic;
        camera.transform.position = new Vector3(0, 0, -10);
        // Yaw is in degrees about y, so 0 keeps the view along +z, which the depths in the tables
        // rely on.
        camera.transform.eulerAngles = new Vector3(0, yaw, 0);
        return camera;
    }

    [Theory]
    // perspective: x, y, z of the world point, then the expected pixel x, y and depth
    [InlineData(false, 0f, 0f, 0f, 640f, 360f, 10f)]
    [InlineData(false, 0f, 5.7735f, 0f, 640f, 720f, 10f)]     // tan 30° × 10: the top edge
    [InlineData(false, 0f, -5.7735f, 0f, 640f, 0f, 10f)]
    [InlineData(false, 10.2640f, 0f, 0f, 1280f, 360f, 10f)]   // aspect × tan 30° × 10: the right edge
    [InlineData(false, 0f, 0f, 10f, 640f, 360f, 20f)]
    // orthographic size 5: half height 5, half width 5 × 16/9
    [InlineData(true, 0f, 0f, 0f, 640f, 360f, 10f)]
    [InlineData(true, 8.8889f, 5f, 30f, 1280f, 720f, 40f)]
    [InlineData(true, -8.8889f, -5f, -5f, 0f, 0f, 5f)]
    public void WorldToScreenPoint_KnownPoints_LandOnTheExpectedPixels(bool ortho, float x, float y, float z, float px, float py, float depth)
    {
        var camera = MakeCamera(ortho);
        // Orthographic size 5 gives 720 / 10 = 72 pixels per unit, so x = 8.8889 lands at 640 +
        // 640.0008. The tolerance absorbs that rounding of the table's constants. Depth counts
        // from the camera: z = 30 is 40 away.
        Near(new Vector3(px, py, depth), camera.WorldToScreenPoint(new Vector3(x, y, z)), 0.05f);
    }

    [Theory]
    [InlineData(false, 0f, 0f, 0f, 0f, 0.5f, 0.5f, 1f)]
    [InlineData(false, 30f, 1f, 2f, 3f, 0.5f, 0.5f, 1f)]
    [InlineData(false, -45f, -4f, 3f, 12f, 0.25f, 0f, 0.5f)]
    [InlineData(true, 0f, 3f, -2f, 7f, 0f, 0f, 1f)]
    [InlineData(true, 60f, -1f, 1f, 2f, 0.5f, 0.25f, 0.5f)]
    public void ScreenAndWorld_RoundTrip_ThroughEveryConversion(bool ortho, float yaw, float x, float y, float z, float vx, float vy, float vw)
    {
        var camera = MakeCamera(ortho, yaw);
        // vw serves as both width and height. A rect that is smaller than the screen or shifted
        // makes viewport and screen coordinates differ by more than a plain scale.
        camera.rect = new Rect(vx, vy, vw, vw);
        var world = new Vector3(x, y, z);

        var screen = camera.WorldToScreenPoint(world);
        // The z of the screen point carries the depth, without which the way back would have no
        // unique answer.
        Near(world, camera.ScreenToWorldPoint(screen));
        var viewport = camera.WorldToViewportPoint(world);
        Near(world, camera.ViewportToWorldPoint(viewport));
        Near(screen, camera.ViewportToScreenPoint(viewport));
        // Viewport x and y run from 0 to 1, so the default tolerance of 0.01 would let through an
        // error of about 13 pixels across.
        Near(viewport, camera.ScreenToViewportPoint(screen), 1e-4f);
    }

    [Fact]
    public void WorldToScreenPoint_AgreesWithTheClipMatrixTheBackendUses()
    {
        var camera = MakeCamera(false, 20f);
        var world = new Vector3(2, -1, 5);
        // System.Numerics transforms row vectors, so the view matrix stands on the left and
        // applies first; swapping the factors would project before moving into camera space.
        var clip = Vector4.Transform(new Vector4(world, 1), camera.worldToCameraMatrix * camera.ProjectionMatrix(camera.aspect));
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        var screen = camera.WorldToScreenPoint(world);
        Assert.Equal((ndc.X + 1) * 0.5f * 1280f, screen.X, 1);
        Assert.Equal((ndc.Y + 1) * 0.5f * 720f, screen.Y, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClipDepth_IsMinusOneAtNearAndOneAtFar(bool ortho)
    {
        var camera = MakeCamera(ortho);
        Vector3 Ndc(float depth)
        {
            // The camera sits at z = −10 looking along +z, so adding depth to −10 puts the point
            // exactly that far along the view axis.
            var clip = Vector4.Transform(new Vector4(0.1f, 0.2f, -10f + depth, 1), camera.worldToClipMatrix);
            return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        }
        Assert.Equal(-1f, Ndc(camera.nearClipPlane).Z, 3);
        Assert.Equal(1f, Ndc(camera.farClipPlane).Z, 3);
    }

    [Fact]
    public void Viewport_RightHalf_MapsTheViewCentreToThreeQuartersAcross()
    {
        var camera = MakeCamera(false);
        camera.rect = new Rect(0.5f, 0f, 0.5f, 1f);
        Assert.Equal(new Rect(640, 0, 640, 720), camera.pixelRect);
        // The rect starts at pixel 640 and is 640 wide, so its centre is 640 + 320 = 960.
        Near(new Vector3(960, 360, 10), camera.WorldToScreenPoint(Vector3.Zero));
    }

    [Fact]
    public void TargetTexture_GivesTheSizeAndAspect()
    {
        var camera = MakeCamera(true);
        camera.targetTexture = new RenderTexture(256, 128, 16);
        Assert.Equal(2f, camera.aspect, 4);
        Near(new Vector3(128, 64, 10), camera.WorldToScreenPoint(Vector3.Zero));
    }

    [Fact]
    public void Screen_ResizeChangesPixelConversions()
    {
        var camera = MakeCamera(true);
        // The camera exists before the resize and no frame runs in between, so a size remembered
        // from creation would still give (640, 360).
        host.context.screen.SetSize(800, 600);
        Assert.Equal(800, Screen.width);
        Near(new Vector3(400, 300, 10), camera.WorldToScreenPoint(Vector3.Zero));
    }

    [Theory]
    [InlineData(false, 100f, 600f)]
    [InlineData(false, 1280f, 0f)]
    [InlineData(true, 320f, 180f)]
    public void ScreenPointToRay_StartsOnTheNearPlaneAndPassesUnderThePixel(bool ortho, float px, float py)
    {
        var camera = MakeCamera(ortho, 15f);
        var ray = camera.ScreenPointToRay(new Vector2(px, py));
        // The dot product measures distance along the view axis, not along the ray, so it equals
        // the near distance for slanted rays too.
        Assert.Equal(camera.nearClipPlane, Vector3.Dot(ray.origin - camera.transform.position, camera.transform.forward), 3);
        var deeper = camera.ScreenToWorldPoint(new Vector3(px, py, 25f));
        // Projects a point under the same pixel onto the ray; if the ray passes through it,
        // GetPoint returns that very point. This needs a unit direction, checked last.
        var along = Vector3.Dot(deeper - ray.origin, ray.direction);
        Near(deeper, ray.GetPoint(along));
        Assert.Equal(1f, ray.direction.Length(), 4);
    }

    [Fact]
    public void BehindTheCamera_HasNegativeDepth()
    {
        var camera = MakeCamera(false);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -20)).Z < 0f);
    }
}
