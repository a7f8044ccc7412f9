using Contrail.Engine.Scene;

namespace Contrail.Engine.Rendering;

/// <summary>What a renderer draws: the enabled rendering components on active objects of the loaded scenes, in the order they went live.</summary>
public static class RenderWorld
{
    /// <summary>Enabled cameras, lowest <see cref="Camera.Depth"/> first (drawn first).</summary>
    public static List<Camera> Cameras() => [.. World.Current.LiveSet<Camera>().OrderBy(c => c.Depth)];

    public static IReadOnlyList<MeshRenderer> MeshRenderers => World.Current.LiveSet<MeshRenderer>();

    public static IReadOnlyList<ParticleEmitter> ParticleEmitters => World.Current.LiveSet<ParticleEmitter>();

    public static IReadOnlyList<Trail> Trails => World.Current.LiveSet<Trail>();

    public static IReadOnlyList<LensFlare> LensFlares => World.Current.LiveSet<LensFlare>();

    public static IReadOnlyList<Light> Lights => World.Current.LiveSet<Light>();
}
