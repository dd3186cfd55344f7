/*
 * Checks CameraView, which tells whether a sphere can be seen and how many pixels it spans,
 * against the engine camera's own projection. Each test builds the same tilted camera, places
 * points through ScreenToWorldPoint from a chosen pixel and depth, and then asks the view about
 * them.
 */
using System.Numerics;
using Zorvel.Desktop.Rendering;
using Zorvel.Engine;
using Zorvel.Engine.Core;
using Camera = Zorvel.Engine.Rendering.Camera;

namespace Zorvel.Desktop.Tests.Rendering;

/// <summary>A mesh left out that the camera would show is a hole in the picture; the camera's own projection is the reference.</summary>
public sealed class CameraViewTests
{
    private static readonly Vector2 Screen = new(540f, 960f);

    private static Camera TiltedCamera()
    {
        var world = new World();
        world.Screen.Size = Screen;
        var eye = new SceneObject("Camera");
        eye.Transform.LocalPosition = new Vector3(2f, 6f, -9f);
        eye.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.4f, 0f);
        var camera = eye.AddComponent(new Camera { FieldOfView = 55f, NearPlane = 0.3f, FarPlane = 200f });
        world.Spawn(eye);
        return camera;
    }

    /// <summary>
    /// On the 540 x 960 screen with the far plane at 200, each unseen point breaks a single limit:
    /// x below 0, y above 960, depth 210 past the far plane, or depth -5 behind the camera.
    /// </summary>
    public static TheoryData<float, float, float, bool> Points => new()
    {
        // pixel x, pixel y, depth in front of the camera, seen
        { 270f, 480f, 10f, true },
        { 2f, 3f, 50f, true },
        { 538f, 957f, 150f, true },
        { -15f, 480f, 10f, false },
        { 270f, 975f, 40f, false },
        { 270f, 480f, 210f, false },
        { 270f, 480f, -5f, false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_point_is_seen_exactly_when_the_camera_puts_it_on_screen(float x, float y, float depth, bool seen)
    {
        var camera = TiltedCamera();
        var view = CameraView.For(camera, Screen);

        // A radius of zero reduces the sphere test to a point test.
        Assert.Equal(seen, view.Sees(camera.ScreenToWorldPoint(new Vector2(x, y), depth), 0f));
    }

    [Fact]
    public void A_sphere_outside_the_edge_that_reaches_into_view_is_seen()
    {
        var camera = TiltedCamera();
        var view = CameraView.For(camera, Screen);
        var beside = camera.ScreenToWorldPoint(new Vector2(-40f, 480f), 20f);
        var edge = camera.ScreenToWorldPoint(new Vector2(0f, 480f), 20f);
        // The gap runs across the screen at one depth, so it is slightly longer than the shortest
        // way to the slanted side of the view. Half of it falls clearly short and 1.2 times it
        // clearly reaches in.
        var gap = Vector3.Distance(beside, edge);

        Assert.False(view.Sees(beside, gap * 0.5f));
        Assert.True(view.Sees(beside, gap * 1.2f));
    }

    [Theory]
    [InlineData(0.5f, 10f)]
    [InlineData(0.3f, 60f)]
    [InlineData(2f, 8f)]
    public void The_size_on_screen_is_never_taken_smaller_than_it_shows(float radius, float depth)
    {
        var camera = TiltedCamera();
        var view = CameraView.For(camera, Screen);
        var centre = camera.ScreenToWorldPoint(Screen / 2f, depth);
        var top = camera.WorldToScreenPoint(centre + camera.Up * radius).Screen;
        var bottom = camera.WorldToScreenPoint(centre - camera.Up * radius).Screen;
        var shown = Vector2.Distance(top, bottom);

        var estimate = view.PixelsAcross(centre, radius);

        // The estimate may be too large by up to 35 percent but not too small: a sphere showing
        // 100 pixels must give 100 to 135.
        Assert.InRange(estimate, shown, shown * 1.35f);
    }
}
