/*
 * Holds the fighter airframes as plain data and looks them up by id. Each design points to one of
 * four shared fuselage profiles and gets its colours from Paint. For turns an id into an array
 * index, wrapping in both directions: with ten designs, 12 gives index 2 (Talon) and -1 gives
 * index 9 (Zenith). EnemyLivery and AllyLivery take a design and return a recoloured copy of its
 * livery, leaving the catalogue entry unchanged.
 */
using Contrail.Engine.Maths;
using Contrail.Game.Content.Geometry;

namespace Contrail.Game.Content.Fighters;

/// <summary>The airframes of the fighter catalogue, by fighter id.</summary>
public static class FighterCatalogue
{
    /// <summary>
    /// Fuselage profile of Sparrow, Kestrel and Cyclone. The first number of each row runs from 0
    /// to 1 and must stay in rising order; the second peaks at 1 in the middle and falls to 0.65 at
    /// the end. The three designs share this one array, so an edit here reshapes all of them.
    /// </summary>
    private static readonly (float, float, float, float)[] SingleEngine =
    [
        (0f, 0.03f, 0.03f, 0.1f), (0.05f, 0.3f, 0.3f, 0.06f), (0.15f, 0.55f, 0.6f, 0.05f), (0.3f, 0.8f, 0.85f, 0f),
        (0.5f, 1f, 0.9f, 0f), (0.75f, 0.95f, 0.85f, 0f), (0.92f, 0.75f, 0.7f, 0f), (1f, 0.65f, 0.6f, 0f),
    ];

    /// <summary>
    /// Used by Talon, Vortex, Stinger and Zenith. Unlike the single-engine profile, its second
    /// value holds at 1 from 0.5 to 0.8 and is still 0.9 at the end, so the body stays broad to the
    /// tail.
    /// </summary>
    private static readonly (float, float, float, float)[] TwinEngine =
    [
        (0f, 0.03f, 0.03f, 0.15f), (0.05f, 0.25f, 0.28f, 0.12f), (0.15f, 0.45f, 0.55f, 0.1f), (0.3f, 0.75f, 0.8f, 0.04f),
        (0.5f, 1f, 0.85f, 0f), (0.8f, 1f, 0.75f, 0f), (1f, 0.9f, 0.6f, -0.05f),
    ];

    /// <summary>
    /// Used by Nova alone. It ends in the same rows of values as the twin-engine profile but fills
    /// out later: the second value is 0.42 at 0.2, where the twin-engine one has already reached
    /// 0.45 at 0.15.
    /// </summary>
    private static readonly (float, float, float, float)[] LongNose =
    [
        (0f, 0.02f, 0.02f, 0.1f), (0.08f, 0.22f, 0.24f, 0.05f), (0.2f, 0.42f, 0.5f, 0.06f), (0.35f, 0.75f, 0.8f, 0.03f),
        (0.55f, 1f, 0.85f, 0f), (0.82f, 1f, 0.75f, 0f), (1f, 0.9f, 0.6f, -0.05f),
    ];

    /// <summary>
    /// Used by Wraith and Specter, the two designs with the lowest Squareness. The second value is
    /// already 0.95 at 0.4, and the third stays below it from there to the end, which makes a body
    /// flatter than it is wide.
    /// </summary>
    private static readonly (float, float, float, float)[] Blended =
    [
        (0f, 0.03f, 0.02f, 0.1f), (0.06f, 0.3f, 0.25f, 0.05f), (0.2f, 0.6f, 0.6f, 0.05f), (0.4f, 0.95f, 0.85f, 0f),
        (0.65f, 1f, 0.8f, 0f), (0.9f, 0.85f, 0.6f, 0f), (1f, 0.75f, 0.5f, 0f),
    ];

    /// <summary>
    /// Takes three colours as byte triples, in the order the Livery constructor expects, and adds a
    /// fourth that is the same for every design. Nine bare numbers in a row are easy to shift by
    /// one, so count them in threes when editing a call.
    /// </summary>
    private static Livery Paint(byte r, byte g, byte b, byte br, byte bg, byte bb, byte tr, byte tg, byte tb) =>
        new(Color.FromBytes(r, g, b), Color.FromBytes(br, bg, bb), Color.FromBytes(tr, tg, tb), Color.FromBytes(40, 60, 80));

    /// <summary>
    /// The position in this array is the fighter id, so inserting or reordering entries gives
    /// existing ids another airframe. Appending keeps ids 0 to 9 but changes the wrap: id 10 is
    /// Sparrow now and would become the new entry. The array must also stay below the profiles,
    /// because static fields are initialised in textual order and Stations would otherwise be null.
    /// </summary>
    public static readonly FighterDesign[] Designs =
    [
        new()
        {
            // Positions are in model space with z toward the nose: here the canopy sits at 2.7 and
            // the tailplane at -4.6. Parts an airframe lacks are left unset, as with Kestrel,
            // which has neither Tailplane nor Canard. The two-engined entries also set
            // EngineSpacing and Squareness, while the single-engined ones leave both at their
            // defaults. A fin placed off the centre line (x above 0) goes together with TwinFins,
            // and a single fin has x at 0.
            Name = "Sparrow", Length = 13f, HalfWidth = 0.8f, HalfHeight = 0.85f, Stations = SingleEngine,
            Wing = new(new(0.6f, -0.25f, -0.3f), new(4.2f, 0.15f, -1.6f), 3.4f, 1.3f, 0.07f),
            Tailplane = new(new(0.4f, 0f, -4.6f), new(2.2f, 0f, -0.8f), 1.6f, 0.7f, 0.06f),
            Fin = new(new(0f, 0.6f, -3.9f), new(0f, 2.3f, -1.5f), 2.5f, 1f, 0.07f),
            CanopyCentre = new(0f, 0.75f, 2.7f), CanopyRadii = new(0.42f, 0.45f, 1.3f),
            Intake = IntakeKind.Side, Engines = 1, NozzleRadius = 0.45f,
            Livery = Paint(178, 186, 196, 215, 220, 226, 40, 90, 170),
        },
        new()
        {
            Name = "Kestrel", Length = 14f, HalfWidth = 0.8f, HalfHeight = 0.8f, Stations = SingleEngine,
            Wing = new(new(0.5f, -0.25f, 1.8f), new(4.4f, 0f, -5.4f), 7.4f, 0.5f, 0.05f),
            Fin = new(new(0f, 0.55f, -3f), new(0f, 2.8f, -2.3f), 3.6f, 0.9f, 0.06f),
            CanopyCentre = new(0f, 0.72f, 3.3f), CanopyRadii = new(0.4f, 0.42f, 1.2f),
            Intake = IntakeKind.Chin, Engines = 1, NozzleRadius = 0.45f,
            Livery = Paint(196, 170, 124, 226, 214, 186, 120, 70, 40),
        },
        new()
        {
            Name = "Talon", Length = 17f, HalfWidth = 1.3f, HalfHeight = 0.9f, Stations = TwinEngine, Squareness = 0.75f,
            Wing = new(new(1.1f, 0.1f, 0.4f), new(5.5f, -0.1f, -3f), 4.8f, 1.5f, 0.06f),
            Tailplane = new(new(1.2f, 0f, -6.4f), new(2.6f, 0f, -1f), 2.2f, 1f, 0.06f),
            Fin = new(new(0.7f, 0.7f, -5.4f), new(0.1f, 2.6f, -1.6f), 2.6f, 1.1f, 0.07f), TwinFins = true,
            CanopyCentre = new(0f, 0.95f, 3.9f), CanopyRadii = new(0.5f, 0.5f, 1.5f),
            Intake = IntakeKind.Side, Engines = 2, NozzleRadius = 0.5f, EngineSpacing = 0.62f,
            Livery = Paint(122, 136, 150, 170, 182, 194, 60, 64, 70),
        },
        new()
        {
            Name = "Vortex", Length = 17f, HalfWidth = 1.1f, HalfHeight = 0.9f, Stations = TwinEngine, Squareness = 0.8f,
            Wing = new(new(1.1f, 0.35f, 0.6f), new(6.4f, 0f, -0.6f), 3.2f, 1.2f, 0.06f), SwingWings = true,
            Tailplane = new(new(1f, 0.1f, -6.6f), new(3f, -0.45f, -1.4f), 2.4f, 1f, 0.06f),
            Fin = new(new(0f, 0.8f, -5f), new(0f, 3.2f, -2.4f), 3.6f, 1.2f, 0.07f),
            CanopyCentre = new(0f, 0.95f, 4f), CanopyRadii = new(0.48f, 0.5f, 1.6f),
            Intake = IntakeKind.Side, Engines = 2, NozzleRadius = 0.5f, EngineSpacing = 0.56f,
            Livery = Paint(92, 104, 126, 226, 228, 230, 200, 40, 40),
        },
        new()
        {
            Name = "Cyclone", Length = 15.5f, HalfWidth = 0.85f, HalfHeight = 0.85f, Stations = SingleEngine,
            Wing = new(new(0.6f, -0.3f, 0.4f), new(4.6f, 0f, -4.1f), 6.2f, 0.8f, 0.05f),
            Canard = new(new(0.6f, 0.2f, 3.8f), new(1.9f, 0.15f, -0.7f), 1.5f, 0.5f, 0.06f),
            Fin = new(new(0f, 0.7f, -3.6f), new(0f, 2.8f, -2f), 3f, 1f, 0.06f),
            CanopyCentre = new(0f, 0.78f, 3f), CanopyRadii = new(0.42f, 0.45f, 1.3f),
            Intake = IntakeKind.Chin, Engines = 1, NozzleRadius = 0.47f,
            Livery = Paint(150, 170, 190, 205, 215, 225, 30, 50, 90),
        },
        new()
        {
            Name = "Stinger", Length = 16.5f, HalfWidth = 1f, HalfHeight = 0.85f, Stations = TwinEngine, Squareness = 0.85f,
            Wing = new(new(1f, 0f, -0.3f), new(5f, 0f, -1.7f), 4.1f, 1.6f, 0.07f),
            Tailplane = new(new(1f, 0f, -6.3f), new(2.6f, 0f, -0.8f), 2.2f, 1f, 0.06f),
            Fin = new(new(0.6f, 0.6f, -4.4f), new(0.9f, 2.4f, -1.6f), 2.6f, 1.2f, 0.07f), TwinFins = true,
            CanopyCentre = new(0f, 0.92f, 4.2f), CanopyRadii = new(0.46f, 0.48f, 1.5f),
            Intake = IntakeKind.Side, Engines = 2, NozzleRadius = 0.45f, EngineSpacing = 0.55f,
            Livery = Paint(98, 110, 98, 150, 160, 150, 230, 190, 40),
        },
        new()
        {
            Name = "Wraith", Length = 18f, HalfWidth = 1.4f, HalfHeight = 0.75f, Stations = Blended, Squareness = 0.3f,
            Wing = new(new(1.2f, 0f, 0.8f), new(5.4f, 0f, -3.8f), 6.2f, 1.3f, 0.04f),
            Tailplane = new(new(1.3f, 0f, -6.9f), new(2.4f, 0f, -1.3f), 2.4f, 1f, 0.05f),
            Fin = new(new(1f, 0.5f, -5.1f), new(1.4f, 2.2f, -1.6f), 2.8f, 1.2f, 0.05f), TwinFins = true,
            CanopyCentre = new(0f, 0.78f, 4.4f), CanopyRadii = new(0.5f, 0.42f, 1.7f),
            Intake = IntakeKind.Side, Engines = 2, NozzleRadius = 0.45f, EngineSpacing = 0.7f,
            Livery = Paint(70, 74, 80, 90, 94, 100, 130, 136, 146),
        },
        new()
        {
            Name = "Nova", Length = 19f, HalfWidth = 1.05f, HalfHeight = 0.85f, Stations = LongNose, Squareness = 0.85f,
            Wing = new(new(0.9f, -0.25f, -0.2f), new(5.2f, 0f, -4.7f), 7.2f, 0.9f, 0.05f),
            Canard = new(new(0.9f, 0.15f, 4.4f), new(2f, 0f, -0.8f), 1.6f, 0.6f, 0.06f),
            Fin = new(new(0.6f, 0.6f, -5.8f), new(0.3f, 2.6f, -2f), 3.2f, 1f, 0.06f), TwinFins = true,
            CanopyCentre = new(0f, 0.9f, 4.2f), CanopyRadii = new(0.46f, 0.48f, 1.6f),
            Intake = IntakeKind.Chin, Engines = 2, NozzleRadius = 0.46f, EngineSpacing = 0.55f,
            Livery = Paint(60, 96, 150, 170, 190, 210, 240, 240, 240),
        },
        new()
        {
            Name = "Specter", Length = 16f, HalfWidth = 1.3f, HalfHeight = 0.7f, Stations = Blended, Squareness = 0.5f,
            Wing = new(new(1.1f, 0f, 3f), new(6.4f, 0f, -7.4f), 9.6f, 1.1f, 0.045f),
            Fin = new(new(1.5f, 0.45f, -5f), new(0.5f, 2.2f, -1.8f), 2.6f, 1f, 0.05f), TwinFins = true,
            CanopyCentre = new(0f, 0.72f, 3.9f), CanopyRadii = new(0.44f, 0.42f, 1.5f),
            Intake = IntakeKind.Dorsal, Engines = 2, NozzleRadius = 0.44f, EngineSpacing = 0.6f,
            Livery = Paint(38, 40, 46, 58, 60, 66, 190, 30, 30),
        },
        new()
        {
            Name = "Zenith", Length = 21f, HalfWidth = 1.5f, HalfHeight = 1f, Stations = TwinEngine, Squareness = 0.8f,
            Wing = new(new(1.3f, 0f, 0.3f), new(6.8f, -0.1f, -3.4f), 5.4f, 1.6f, 0.06f),
            Canard = new(new(1.2f, 0.3f, 4.9f), new(2f, 0f, -0.6f), 1.6f, 0.7f, 0.06f),
            Tailplane = new(new(1.4f, 0f, -7.9f), new(3f, 0f, -1.2f), 2.6f, 1.2f, 0.06f),
            Fin = new(new(0.9f, 0.8f, -6.6f), new(0.3f, 3f, -1.8f), 3.2f, 1.3f, 0.07f), TwinFins = true,
            CanopyCentre = new(0f, 1.1f, 5.2f), CanopyRadii = new(0.55f, 0.55f, 1.8f),
            Intake = IntakeKind.Side, Engines = 2, NozzleRadius = 0.58f, EngineSpacing = 0.8f,
            Livery = Paint(206, 208, 212, 236, 236, 238, 230, 120, 20),
        },
    ];

    /// <summary>The airframe of a fighter id; ids past the catalogue reuse the airframes in turn.</summary>
    public static FighterDesign For(int fighterId) => Designs[((fighterId % Designs.Length) + Designs.Length) % Designs.Length];

    /// <summary>The liveries AI aircraft wear: an enemy dark red-brown camouflage and a friendly sand-blue one.</summary>
    public static Livery EnemyLivery(FighterDesign design) =>
        design.Livery with { Top = Color.FromBytes(120, 52, 44), Belly = Color.FromBytes(170, 150, 140), Trim = Color.FromBytes(30, 30, 30) };

    /// <summary>
    /// The with expression copies the livery and replaces three colours, so the player's version of
    /// the same design keeps its own. The fourth colour carries over from the design; since Paint
    /// gives every design the same one, all allies end up in identical colours whatever they fly,
    /// and the same holds for enemies.
    /// </summary>
    public static Livery AllyLivery(FighterDesign design) =>
        design.Livery with { Top = Color.FromBytes(92, 130, 170), Belly = Color.FromBytes(200, 212, 224), Trim = Color.FromBytes(240, 240, 240) };
}
