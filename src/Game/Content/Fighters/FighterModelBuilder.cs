/*
 * Assembles the scene objects of one fighter from the meshes and points that FighterGeometry
 * produces. Build makes the root and the model node under it, then the materials, the fixed
 * renderers, the moving parts, the afterburners, the lights and the damage effects, and hands the
 * lot back as a FighterModel. The moving parts' transforms sit in an array parallel to the parts
 * list, which is how children find their parents and how Role later picks parts out. FighterRigs
 * then puts the flight components on the result.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Game.Content.Effects;
using Contrail.Game.Content.Geometry;
using Contrail.Game.Content.Materials;

namespace Contrail.Game.Content.Fighters;

/// <summary>Builds the object tree of a fighter model from its airframe and a livery.</summary>
public static class FighterModelBuilder
{
    /// <summary>The flame's local y runs aft, so scaling y lengthens it.</summary>
    private static readonly Quaternion FlameRotation = Mathx.FromToRotation(Vector3.UnitY, -Vector3.UnitZ);

    private static readonly Color AfterburnerTint = new(1f, 0.55f, 0.25f, 1f);

    /// <summary>
    /// A null livery falls back to the design's own. With a null parent the root is created as a
    /// template, otherwise as an ordinary object under that parent.
    /// </summary>
    public static FighterModel Build(int fighterId, Livery? livery = null, Transform? parent = null)
    {
        var design = FighterCatalogue.For(fighterId);
        var parts = FighterGeometry.Build(design, livery ?? design.Livery);
        var root = parent is null ? SceneObject.CreateTemplate(design.Name) : new SceneObject(design.Name, parent);
        var model = new SceneObject("FighterModel", root.Transform).Transform;

        var hq = Palette.Painted(design.Name + " paint");
        var lq = Palette.PaintedLow(design.Name + " paint LQ");
        var glass = Palette.Glass(design.Name + " canopy");
        // One glow material serves the exhausts together, so a change to it shows on both engines
        // of a twin.
        var engine = Palette.Glow(design.Name + " engine", new Color(1f, 0.45f, 0.15f));

        // The hull comes first in this list and the moving parts follow. Only these renderers get
        // a low-quality material; canopy and engine glow are left out.
        var hullRenderers = new List<MeshRenderer> { Renderer("Hull", model, parts.Hull.ToMesh(design.Name + " hull"), hq, lq) };
        Renderer("Canopy", model, parts.Glass.ToMesh(design.Name + " canopy"), glass);
        Renderer("Engine", model, parts.EngineGlow.ToMesh(design.Name + " engine"), engine);

        var movables = new Transform[parts.Movables.Count];
        for (var i = 0; i < parts.Movables.Count; i++)
        {
            var part = parts.Movables[i];
            // A parent's transform must already be in the array, so a part has to come after its
            // parent in the list. A negative index hangs the part on the model itself.
            var obj = new SceneObject(part.Role.ToString(), part.Parent < 0 ? model : movables[part.Parent]);
            // For a child part these values are relative to the parent part, not to the model, as
            // AddWings worked them out.
            obj.Transform.LocalPosition = part.Pivot;
            obj.Transform.LocalRotation = part.Rotation;
            hullRenderers.Add(obj.AddComponent<MeshRenderer>());
            hullRenderers[^1].Mesh = part.Mesh.ToMesh($"{design.Name} {part.Role}");
            hullRenderers[^1].Material = hq;
            hullRenderers[^1].LowQualityMaterial = lq;
            movables[i] = obj.Transform;
        }

        // The flames share one mesh, and each nozzle places its own object.
        var flameMesh = parts.Flame.ToMesh(design.Name + " flame");
        var burners = new List<Transform>();
        var burnerMaterials = new List<Material>();
        foreach (var nozzle in parts.Nozzles)
        {
            // Made inside the loop so that each flame has its own material and can be changed
            // separately.
            var material = Palette.Flame(design.Name + " afterburner", AfterburnerTint);
            var flame = Renderer("AfterBurner", model, flameMesh, material);
            // The nozzle tube reaches 0.9 m aft of this point, so the flame starts 0.2 m inside
            // its open end.
            flame.Transform.LocalPosition = nozzle - new Vector3(0f, 0f, 0.7f);
            flame.Transform.LocalRotation = FlameRotation;
            burners.Add(flame.Transform);
            burnerMaterials.Add(material);
        }

        var lights = new SceneObject("Lights", model);
        // The light meshes already hold their model positions, so these objects need no offset.
        Renderer("Red", lights.Transform, parts.NavLightRed.ToMesh("nav red"), Palette.Lamp("nav red", new Color(1f, 0.1f, 0.1f)));
        Renderer("Green", lights.Transform, parts.NavLightGreen.ToMesh("nav green"), Palette.Lamp("nav green", new Color(0.1f, 1f, 0.2f)));
        Renderer("White", lights.Transform, parts.NavLightWhite.ToMesh("nav white"), Palette.Lamp("nav white", Color.White));

        // Effects are sized against a 16 m aircraft: 16 m gives 1, 20 m gives 1.25.
        var scale = design.Length / 16f;
        // ToArray runs the query once, here. Left lazy, it would create new emitters on each
        // enumeration.
        var smokes = parts.Nozzles.Select(n => Quiet(UnitEffects.DamageSmoke(model, n, scale, UnitEffects.Aft))).ToArray();
        var fires = parts.FirePoints.Select(p => Quiet(UnitEffects.Fire(model, p, scale, UnitEffects.Aft))).ToArray();
        // Camera points hang on the root and the other points on the model, so moving the model
        // node within the root leaves the cameras where they are. WingL and WingR are null for
        // fixed wings, because Role finds no such part.
        return new FighterModel
        {
            Root = root,
            Model = model,
            Design = design,
            CamDefaultpos = Point("CamDefaultpos", root.Transform, parts.CamDefault),
            CamSecPos = Point("CamSecPos", root.Transform, parts.CamSec),
            CamDFCPoses = [Point("CamDFCPos0", root.Transform, parts.CamDFC[0]), Point("CamDFCPos1", root.Transform, parts.CamDFC[1])],
            TurretPos = Point("TurretPos", model, parts.Turret),
            PrimMissilePos = Points("PrimMissilePos", model, parts.PrimPylons),
            SecMissilePos = Points("SecMissilePos", model, parts.SecPylons),
            SparkPositions = Points("Spark", model, parts.SparkPoints),
            Elevators = Role(parts, movables, PartRole.Elevator),
            FlapsL = Role(parts, movables, PartRole.FlapLeft),
            FlapsR = Role(parts, movables, PartRole.FlapRight),
            WingL = Role(parts, movables, PartRole.WingLeft).FirstOrDefault(),
            WingR = Role(parts, movables, PartRole.WingRight).FirstOrDefault(),
            Smokes = smokes,
            Fires = fires,
            Contrails = [.. parts.Nozzles.Select(n => UnitEffects.Contrail(model, n - new Vector3(0f, 0f, 1f), scale))],
            Shocks = [.. parts.WingTips.Select(t => UnitEffects.Vapour(model, t))],
            Trails = [.. parts.WingTips.Select(t => UnitEffects.WingTrail(model, t))],
            AfterBurners = [.. burners],
            AfterBurnMaterials = [.. burnerMaterials],
            EngineMaterials = [engine],
            Lights = lights,
            MeshRenderers = [.. hullRenderers],
            MatHQ = hq,
            MatLQ = lq,
            MainMaterials = [hq, lq, glass],
        };
    }

    /// <summary>Damage smoke and fire stay silent until the unit is hurt.</summary>
    private static ParticleEmitter Quiet(ParticleEmitter emitter)
    {
        // The emitter stays in place with its rate at zero. FighterRigs.Player sets the multiplier
        // back to 1, while AISkin switches the emitter's object off.
        emitter.RateMultiplier = 0f;
        return emitter;
    }

    private static MeshRenderer Renderer(string name, Transform parent, Mesh mesh, Material material, Material? low = null)
    {
        var renderer = new SceneObject(name, parent).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        // Stays null for renderers without a low-quality version, such as the canopy and the
        // lights.
        renderer.LowQualityMaterial = low;
        return renderer;
    }

    private static Transform Point(string name, Transform parent, Vector3 at)
    {
        var point = new SceneObject(name, parent).Transform;
        // Local to the given parent, so the point must be expressed in that parent's space.
        point.LocalPosition = at;
        return point;
    }

    /// <summary>
    /// Names end in the array index and the order is kept, so PrimMissilePos0 is the left pylon and
    /// PrimMissilePos1 the right.
    /// </summary>
    private static Transform[] Points(string name, Transform parent, Vector3[] at) =>
        [.. at.Select((p, i) => Point($"{name}{i}", parent, p))];

    /// <summary>
    /// Pairs each part with its index before filtering, so the index still fits the transforms
    /// array. The result keeps list order and is empty when no part has the role.
    /// </summary>
    private static Transform[] Role(FighterParts parts, Transform[] movables, PartRole role) =>
        [.. parts.Movables.Select((m, i) => (m, i)).Where(x => x.m.Role == role).Select(x => movables[x.i])];
}
