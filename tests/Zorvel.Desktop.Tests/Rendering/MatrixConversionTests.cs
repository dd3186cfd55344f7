/*
 * Compares MatrixConversion and CameraSetup with raylib's math library. One test builds the same
 * transform in System.Numerics and in Raymath and expects equal cells and equally placed points.
 * The other sends pixels through the engine camera into the world and back through raylib's view
 * and projection matrices, expecting to land on the same pixel.
 */
using System.Numerics;
using Raylib_cs;
using Zorvel.Desktop.Rendering;
using Zorvel.Engine;
using Zorvel.Engine.Core;
using Camera = Zorvel.Engine.Rendering.Camera;

namespace Zorvel.Desktop.Tests.Rendering;

/// <summary>Checked against raylib's own math (the native library needs no window).</summary>
public sealed class MatrixConversionTests
{
    /// <summary>
    /// Applies to each matrix cell and to the distance between points; the camera test has its own
    /// limit in pixels.
    /// </summary>
    private const float Tolerance = 1e-4f;

    [Fact]
    public void A_scene_object_matrix_places_points_where_raylib_would()
    {
        var rotation = Quaternion.Normalize(Quaternion.CreateFromYawPitchRoll(0.7f, -0.3f, 1.1f));
        // Scale comes first, then rotation, then translation. The nested MatrixMultiply calls keep
        // that order, since raylib also applies the left matrix first; swapping factors would skew
        // or move the result.
        var numerics = Matrix4x4.CreateScale(2f, 0.4f, 3f) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(5f, -4f, 12f);
        var raylib = Raymath.MatrixMultiply(
            Raymath.MatrixMultiply(Raymath.MatrixScale(2f, 0.4f, 3f), Raymath.QuaternionToMatrix(rotation)),
            Raymath.MatrixTranslate(5f, -4f, 12f));

        var converted = MatrixConversion.ToRaylib(numerics);

        // Equal cells prove the layout; the points then prove that each library, using its own
        // vector convention, moves them alike.
        AssertClose(raylib, converted);
        foreach (var point in (Vector3[])[Vector3.Zero, Vector3.UnitX, new(-0.5f, 0.5f, 0.25f)])
            AssertClose(Vector3.Transform(point, numerics), Raymath.Vector3Transform(point, converted));
    }

    public static TheoryData<Vector3, float, float, float> CameraPoses => new()
    {
        // position, pitch down, yaw (degrees), field of view
        { new Vector3(0f, 3f, -9f), 22f, 0f, 62f },
        { new Vector3(4f, -2f, 30f), 10f, 35f, 45f },
        { new Vector3(0f, 0f, 0f), -15f, -120f, 90f },
    };

    [Theory]
    [MemberData(nameof(CameraPoses))]
    public void The_raylib_camera_shows_a_screen_to_world_point_under_the_same_pixel(Vector3 position, float pitch, float yaw, float fov)
    {
        var world = new World();
        world.Screen.Size = new Vector2(540f, 960f);
        // A parent turns the rig, as the run scene's camera holder does, so world values must be used.
        var rig = new SceneObject("Rig");
        rig.Transform.LocalPosition = position;
        rig.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var eye = rig.AddChild(new SceneObject("Camera"));
        // The child carries only the pitch, while position and yaw sit on the rig, so a setup
        // built from local values would look the wrong way.
        eye.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathF.PI / 180f);
        var camera = eye.AddComponent(new Camera { FieldOfView = fov, NearPlane = 0.3f, FarPlane = 250f });
        world.Spawn(rig);

        var setup = CameraSetup.For(camera);
        var view = Raymath.MatrixLookAt(setup.Position, setup.Target, setup.Up);
        // Raymath wants radians, hence the conversion from degrees, and the aspect must match the
        // world's screen size.
        var projection = Raymath.MatrixPerspective(setup.FovY * MathF.PI / 180f, 540.0 / 960.0, camera.NearPlane, camera.FarPlane);
        // raylib's matrices act on column vectors; System.Numerics transforms row vectors.
        var toClip = Matrix4x4.Transpose(Raymath.MatrixMultiply(view, projection));

        foreach (var (pixel, depth) in (ReadOnlySpan<(Vector2, float)>)[(new(270f, 480f), 5f), (new(10f, 20f), 12f), (new(500f, 900f), 40f)])
        {
            var point = camera.ScreenToWorldPoint(pixel, depth);
            var clip = Vector4.Transform(new Vector4(point, 1f), toClip);
            var ndc = new Vector2(clip.X, clip.Y) / clip.W;
            // After the division by W, x and y run from -1 to 1 with y upwards, while pixels count
            // downwards, so y is flipped: (0, 0) becomes (270, 480).
            var seen = new Vector2((ndc.X + 1f) / 2f * 540f, (1f - ndc.Y) / 2f * 960f);
            Assert.True(Vector2.Distance(pixel, seen) < 0.01f, $"{pixel} at depth {depth} is drawn at {seen}");
        }
    }

    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        // The failure message counts rows and columns from one, like the M11 to M44 fields.
        for (var row = 0; row < 4; row++)
            for (var column = 0; column < 4; column++)
                Assert.True(MathF.Abs(expected[row, column] - actual[row, column]) < Tolerance, $"M{row + 1}{column + 1}: {expected} vs {actual}");
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"{expected} vs {actual}");
}
