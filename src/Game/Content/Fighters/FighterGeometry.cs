/*
 * Turns a fighter's design and a livery into meshes and anchor points in model space. Build first
 * fills one hull mesh with the fixed shapes, while surfaces that move go into separate meshes
 * collected in a shared list. It then recolours the hull, and makes the canopy, exhaust glow,
 * flame and lights as further meshes. The helpers pass their results on through the hull builder's
 * current Paint and the list's order, since a swing-wing flap names its parent by list index.
 * Left-hand shapes come from mirroring the right-hand ones across x = 0.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Game.Content.Geometry;

namespace Contrail.Game.Content.Fighters;

/// <summary>Builds an airframe's meshes and points from its design and a livery.</summary>
public static class FighterGeometry
{
    /// <summary>
    /// Points round each fuselage ring, shared by the rings so that neighbouring sections have
    /// matching points to loft between.
    /// </summary>
    private const int RingPoints = 14;
    /// <summary>
    /// This and IntakeDark need to differ from a livery's Top colour, because Paint repaints hull
    /// vertices that still carry exactly that colour.
    /// </summary>
    private static readonly Color NozzleMetal = Color.FromBytes(58, 56, 54);
    private static readonly Color IntakeDark = Color.FromBytes(18, 18, 20);
    private static readonly Color Radome = Color.FromBytes(80, 84, 88);

    public static FighterParts Build(FighterDesign d, Livery livery)
    {
        var hull = new MeshBuilder { Paint = livery.Top };
        AddFuselage(hull, d);
        AddIntakes(hull, d);
        AddNozzles(hull, d);
        // Parent indices point into this list, so AddWings and AddTail may only append; inserting
        // or sorting later would attach flaps to the wrong part.
        var movables = new List<MovablePart>();
        AddWings(hull, d, livery, movables);
        AddTail(hull, d, livery, movables);
        // Runs once the fixed shapes are in the hull, as it only recolours what is already there.
        // Moving parts have their own meshes and keep the plain Top colour.
        Paint(hull, d, livery);

        var glass = new MeshBuilder { Paint = livery.Glass };
        glass.Ellipsoid(d.CanopyCentre, d.CanopyRadii, 6, 12);

        var nozzles = d.NozzlePositions();
        var glow = new MeshBuilder();
        foreach (var n in nozzles)
        {
            // An oval section takes only z and y for its centre, so the sideways offset of a twin
            // engine has to come from the frame.
            glow.Frame = Matrix4x4.CreateTranslation(n.X, 0f, 0f);
            // The disc sits 0.75 m aft of the nozzle point, 0.15 m inside the open end of the tube
            // made by AddNozzles, and faces backward.
            glow.Cap(Section.Oval(n.Z - 0.75f, n.Y, d.NozzleRadius * 0.78f, d.NozzleRadius * 0.78f, 12), -Vector3.UnitZ);
        }

        var flame = new MeshBuilder();
        // Length grows with nozzle radius: 0.45 m gives a 3.2 m flame, 0.9 m gives 6.4 m. It
        // tapers to a point and runs along +y, which the model builder turns aft.
        flame.Tube(Vector3.Zero, new Vector3(0f, 3.2f * d.NozzleRadius / 0.45f, 0f), d.NozzleRadius * 0.6f, 0f, 10, capFrom: false, capTo: false);

        // Right tip first, then left. The lights below rely on this order: index 0 is green, index
        // 1 is red.
        var tips = new[] { d.Wing.At(1f, 0.4f), Mirror(d.Wing.At(1f, 0.4f)) };
        if (d.SwingWings)
            tips = [SweptTip(d, 1), SweptTip(d, -1)];
        var finTip = d.TwinFins ? d.Fin.Tip with { X = 0f } : d.Fin.Tip;
        // Height comes from the fin tip and z from its mid-chord, but x is zero, so with twin fins
        // the white light sits between them.
        var tail = new Vector3(0f, finTip.Y, d.Fin.At(1f, 0.5f).Z);

        // Camera points scale with the length. At 16 m the default camera is 2.56 m up and 16.8 m
        // behind the origin, which is 8.8 m behind the tail.
        return new FighterParts
        {
            Hull = hull,
            Glass = glass,
            EngineGlow = glow,
            Flame = flame,
            NavLightRed = Light(tips[1]),
            NavLightGreen = Light(tips[0]),
            NavLightWhite = Light(tail),
            Movables = movables,
            CamDefault = new Vector3(0f, 0.16f * d.Length, -(0.55f * d.Length + 8f)),
            CamSec = new Vector3(0.35f * d.Length, 0.06f * d.Length, -0.45f * d.Length),
            CamDFC =
            [
                new Vector3(-0.25f * d.Length, 0.13f * d.Length, -(0.55f * d.Length + 8f)),
                new Vector3(0.25f * d.Length, 0.13f * d.Length, -(0.55f * d.Length + 8f)),
            ],
            Turret = new Vector3(d.HalfWidth * 0.55f, d.HalfHeight * 0.2f, d.ZAt(0.12f)),
            PrimPylons = Pylons(d, [0.45f]),
            SecPylons = Pylons(d, [0.22f, 0.7f]),
            Nozzles = nozzles,
            FirePoints = [d.Wing.At(0.1f, 0.5f), Mirror(d.Wing.At(0.1f, 0.5f))],
            WingTips = tips,
            TailTip = tail,
        };
    }

    private static void AddFuselage(MeshBuilder hull, FighterDesign d)
    {
        var sections = new List<Section>();
        foreach (var s in d.Stations)
        {
            // The 0.02 m floor keeps a ring from collapsing to a point when a station's width or
            // height factor is zero, as at a sharp nose.
            sections.Add(Section.Oval(d.ZAt(s.At), s.Lift * d.HalfHeight, Math.Max(s.Width * d.HalfWidth, 0.02f),
                Math.Max(s.Height * d.HalfHeight, 0.02f), RingPoints, d.Squareness, 0.8f));
        }
        hull.Loft(sections, capStart: false, capEnd: true);
    }

    private static void AddIntakes(MeshBuilder hull, FighterDesign d)
    {
        var front = d.ZAt(d.Intake == IntakeKind.Dorsal ? 0.45f : 0.24f);
        var back = d.ZAt(d.Intake == IntakeKind.Dorsal ? 0.72f : 0.55f);
        // Positive because z falls toward the tail. For a 16 m side intake, front is 4.16 and back
        // is -0.8, giving a length of 4.96 centred on z = 1.68.
        var length = front - back;
        var z = (front + back) * 0.5f;
        switch (d.Intake)
        {
            case IntakeKind.Side:
                foreach (var side in new[] { 1f, -1f })
                {
                    // The box is 0.55 half-widths wide about 0.92, so it reaches from 0.645 to
                    // 1.195 half-widths: partly sunk in the fuselage, partly standing out.
                    var x = side * d.HalfWidth * 0.92f;
                    var size = new Vector3(d.HalfWidth * 0.55f, d.HalfHeight * 1.05f, length);
                    Intake(hull, new Vector3(x, -d.HalfHeight * 0.15f, z), size);
                }
                break;
            case IntakeKind.Chin:
                Intake(hull, new Vector3(0f, -d.HalfHeight * 0.85f, z), new Vector3(d.HalfWidth * 1.2f, d.HalfHeight * 0.7f, length));
                break;
            case IntakeKind.Dorsal:
                // Sampled near the middle of the intake's run. The box is centred on this height,
                // so its lower half is buried in the spine.
                var top = d.TopAt(0.58f);
                Intake(hull, new Vector3(0f, top, z), new Vector3(d.HalfWidth * 0.9f, d.HalfHeight * 0.6f, length));
                break;
        }
    }

    private static void Intake(MeshBuilder hull, Vector3 centre, Vector3 size)
    {
        hull.Box(centre, size);
        var paint = hull.Paint;
        hull.Paint = IntakeDark;
        // Half-extents of the dark mouth: 0.42 of the size on either side of the centre covers 84%
        // of the face and leaves a painted rim.
        var h = size * 0.42f;
        // Set 1 cm ahead of the box's front face, so the two surfaces don't share a plane and
        // flicker.
        var z = centre.Z + size.Z * 0.5f + 0.01f;
        hull.Quad(new(centre.X - h.X, centre.Y - h.Y, z), new(centre.X + h.X, centre.Y - h.Y, z),
            new(centre.X + h.X, centre.Y + h.Y, z), new(centre.X - h.X, centre.Y + h.Y, z), Vector3.UnitZ);
        // The builder is shared, so the previous colour goes back before the next shape is added.
        hull.Paint = paint;
    }

    private static void AddNozzles(MeshBuilder hull, FighterDesign d)
    {
        var paint = hull.Paint;
        hull.Paint = NozzleMetal;
        foreach (var n in d.NozzlePositions())
            hull.Tube(n + new Vector3(0f, 0f, 0.3f), n - new Vector3(0f, 0f, 0.9f), d.NozzleRadius, d.NozzleRadius * 0.85f, 12, capFrom: false, capTo: false);
        hull.Paint = paint;
    }

    /// <summary>
    /// Swing wings become moving parts with their flaps as children, plus a fixed glove on the
    /// hull. Fixed wings are built into the hull, and only their flaps move, placed directly in
    /// model space.
    /// </summary>
    private static void AddWings(MeshBuilder hull, FighterDesign d, Livery livery, List<MovablePart> movables)
    {
        var wing = d.Wing;
        if (d.SwingWings)
        {
            foreach (var side in new[] { 1, -1 })
            {
                var surface = side > 0 ? wing : wing.Mirrored();
                var pivot = surface.At(0f, 0.3f);
                var rest = side > 0 ? Quaternion.Identity : Mathx.Euler(0f, 90f, 0f);
                // The mesh is stored relative to this pivot and rest rotation, so an object placed
                // with the same pair puts the wing back where the design has it.
                var mesh = PartMesh(livery.Top, pivot, rest, surface.AddTo);
                movables.Add(new MovablePart(side > 0 ? PartRole.WingRight : PartRole.WingLeft, mesh, pivot, rest));
                // Taken straight after the wing is appended, before its flap joins the list.
                var parent = movables.Count - 1;
                var flap = Aileron(surface);
                var flapRest = HingeRotation(flap.Span);
                // The flap hangs under the wing, so its hinge point and rotation are moved from
                // model space into the wing's frame by undoing the wing's rest rotation.
                var flapLocal = Vector3.Transform(flap.Root - pivot, Quaternion.Conjugate(rest));
                var flapRestLocal = Quaternion.Conjugate(rest) * flapRest;
                movables.Add(new MovablePart(side > 0 ? PartRole.FlapRight : PartRole.FlapLeft,
                    PartMesh(livery.Top, flap.Root, flapRest, flap.AddTo), flapLocal, flapRestLocal, parent));
            }
            // The fixed glove ends 0.2 half-widths outboard of the wing root, so it overlaps the
            // root.
            var glove = new Surface(new Vector3(d.HalfWidth * 0.6f, wing.Root.Y, wing.Root.Z + 1.5f), new Vector3(wing.Root.X - d.HalfWidth * 0.4f, 0f, -1.4f), 4.5f, 3.2f, 0.08f);
            glove.AddTo(hull);
            glove.Mirrored().AddTo(hull);
            return;
        }
        wing.AddTo(hull);
        wing.Mirrored().AddTo(hull);
        foreach (var side in new[] { 1, -1 })
        {
            var surface = side > 0 ? wing : wing.Mirrored();
            var flap = Aileron(surface);
            var rest = HingeRotation(flap.Span);
            movables.Add(new MovablePart(side > 0 ? PartRole.FlapRight : PartRole.FlapLeft, PartMesh(livery.Top, flap.Root, rest, flap.AddTo), flap.Root, rest));
        }
    }

    private static void AddTail(MeshBuilder hull, FighterDesign d, Livery livery, List<MovablePart> movables)
    {
        if (d.TwinFins)
        {
            d.Fin.AddTo(hull);
            d.Fin.Mirrored().AddTo(hull);
        }
        else
        {
            d.Fin.AddTo(hull);
        }

        // The tailplane does the pitching if there is one, otherwise the canard. With both, the
        // canard is fixed to the hull; with neither, elevons on the wing take over.
        var pitchSurface = d.Tailplane ?? d.Canard;
        if (d.Tailplane is not null && d.Canard is not null)
        {
            d.Canard.AddTo(hull);
            d.Canard.Mirrored().AddTo(hull);
        }
        if (pitchSurface is null)
        {
            foreach (var surface in new[] { d.Wing, d.Wing.Mirrored() })
            {
                // Elevons cover 0.12 to 0.42 of the span, clear of the ailerons, which start at
                // 0.45.
                var root = surface.At(0.12f, 1f);
                var tip = surface.At(0.42f, 1f);
                var elevon = new Surface(root, tip - root, Chord(surface, 0.12f) * 0.2f, Chord(surface, 0.42f) * 0.2f, 0.05f);
                var rest = HingeRotation(elevon.Span);
                movables.Add(new MovablePart(PartRole.Elevator, PartMesh(livery.Top, root, rest, elevon.AddTo), root, rest));
            }
            return;
        }
        foreach (var surface in new[] { pitchSurface, pitchSurface.Mirrored() })
        {
            var pivot = surface.At(0f, 0.3f);
            // The mirrored span points the other way across, so the same angle about local z turns
            // the left surface in the opposite sense to the right.
            var rest = HingeRotation(surface.Span);
            movables.Add(new MovablePart(PartRole.Elevator, PartMesh(livery.Top, pivot, rest, surface.AddTo), pivot, rest));
        }
    }

    /// <summary>The top in the livery's main colour, the belly lighter, the fin tips in trim, a grey radome.</summary>
    private static void Paint(MeshBuilder hull, FighterDesign d, Livery livery)
    {
        var finTop = d.Fin.Tip.Y;
        hull.Recolour((p, n, c) =>
        {
            // The tests run in order and the first match wins. Nozzle metal and intake dark leave
            // here unchanged.
            if (c != livery.Top) return c;
            // The radome is the front 6% of the length: on a 16 m aircraft, vertices beyond z =
            // 7.04.
            if (p.Z > d.NoseZ - d.Length * 0.06f) return Radome;
            if (p.Y > finTop - 0.5f) return livery.Trim;
            return n.Y < -0.3f ? livery.Belly : c;
        });
    }

    private static Surface Aileron(Surface wing)
    {
        // Covers 0.45 to 0.92 of the span, with 22% of the local wing chord at each end so that it
        // tapers with the wing.
        var root = wing.At(0.45f, 1f);
        var tip = wing.At(0.92f, 1f);
        return new Surface(root, tip - root, Chord(wing, 0.45f) * 0.22f, Chord(wing, 0.92f) * 0.22f, 0.05f);
    }

    /// <summary>
    /// Linear from root to tip: chords of 5 and 2 give 3.65 at 0.45.
    /// </summary>
    private static float Chord(Surface s, float at) => s.RootChord + (s.TipChord - s.RootChord) * at;

    /// <summary>A part's rest rotation: its local z axis along the hinge, so turning about z swings it on the hinge.</summary>
    private static Quaternion HingeRotation(Vector3 span) => Mathx.FromToRotation(Vector3.UnitZ, Vector3.Normalize(span));

    /// <summary>A part's mesh in its own frame (hinge at the origin).</summary>
    private static MeshBuilder PartMesh(Color paint, Vector3 pivot, Quaternion rest, Action<MeshBuilder> add)
    {
        // Row-vector order: shift the pivot to the origin first, then undo the rest rotation. The
        // frame has to be set before the shape is added.
        var mesh = new MeshBuilder
        {
            Paint = paint,
            Frame = Matrix4x4.CreateTranslation(-pivot) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rest)),
        };
        add(mesh);
        return mesh;
    }

    private static Vector3[] Pylons(FighterDesign d, float[] spans)
    {
        var points = new List<Vector3>();
        foreach (var at in spans)
        {
            Vector3 right;
            // Swing-wing pylons are placed from the fuselage size instead of the wing. A fraction
            // of 0.45 gives 0.9 half-widths out and 0.48 along the length.
            if (d.SwingWings)
                right = new Vector3(d.HalfWidth * (0.45f + at), -d.HalfHeight * 0.95f, d.ZAt(0.3f + at * 0.4f));
            else
                right = d.Wing.At(at, 0.45f) - new Vector3(0f, 0.3f, 0f);
            // Left before right for each span fraction, so two fractions give left, right, left,
            // right.
            points.Add(Mirror(right));
            points.Add(right);
        }
        return [.. points];
    }

    private static Vector3 SweptTip(FighterDesign d, int side)
    {
        var s = side > 0 ? d.Wing : d.Wing.Mirrored();
        return s.At(1f, 0.4f);
    }

    private static MeshBuilder Light(Vector3 at)
    {
        var light = new MeshBuilder();
        // The cube is built at its model position, so the light's object can stay at its parent's
        // origin.
        light.Box(at, new Vector3(0.18f, 0.18f, 0.18f));
        return light;
    }

    private static Vector3 Mirror(Vector3 v) => v with { X = -v.X };
}
