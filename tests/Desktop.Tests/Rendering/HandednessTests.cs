/*
 * Checks the change from engine space to raylib space, which mirrors z, for points, rotations and
 * matrices. The main rule is that converting and then transforming must equal transforming and
 * then converting. The later tests carry this through to the screen, where the renderer's view and
 * projection must agree with the engine camera on pixels and depth.
 */
using System.Numerics;
using Contrail.Desktop.Rendering;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;

namespace Contrail.Desktop.Tests.Rendering;

public sealed class HandednessTests
{
    [Theory]
    [InlineData(1f, 2f, 3f)]
    [InlineData(-4f, 0.5f, -7f)]
    public void A_point_keeps_x_and_y_and_mirrors_z(float x, float y, float z)
    {
        Assert.Equal(new Vector3(x, y, -z), Handedness.ToRaylib(new Vector3(x, y, z)));
    }

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 0f, 45f)]
    [InlineData(20f, -130f, 70f)]
    public void A_rotation_turns_a_mirrored_vector_onto_the_mirror_of_the_turned_vector(float pitch, float yaw, float roll)
    {
        var engine = Mathx.Euler(pitch, yaw, roll);
        var raylib = Handedness.ToRaylib(engine);
        // The three axes fix the rotation completely; the uneven fourth vector adds a case in
        // which a swapped or wrongly signed component cannot hide behind zeros.
        foreach (var v in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(1f, -2f, 3f) })
        {
            var expected = Handedness.ToRaylib(Vector3.Transform(v, engine));
            // Vector and rotation are both converted before turning, while the expected value is
            // turned in engine space and mirrored last.
            var actual = Vector3.Transform(Handedness.ToRaylib(v), raylib);
            Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{v}: {expected} != {actual}");
        }
    }

    [Fact]
    public void A_yaw_to_the_right_in_engine_space_turns_toward_raylib_plus_x_and_minus_z()
    {
        // A yaw of 90 takes engine forward (0, 0, 1) to (1, 0, 0). Mirroring leaves that as it is,
        // while unturned forward becomes (0, 0, -1).
        var forward = Vector3.Transform(Vector3.UnitZ, Mathx.Euler(0f, 90f, 0f));
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 0f), Handedness.ToRaylib(forward)) < 1e-5f);
        Assert.Equal(new Vector3(0f, 0f, -1f), Handedness.ToRaylib(Vector3.UnitZ));
    }

    [Fact]
    public void A_model_matrix_moves_mirrored_points_to_the_mirrored_place()
    {
        // System.Numerics treats vectors as rows, so the leftmost matrix applies first: scale,
        // then rotation, then translation.
        var model = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateFromQuaternion(Mathx.Euler(10f, 50f, -30f)) * Matrix4x4.CreateTranslation(5f, -1f, 9f);
        var local = new Vector3(0.5f, 1.5f, -2f);
        var expected = Handedness.ToRaylib(Vector3.Transform(local, model));
        var actual = Vector3.Transform(Handedness.ToRaylib(local), Handedness.ToRaylib(model));
        // The tolerance is wider than for pure rotations because scale and translation make the
        // numbers, and so the rounding, larger.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f);
    }

    /// <summary>
    /// Each row is pitch, yaw, roll, field of view and the viewport's lower corner. The viewport
    /// reaches from that corner to 1, so 0.25, 0 gives three quarters of the width at full height
    /// and 0.5, 0.5 gives a quarter of the screen.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> CameraCases => new()
    {
        { 0f, 0f, 0f, 60f, 0f, 0f },
        { 15f, 45f, 0f, 70f, 0f, 0f },
        { -20f, 200f, 30f, 40f, 0.25f, 0f },
        { 5f, -80f, -10f, 50f, 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(CameraCases))]
    public void The_renderers_projection_puts_points_where_the_engine_camera_says(float pitch, float yaw, float roll, float fieldOfView, float viewportX, float viewportY)
    {
        _ = new HeadlessHost();
        Camera.ScreenSize = new Vector2(1280f, 720f);
        var obj = new SceneObject("Camera");
        obj.Transform.Position = new Vector3(10f, 20f, -30f);
        obj.Transform.Rotation = Mathx.Euler(pitch, yaw, roll);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Viewport = new Rect(viewportX, viewportY, 1f - viewportX, 1f - viewportY);

        var view = CameraView.Of(camera);
        var points = new[] { new Vector3(0f, 0f, 50f), new Vector3(8f, -3f, 20f), new Vector3(-12f, 6f, 90f) };
        foreach (var ahead in points)
        {
            // The points are chosen in the camera's own frame with positive z, so they stay in
            // front of it whichever way the case turns it.
            var world = obj.Transform.TransformPoint(ahead);
            var expected = camera.WorldToScreenPoint(world);
            var actual = view.Matrices.ToScreen(world, view.PixelViewport);
            // The distance covers all three components, so depth has to agree as well as the pixel
            // position.
            Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"{ahead}: engine {expected}, renderer {actual}");
        }
    }

    [Fact]
    public void A_point_straight_ahead_lands_in_the_middle_of_the_viewport_in_front_of_the_camera()
    {
        var matrices = new ViewProjection(
            ViewProjection.ViewOf(new Vector3(1f, 2f, 3f), Mathx.Euler(0f, 90f, 0f)),
            ViewProjection.Perspective(60f, 16f / 9f, 0.3f, 1000f));
        // The camera stands at (1, 2, 3) and a yaw of 90 makes it look along +x, so this point is
        // exactly 100 ahead. It lands at half of 1280 and half of 720, with the distance 100 in Z.
        var screen = matrices.ToScreen(new Vector3(101f, 2f, 3f), new Vector4(0f, 0f, 1280f, 720f));
        Assert.Equal(640f, screen.X, 0.01f);
        Assert.Equal(360f, screen.Y, 0.01f);
        Assert.Equal(100f, screen.Z, 0.01f);
    }
}
