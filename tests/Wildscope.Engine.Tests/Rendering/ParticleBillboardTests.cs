/*
 * Tests how ParticleBillboard.Fit limits the size of a particle near the camera and fades it
 * towards the near plane. Fit takes the depth, the near distance and the projection's vertical
 * scale, changes the half size through a ref parameter, returns the alpha, and answers false when
 * the particle must not be drawn. The size tests use a real camera, while the fade test passes
 * plain numbers.
 */
using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Tests.Rendering;

public sealed class ParticleBillboardTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Pixels the fitted quad spans on screen, measured through the camera's own projection.</summary>
    private static float ScreenSpan(Camera cam, float depth, float half)
    {
        var top = cam.WorldToScreenPoint(new Vector3(0f, half, depth));
        var bottom = cam.WorldToScreenPoint(new Vector3(0f, -half, depth));
        return top.Y - bottom.Y;
    }

    [Theory]
    // depth, half size: a far or small particle keeps its size and its alpha.
    [InlineData(2.5f, 0.1f)]
    [InlineData(40f, 0.5f)]
    [InlineData(0.5f, 0.01f)]
    public void A_particle_clear_of_the_lens_is_drawn_as_it_is(float depth, float half)
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.FieldOfView = 40f;
        var fitted = half;
        // The quad's share of the view height is half * M22 / depth. At 40 degrees M22 is about
        // 2.75, so the largest case is 0.1 * 2.75 / 2.5 = 0.11, under the cap.
        Assert.True(ParticleBillboard.Fit(depth, 0.02f, cam.Projection.M22, ref fitted, out var alpha));
        Assert.Equal(half, fitted);
        Assert.Equal(1f, alpha);
    }

    [Theory]
    [InlineData(40f, 0.4f)]
    [InlineData(60f, 0.45f)]
    public void A_particle_near_the_lens_is_never_taller_than_a_quarter_of_the_view(float fov, float depth)
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.FieldOfView = fov;
        var half = 0.1f;
        // The two cases begin at about 0.69 and 0.38 of the view height, so both really need
        // shrinking.
        Assert.True(ScreenSpan(cam, depth, half) > cam.PixelHeight * 0.3f, "the case must start over the cap");
        Assert.True(ParticleBillboard.Fit(depth, 0.02f, cam.Projection.M22, ref half, out _));
        Assert.Equal(cam.PixelHeight * ParticleBillboard.MaxViewHeight, ScreenSpan(cam, depth, half), 0.5);
    }

    [Fact]
    public void A_particle_fades_out_towards_the_near_plane_and_is_dropped_at_it_and_behind()
    {
        const float near = 0.05f;
        float Alpha(float depth)
        {
            var half = 0.01f;
            // Half is set anew for each call because Fit may change it; -1 stands for a dropped
            // particle, which no real alpha can equal.
            return ParticleBillboard.Fit(depth, near, 2f, ref half, out var a) ? a : -1f;
        }
        Assert.Equal(1f, Alpha(near + ParticleBillboard.FadeDepth));
        Assert.Equal(0.5f, Alpha(near + ParticleBillboard.FadeDepth / 2f), 4);
        Assert.True(Alpha(near + 0.01f) is > 0f and < 0.1f);
        // The limit itself is excluded: a particle exactly at the near distance is dropped, not
        // drawn with alpha 0.
        Assert.Equal(-1f, Alpha(near));
        Assert.Equal(-1f, Alpha(-1f));
    }
}
