/*
 * Create builds the widget tree with a fixed pool of marks, and LateUpdate repositions them each
 * frame from the mission's unit arrays. Marks are placed in unturned map coordinates through
 * MapPoint; the map node then turns by the player's heading, and its parent, mapMover, shifts so
 * that the player lands on the centre. The frame, its back and the sweep sit outside the turning
 * nodes.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.GamePlay;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.Mission.Career;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>
/// The radar map: a square of <see cref="Span"/> world units around the map's centre with a mark per unit slot, the
/// waypoint and the player; the map turns under the player's mark so the player stays at the centre, heading up.
/// </summary>
public class GUIRadar : Component
{
    public const float Span = 5000f;
    public const string AirAlly = "icon Bot Support";
    public const string AirEnemy = "icon Bot Enemy";
    public const string GroundAlly = "icon ground Ally";
    public const string GroundEnemy = "icon ground Enemy";

    public UiNode map = new();
    public UiNode mapMover = new();
    public UiSprite sprPlayer = new();
    public UiSprite sprWaypoint = new();
    public UiNode tranBottomLeft = new();
    public UiNode tranTopRight = new();
    /// <summary>
    /// The map's scale in layout units per world unit, not a width: a radar 200 units across gives
    /// 200 / 5000 = 0.04.
    /// </summary>
    public float Width;
    public UiSprite[] sprAirBotList = [];
    public UiSprite[] sprGroundBotList = [];
    public UiSprite? sprSweep;

    /// <summary>Degrees per second of the sweep, clockwise.</summary>
    public float SweepSpeed = 120f;

    /// <summary>The radar on <paramref name="parent"/>, <paramref name="size"/> layout units across.</summary>
    public static GUIRadar Create(UiNode parent, float size)
    {
        var radar = new SceneObject("Radar").AddComponent<GUIRadar>();
        var frame = parent.Add(new UiNode("Radar") { Width = size, Height = size });
        frame.Add(new UiSprite("Back", "radar back") { Width = size, Height = size });
        radar.sprSweep = frame.Add(new UiSprite("Sweep", "radar sweep") { Width = size, Height = size });
        radar.mapMover = frame.Add(new UiNode("Map Mover"));
        radar.map = radar.mapMover.Add(new UiNode("Map"));
        var half = size * 0.5f;
        radar.tranBottomLeft = radar.map.Add(new UiNode("Bottom Left") { Position = new Vector2(-half, -half) });
        radar.tranTopRight = radar.map.Add(new UiNode("Top Right") { Position = new Vector2(half, half) });
        radar.sprAirBotList = Marks(radar.map, "Air", GameManager.MaxAIAirCount, AirEnemy, 14f);
        radar.sprGroundBotList = Marks(radar.map, "Ground", GameManager.MaxAIGroundCount, GroundEnemy, 11f);
        radar.sprWaypoint = radar.map.Add(new UiSprite("Waypoint", "icon waypoint") { Width = 18f, Height = 18f, Active = false });
        radar.sprPlayer = radar.map.Add(new UiSprite("Player", "icon player") { Width = 20f, Height = 20f });
        // Needs both corner nodes in place, since their distance defines the scale that MapPoint
        // uses.
        radar.Width = (radar.tranTopRight.Position.X - radar.tranBottomLeft.Position.X) / Span;
        return radar;
    }

    /// <summary>
    /// Marks start hidden; Place shows one only while its slot holds a living unit.
    /// </summary>
    private static UiSprite[] Marks(UiNode map, string name, int count, string sprite, float size) =>
        Enumerable.Range(0, count).Select(i => map.Add(new UiSprite(name + " " + i, sprite) { Width = size, Height = size, Active = false })).ToArray();

    /// <summary>A world point's place on the map, before the map turns.</summary>
    public Vector2 MapPoint(Vector3 world)
    {
        // World X and Z become map X and Y, and height is dropped. At size 200, world X 1250 gives
        // -100 + 0.04 * 3750 = 50. Nothing is clamped, so points more than 2500 from the world
        // origin on an axis fall beyond the corners.
        var corner = tranBottomLeft.Position;
        return new Vector2(corner.X + Width * (world.X + Span / 2), corner.Y + Width * (world.Z + Span / 2));
    }

    protected override void LateUpdate()
    {
        if (MissionManager.Me is not { } mission || Player.Me is not { } player) return;
        var team = player.MyPilot?.Team ?? 0;
        Place(sprAirBotList, mission.AIAirForces, team, AirAlly, AirEnemy);
        Place(sprGroundBotList, mission.AIGroundForces, team, GroundAlly, GroundEnemy);
        var heading = Mathx.ToEuler(player.Transform.Rotation).Y;
        if (Missions.Me?.objWayPoint is { ActiveInHierarchy: true } waypoint)
        {
            sprWaypoint.Active = true;
            sprWaypoint.Position = MapPoint(waypoint.Transform.Position);
            // Cancels the map's turn, so the icon stays upright on screen.
            sprWaypoint.Rotation = -heading;
        }
        else sprWaypoint.Active = false;
        sprPlayer.Position = MapPoint(player.Transform.Position);
        sprPlayer.Rotation = -heading;
        map.Rotation = heading;
        // Driven by game time; at 120 degrees per second a turn takes 3 s, and the remainder keeps
        // the angle within one turn.
        if (sprSweep is not null) sprSweep.Rotation = -GameTime.Time * SweepSpeed % 360f;
        // The map turns about its own origin, so the player's point is turned by the same angle
        // and negated to bring it to the centre. A player at (50, 0) with heading 90 turns to (0,
        // 50), so the mover goes to (0, -50). This must follow the updates of the player's mark
        // and the map's rotation.
        mapMover.Position = -Vector2.Transform(sprPlayer.Position, Matrix3x2.CreateRotation(map.Rotation * Mathx.Deg2Rad));
    }

    private void Place<T>(UiSprite[] marks, T?[] units, int team, string ally, string enemy) where T : AIForce
    {
        // Mark i belongs to unit slot i, so the two arrays must keep the same order; the shorter
        // one ends the loop.
        for (var i = 0; i < marks.Length && i < units.Length; i++)
        {
            var unit = units[i];
            var mark = marks[i];
            // The existence test comes first because a slot may be empty, and the lines below read
            // the unit.
            if (!EngineObject.Exists(unit) || unit!.IsDead)
            {
                mark.Active = false;
                continue;
            }
            mark.Active = true;
            mark.SpriteName = unit.MyPilot.Team == team ? ally : enemy;
            mark.Position = MapPoint(unit.Transform.Position);
            // Added to the map's turn, this shows the unit's yaw relative to the player's: with
            // both at 90 the mark points straight up.
            mark.Rotation = -Mathx.ToEuler(unit.Transform.Rotation).Y;
        }
    }
}
