/*
 * Follows one engine triangle through the reordering for raylib and the camera matrices to the
 * screen, where it must run counter-clockwise. Mirroring z and reordering the indices both affect
 * the winding, so only the two together can be checked this way.
 */
using System.Numerics;
using Contrail.Desktop.Rendering;
using Contrail.Desktop.Rendering.Gpu;
using Contrail.Engine.Maths;

namespace Contrail.Desktop.Tests.Rendering;

public sealed class WindingTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(35f, 120f)]
    [InlineData(-60f, -45f)]
    public void An_engine_front_face_reaches_the_screen_counter_clockwise_as_OpenGL_culls(float pitch, float yaw)
    {
        var rotation = Mathx.Euler(pitch, yaw, 0f);
        var eye = new Vector3(3f, 4f, 5f);
        var matrices = new ViewProjection(ViewProjection.ViewOf(eye, rotation), ViewProjection.Perspective(60f, 16f / 9f, 0.3f, 1000f));

        // Clockwise seen from the camera: in the camera's frame right, then down-left, on a plane 10 ahead.
        Vector3 Ahead(float x, float y) => eye + Vector3.Transform(new Vector3(x, y, 10f), rotation);
        Vector3[] positions = [Ahead(0f, 1f), Ahead(1f, -1f), Ahead(-1f, -1f)];
        // The fourth index does not make up a whole triangle, and the next check expects it to be
        // dropped.
        var order = GpuModel.RaylibTriangleOrder([0, 1, 2, 2]);

        Assert.Equal(3, order.Length);
        var screen = order.Select(i => matrices.ToScreen(positions[i], new Vector4(0f, 0f, 1280f, 720f))).ToArray();
        // Twice the area of the triangle, positive when it runs counter-clockwise with y upward:
        // (0, 0), (1, 0), (0, 1) gives 1.
        var signedArea = (screen[1].X - screen[0].X) * (screen[2].Y - screen[0].Y) - (screen[2].X - screen[0].X) * (screen[1].Y - screen[0].Y);
        Assert.True(signedArea > 0f, $"signed area {signedArea}");
    }
}
