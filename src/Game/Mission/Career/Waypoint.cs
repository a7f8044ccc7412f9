using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Game.Content.Geometry;
using Contrail.Game.Content.Materials;

namespace Contrail.Game.Mission.Career;

/// <summary>The way-point marker: each frame it turns to face the player's camera and grows with the distance to it.</summary>
public class Waypoint : Component
{
    /// <summary>Radius of the marker's ring, a little wider than the reach of the objective.</summary>
    public const float RingRadius = 6f;
    private const int RingSegments = 24;
    /// <summary>Beyond this distance from the camera the marker grows with it, so it keeps its size on the screen.</summary>
    private const float FullSizeDistance = 60f;

    public float ScaleDivider = 10;

    /// <summary>The marker: a glowing ring with four pointers to its centre, facing the camera, hidden until a MOVE shows it.</summary>
    public static SceneObject BuildMarker(Transform? parent = null)
    {
        var marker = new SceneObject("WayPoint", parent);
        marker.AddComponent<Waypoint>();
        var mesh = new MeshBuilder();
        for (int i = 0; i < RingSegments; i++)
        {
            float a0 = MathF.Tau * i / RingSegments, a1 = MathF.Tau * (i + 1) / RingSegments;
            mesh.Tube(RingRadius * new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f), RingRadius * new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f), 0.6f, 0.6f, 6);
        }
        for (int i = 0; i < 4; i++)
        {
            var dir = new Vector3(MathF.Cos(MathF.Tau * i / 4), MathF.Sin(MathF.Tau * i / 4), 0f);
            mesh.Tube(dir * (RingRadius + 4f), dir * (RingRadius + 1.2f), 0.9f, 0.1f, 6);
        }
        var renderer = new SceneObject("Ring", marker.Transform).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.ToMesh("way point");
        renderer.Material = Palette.Lamp("way point", new Color(1f, 0.78f, 0.25f));
        marker.SetActive(false);
        return marker;
    }

    protected override void Update()
    {
        if (Camera.Main is not { } camera) return;
        var toCamera = camera.Transform.Position - Transform.Position;
        if (toCamera.LengthSquared() > 0) Transform.Rotation = Mathx.LookRotation(Vector3.Normalize(toCamera), Vector3.UnitY);
        Transform.LocalScale = Vector3.One * MathF.Max(1f, toCamera.Length() / FullSizeDistance);
    }
}
