/*
 * Checks that the waypoint marker is built hidden and turns toward the main camera once it is
 * active. The camera is found by its tag, so the eye object must carry it before frames run.
 */
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Game.Mission.Career;

namespace Contrail.Game.Tests.Mission;

public class WaypointTests
{
    [Fact]
    public void The_marker_starts_hidden_with_its_ring_and_once_shown_faces_the_camera()
    {
        var host = new HeadlessHost();
        var eye = new SceneObject("Eye") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        eye.Transform.Position = new Vector3(0f, 0f, -100f);
        var marker = Waypoint.BuildMarker();
        Assert.False(marker.ActiveSelf);
        var ring = marker.Transform.Children[0].SceneObject.GetComponent<MeshRenderer>()!;
        Assert.True(ring.Mesh!.TriangleCount > 0);

        marker.Transform.Position = new Vector3(50f, 0f, 0f);
        marker.SetActive(true);
        host.RunFrames(2);

        // The direction to the eye is about (-0.45, 0, -0.89), so an unturned marker would score
        // -0.89; above 0.99 means within about 8 degrees.
        var facing = Vector3.Transform(Vector3.UnitZ, marker.Transform.Rotation);
        Assert.True(Vector3.Dot(facing, Vector3.Normalize(eye.Transform.Position - marker.Transform.Position)) > 0.99f);
    }
}
