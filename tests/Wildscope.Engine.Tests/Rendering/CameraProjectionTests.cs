/*
 * Checks how a camera maps world points to screen pixels and back, into the default screen or a
 * render texture, along with camera order and visibility. Each test makes its cameras through
 * MakeCamera and reads the results directly, with no host steps. The default screen is expected to
 * be 1080 by 1920 logical pixels, so its centre is (540, 960).
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Tests.Rendering;

public sealed class CameraProjectionTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static Camera MakeCamera(Vector3 at, Quaternion rotation, float fov = 90f)
    {
        var go = new GameObject("Camera");
        go.Transform.SetPositionAndRotation(at, rotation);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = fov;
        return cam;
    }

    [Theory]
    // Looking along +Z from the origin: +X lands right of centre, +Y above it, origin at the bottom left.
    [InlineData(0f, 0f, 10f, 540f, 960f)]
    [InlineData(1f, 0f, 10f, 636f, 960f)]
    [InlineData(-1f, 0f, 10f, 444f, 960f)]
    [InlineData(0f, 2f, 10f, 540f, 1152f)]
    [InlineData(0f, -10f, 10f, 540f, 0f)]
    public void World_points_project_to_logical_pixels_from_the_bottom_left(float x, float y, float z, float sx, float sy)
    {
        // With a 90 degree vertical field of view, half the view height at depth 10 is 10 m. That
        // maps to 960 pixels, or 96 per metre: x = 1 gives 540 + 96 = 636, and y = -10 gives 0.
        var cam = MakeCamera(Vector3.Zero, Quaternion.Identity);
        var p = cam.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(sx, p.X, 0.5);
        Assert.Equal(sy, p.Y, 0.5);
        // The third component is the depth in front of the camera in world units; the turned
        // camera test uses its sign to tell points behind.
        Assert.Equal(z, p.Z, 4);
    }

    [Fact]
    public void A_turned_camera_keeps_its_right_on_the_right_and_rays_invert_the_projection()
    {
        // Turned to look along +X, its right is -Z.
        var cam = MakeCamera(new Vector3(0, 1, 0), Quat.Euler(0, 90, 0), fov: 40f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(10, 1, -1)).X > 540f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(10, 1, 1)).X < 540f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(-10, 1, 0)).Z < 0f);

        var target = new Vector3(30, 4, -7);
        var screen = cam.WorldToScreenPoint(target);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Multiplying by the plain distance only lands on the target if Direction has unit length,
        // so this checks that too.
        var along = ray.Origin + ray.Direction * Vector3.Distance(ray.Origin, target);
        Assert.True(Vector3.Distance(along, target) < 0.01f);

        // A disabled camera still projects.
        cam.Enabled = false;
        Assert.Equal(screen, cam.WorldToScreenPoint(target));
    }

    [Fact]
    public void A_camera_into_a_texture_projects_into_its_pixels_and_cameras_sort_by_depth()
    {
        var scope = MakeCamera(Vector3.Zero, Quaternion.Identity);
        scope.TargetTexture = new RenderTexture(256, 128);
        scope.Depth = 2;
        var view = MakeCamera(Vector3.Zero, Quaternion.Identity);
        view.Depth = -1;
        var p = scope.WorldToScreenPoint(new Vector3(1, 0, 10));
        // Half the texture's height, 64 pixels, covers 10 m at this depth, so 1 m is 6.4 pixels
        // and x becomes 134.4.
        Assert.Equal(128f + 0.05f * 128f, p.X, 0.5);
        Assert.Equal(64f, p.Y, 0.5);
        // The view was created second but has the lower Depth, so it must come first.
        Assert.Equal([view, scope], Camera.AllCameras);
        Assert.True(view.CanSee(new Bounds(new Vector3(0, 0, 50), Vector3.One)));
        Assert.False(view.CanSee(new Bounds(new Vector3(0, 0, -50), Vector3.One)));
    }
}
