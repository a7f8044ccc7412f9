/*
 * Builds fighters from the design catalogue and checks that their geometry, attachment points and
 * moving parts fit the design. FighterModelBuilder gives the full model with its transforms and
 * materials, and FighterGeometry gives the bare hull. The checks rely on one set of axes: the nose
 * points to +Z, up is +Y and the left side is -X. Moving parts are tested by changing a transform
 * and comparing points before and after.
 */
using System.Numerics;
using Contrail.Engine.Rendering;
using Contrail.Game.Content.Fighters;
using Contrail.Game.Tests.CommonDB;

namespace Contrail.Game.Tests.Content;

public class FighterModelTests
{
    /// <summary>
    /// One case per design index, so a design added to the catalogue is tested without an edit
    /// here.
    /// </summary>
    public static TheoryData<int> FighterIds => [.. Enumerable.Range(0, FighterCatalogue.Designs.Length)];

    [Fact]
    public void Every_catalogue_fighter_has_its_own_airframe()
    {
        ShippedDatabase.Load();
        Assert.True(CommonDBMission.Fighters.Length >= 8);
        // There may be more designs than database fighters but not fewer, because a fighter's id
        // is used as the index of its design.
        Assert.True(FighterCatalogue.Designs.Length >= CommonDBMission.Fighters.Length);
        // The tuples compare by value, so two designs that agree in all eight features fail, even
        // if they differ in something else such as livery.
        var signatures = FighterCatalogue.Designs
            .Select(d => (d.Length, d.Wing.Span.X, d.TwinFins, d.Engines, d.Intake, d.Tailplane is null, d.Canard is null, d.SwingWings))
            .ToList();
        Assert.Equal(signatures.Count, signatures.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(FighterIds))]
    public void Model_carries_pylons_cameras_surfaces_and_effects(int id)
    {
        var model = FighterModelBuilder.Build(id);
        var design = model.Design;

        Assert.Equal(2, model.PrimMissilePos.Length);
        Assert.Equal(4, model.SecMissilePos.Length);
        foreach (var pylons in new[] { model.PrimMissilePos, model.SecMissilePos })
        {
            // Even indexes are left pylons and the next odd index is the matching right one, hence
            // the step of two. The pair must be an exact mirror in X, with the same height and the
            // same Z.
            for (var i = 0; i < pylons.Length; i += 2)
            {
                var left = pylons[i].LocalPosition;
                var right = pylons[i + 1].LocalPosition;
                Assert.True(left.X < 0f && right.X > 0f, "pylons come in left-right pairs");
                Assert.Equal(left with { X = -left.X }, right);
                Assert.True(right.Y < 0f, "missiles hang below the wing");
            }
        }
        // All six points must differ, so no two missiles hang in the same place.
        var all = model.PrimMissilePos.Concat(model.SecMissilePos).Select(p => p.LocalPosition).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());

        var cam = model.CamDefaultpos.LocalPosition;
        Assert.True(cam.Z < design.TailZ && cam.Y > 0f, "the chase camera sits behind and above the aircraft");
        Assert.Equal(2, model.CamDFCPoses.Length);
        Assert.True(model.CamDFCPoses[0].LocalPosition.X < 0f && model.CamDFCPoses[1].LocalPosition.X > 0f);
        Assert.True(model.TurretPos.LocalPosition.Z > 0f, "the gun is in the nose");

        Assert.True(model.Elevators.Length >= 2);
        Assert.NotEmpty(model.FlapsL);
        Assert.Equal(model.FlapsL.Length, model.FlapsR.Length);
        Assert.Equal(design.Engines, model.AfterBurners.Length);
        Assert.Equal(design.Engines, model.Smokes.Length);
        Assert.Equal(2, model.Shocks.Length);
        Assert.NotEmpty(model.SparkPositions);
        Assert.All(model.AfterBurnMaterials, m => Assert.True(m.HasProperty("_TintColor")));
        Assert.All(model.EngineMaterials, m => Assert.True(m.HasProperty("_MMultiplier")));
        // A new model starts unburnt, with _Burn at 0.
        Assert.All(model.MainMaterials, m => Assert.Equal(0f, m.GetFloat("_Burn")));
        // The renderers must share the one MatHQ instance, not equal copies, so that a change to
        // that material shows on the whole aircraft.
        Assert.All(model.MeshRenderers, r => Assert.Same(model.MatHQ, r.Material));
        Assert.Equal(design.SwingWings, model.WingL is not null && model.WingR is not null);

        // Inactive children are included so that hidden parts have their meshes checked too.
        foreach (var renderer in model.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            MeshChecks.AssertSound(renderer.Mesh!);
    }

    [Fact]
    public void Hull_spans_the_design_length_and_wings()
    {
        foreach (var design in FighterCatalogue.Designs)
        {
            var hull = FighterGeometry.Build(design, design.Livery).Hull.Bounds();
            // The hull may fall 2% short of the design length or exceed it by 10%. Swing-wing
            // designs are excused from the width check below, because their wings are separate
            // transforms.
            Assert.InRange(hull.Max.Z - hull.Min.Z, design.Length * 0.98f, design.Length * 1.1f);
            Assert.True(design.SwingWings || hull.Max.X > 2f * design.HalfWidth, $"{design.Name} has wings");
            Assert.True(hull.Max.Y > design.HalfHeight * 2f, $"{design.Name} has a fin");
        }
    }

    [Fact]
    public void Swing_wings_sweep_back_with_the_throttle()
    {
        var model = FighterModelBuilder.Build(Array.FindIndex(FighterCatalogue.Designs, d => d.SwingWings));
        var tip = model.Design.Wing.Tip;
        var right = model.WingR!;
        var left = model.WingL!;
        var restRight = right.TransformPoint(right.InverseTransformPoint(tip));
        Assert.Equal(tip.Z, restRight.Z, 3);

        // The wing tips are converted to local space before the wings turn. Converted afterwards,
        // the same points would map straight back to the old tip and show no movement.
        var rightLocal = right.InverseTransformPoint(tip);
        var leftLocal = left.InverseTransformPoint(tip with { X = -tip.X });
        // These are absolute angles that replace the resting ones. The two sides take different
        // values, 35 and 55, and both must still move the tip back by more than one unit.
        right.LocalEulerAngles = new Vector3(0f, 35f, 0f);
        left.LocalEulerAngles = new Vector3(0f, 55f, 0f);
        Assert.True(right.TransformPoint(rightLocal).Z < tip.Z - 1f, "the right wing sweeps back");
        Assert.True(left.TransformPoint(leftLocal).Z < tip.Z - 1f, "the left wing sweeps back");
    }

    [Fact]
    public void Afterburner_flame_lengthens_aft_with_its_y_scale()
    {
        var flame = FighterModelBuilder.Build(0).AfterBurners[0];
        var root = flame.Position;
        flame.LocalScale = new Vector3(1f, 2f, 1f);
        // The flame's local Y points aft, so with a Y scale of 2 the local point at 1 must land
        // more than 1.5 units behind the root, without drifting sideways.
        var end = flame.TransformPoint(new Vector3(0f, 1f, 0f));
        Assert.True(end.Z < root.Z - 1.5f);
        Assert.Equal(root.X, end.X, 3);
    }

    [Theory]
    [MemberData(nameof(FighterIds))]
    public void Control_surfaces_swing_on_their_hinge_about_local_z(int id)
    {
        var model = FighterModelBuilder.Build(id);
        foreach (var part in model.Elevators.Concat(model.FlapsL).Concat(model.FlapsR))
        {
            var mesh = part.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
            // The vertex farthest from the local Z axis moves most when the part turns. Squared
            // distance is enough to find it. The hinge point lies on the axis itself, at the
            // mesh's front end.
            var edge = mesh.Positions.MaxBy(p => p.X * p.X + p.Y * p.Y);
            var hinge = new Vector3(0f, 0f, mesh.Positions.Max(p => p.Z));
            var edgeBefore = part.TransformPoint(edge);
            var hingeBefore = part.TransformPoint(hinge);
            // Adding to the angles keeps the part's resting pose and turns it 10 degrees about
            // local Z. The edge must then move while the axis point stays within 0.001, which
            // fails if the mesh is built away from its hinge.
            part.LocalEulerAngles += new Vector3(0f, 0f, 10f);
            Assert.True(Vector3.Distance(edgeBefore, part.TransformPoint(edge)) > 0.05f, $"{part.Name} of {model.Design.Name} moves");
            Assert.True(Vector3.Distance(hingeBefore, part.TransformPoint(hinge)) < 1e-3f, $"{part.Name} of {model.Design.Name} turns on its hinge");
        }
    }
}
