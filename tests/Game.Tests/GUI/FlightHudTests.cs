/*
 * Checks how the flight HUD draws air targets, the radar, alerts and lock rings while a simulated
 * combat scene runs. Tests build a Fixture, which joins a scene, a camera and a HUD on one 1280 by
 * 720 screen, then place units or set values and advance the scene before reading the widgets.
 * Expected icon positions come from the same camera and layout conversion the fixture exposes, so
 * they hold for wherever a unit ends up after the step. Some inputs, such as evade energy and
 * silent mode, are static state outside the fixture.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Ui;
using Contrail.Game.GUI.AttackTime;
using Contrail.Game.Tests.Combat;

namespace Contrail.Game.Tests.GUI;

public class FlightHudTests
{
    private static readonly Vector3 Start = new(0, 500, 0);

    private sealed class Fixture
    {
        /// <summary>
        /// The player must be spawned before the camera, because the camera object is parented to
        /// the player's transform, and the player needs its camera before the first step runs the
        /// HUD.
        /// </summary>
        public Fixture()
        {
            Scene = new CombatScene();
            Scene.SpawnPlayer(Start);
            var eye = new Contrail.Engine.Scene.SceneObject("Eye", Scene.Player.Transform).AddComponent<Camera>();
            eye.FieldOfView = 60;
            Scene.Player.PlayerCamera = eye;
            Root.SetScreenSize(1280, 720);
            // The camera and the UI root must have the same screen size, or a projected point and
            // the icon laid out for it would be in different scales.
            Camera.ScreenSize = new Vector2(1280, 720);
            Hud = FlightHud.Build(Root);
            Scene.Steps(1);
        }

        public CombatScene Scene { get; }
        public UiRoot Root { get; } = new();
        public GUIFightingHUD Hud { get; }
        public Camera Camera => Scene.Player.PlayerCamera!;

        /// <summary>
        /// A unit's icon is found by position: slot n of the mission's air units matches slot n of
        /// the HUD's icons. An unlisted unit gives index -1 and so an exception.
        /// </summary>
        public GUITarget AirIcon(GamePlay.AI.AIAirForce unit) => Hud.iconAirTargets[Array.IndexOf(Scene.Mission.AIAirForces, unit)];

        public Vector2 Projected(Vector3 world) => Hud.ToLayout(Camera.WorldToScreenPoint(world), out _);
    }

    /// <summary>
    /// Turns the +Z nose direction by a yaw in degrees, stretches it to the distance and adds
    /// Start: OffNose(0, 600) is (0, 500, 600). Positive angles land on the right half of the
    /// screen, negative ones on the left.
    /// </summary>
    private static Vector3 OffNose(float degrees, float distance) => Start + Vector3.Transform(Vector3.UnitZ, Mathx.Euler(0, degrees, 0)) * distance;

    [Fact]
    public void An_icon_sits_on_its_units_projection_and_follows_it_across_the_screen()
    {
        var f = new Fixture();
        var enemy = f.Scene.SpawnEnemyAir(OffNose(8, 600));
        f.Scene.Steps(1);
        var icon = f.AirIcon(enemy);
        Assert.True(icon.Shown);
        // The link runs both ways: the slot leads to the icon, and the unit holds that same icon.
        Assert.Same(icon, enemy.myUITarget);
        AssertNear(f.Projected(enemy.Transform.Position), icon.wdgMe.Position);
        Assert.True(icon.wdgMe.Position.X > 0);
        Assert.False(icon.icnEdgeArrow.Active);

        // Moves the unit from 8 degrees right to 8 degrees left and 40 units up, so both axes of
        // the icon have to change. The projection is taken after the step, so movement during the
        // step does not upset the comparison.
        enemy.Transform.Position = OffNose(-8, 600) + new Vector3(0, 40, 0);
        f.Scene.Steps(1);
        AssertNear(f.Projected(enemy.Transform.Position), icon.wdgMe.Position);
        Assert.True(icon.wdgMe.Position.X < 0);
    }

    /// <summary>
    /// 75 degrees lies in front of the camera but outside its 60 degree field of view. 120 and -120
    /// lie behind it, where a plain perspective projection mirrors the point, so the sign of X
    /// shows that the arrow still picks the correct side.
    /// </summary>
    [Theory]
    [InlineData(120f, 1)]
    [InlineData(-120f, -1)]
    [InlineData(75f, 1)]
    public void Off_screen_the_icon_is_parked_and_an_arrow_on_the_screen_edge_points_toward_the_enemy(float degrees, int side)
    {
        var f = new Fixture();
        var enemy = f.Scene.SpawnEnemyAir(OffNose(degrees, 600));
        f.Scene.Steps(1);
        var icon = f.AirIcon(enemy);
        Assert.Equal(GUITarget.Parked, icon.wdgMe.Position);
        var arrow = icon.icnEdgeArrow;
        Assert.True(arrow.Active);
        Assert.Equal(side, MathF.Sign(arrow.Position.X));
        var half = f.Hud.HalfScreen - new Vector2(GUIFightingHUD.EdgeMargin);
        // The arrow may rest on a vertical or a horizontal edge, so it is enough that one
        // coordinate is within half a unit of the half screen less the margin.
        var onEdge = MathF.Abs(MathF.Abs(arrow.Position.X) - half.X) < 0.5f || MathF.Abs(MathF.Abs(arrow.Position.Y) - half.Y) < 0.5f;
        Assert.True(onEdge, $"arrow at {arrow.Position}");

        // Bringing the same enemy back to the nose shows that parking is undone: the arrow goes
        // and the icon returns to the projection.
        enemy.Transform.Position = OffNose(0, 600);
        f.Scene.Steps(1);
        Assert.False(arrow.Active);
        AssertNear(f.Projected(enemy.Transform.Position), icon.wdgMe.Position);
    }

    [Fact]
    public void An_ally_is_marked_in_the_ally_colour_without_a_lock_ring_or_an_edge_arrow()
    {
        var f = new Fixture();
        // Team 0 makes this unit an ally in spite of the spawn method's name. It sits at 120
        // degrees, where an enemy gets an edge arrow, so the missing arrow is due to the team and
        // not to the position.
        var ally = f.Scene.SpawnEnemyAir(OffNose(120, 600), team: 0);
        f.Scene.Steps(1);
        var icon = f.AirIcon(ally);
        Assert.True(icon.TeamMate);
        Assert.False(icon.effLock.sprMain.Active);
        Assert.Equal(icon.colAlly, icon.icnNoLocked.Color);
        Assert.False(icon.icnEdgeArrow.Active);
    }

    [Fact]
    public void A_dead_unit_hides_its_icon()
    {
        var f = new Fixture();
        var enemy = f.Scene.SpawnEnemyAir(OffNose(0, 600));
        f.Scene.Steps(1);
        var icon = f.AirIcon(enemy);
        Assert.True(icon.Shown);
        // The flag only reaches the icon when the HUD next runs, hence the step before the check.
        enemy.IsDead = true;
        f.Scene.Steps(1);
        Assert.False(icon.Shown);
        Assert.False(icon.icnEdgeArrow.Active);
    }

    [Fact]
    public void The_lock_ring_closes_as_the_lock_builds_and_the_locked_mark_shows_when_it_completes()
    {
        var f = new Fixture();
        var enemy = f.Scene.SpawnEnemyAir(OffNose(0, 300));
        enemy.Speed = f.Scene.Rig.NormalSpeed;
        // The number of scene steps in one full lock. Running 1 + steps / 2 of them stops near the
        // middle, which is why the ring is expected between 0.3 and 0.7.
        var steps = (int)MathF.Round(CommonDBMission.LockDuration / CombatScene.Step);
        f.Scene.Steps(1 + steps / 2);
        var icon = f.AirIcon(enemy);
        Assert.Same(enemy, f.Scene.Player.LockedEnemy);
        Assert.Equal(enemy.LockTimePassed / CommonDBMission.LockDuration, icon.effLock.Percent, 3);
        Assert.InRange(icon.effLock.Percent, 0.3f, 0.7f);
        Assert.False(icon.icnLocked.Active);

        // Together with the first half this makes about one and a half lock durations, well past
        // completion.
        f.Scene.Steps(steps);
        Assert.True(icon.icnLocked.Active);
        Assert.Equal(icon.colLocked, icon.lblDistant.Color);
        // Once locked, the unlocked mark is blanked by giving it the empty sprite name, so its
        // sprite name is what to check.
        Assert.Equal(GUITarget.EmptySprite, icon.icnNoLocked.SpriteName);
    }

    /// <summary>
    /// Both angles keep the two marks further apart than the 50 by 20 overlap box, which the
    /// InsideRect check confirms. At 5 degrees only the labels collide, and the unit spawned first
    /// keeps its own; at 25 degrees both icons have room.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]
    [InlineData(25f, true)]
    public void An_icon_whose_labels_would_run_into_an_earlier_icons_keeps_only_its_mark(float degreesApart, bool labelled)
    {
        var f = new Fixture();
        var first = f.Scene.SpawnEnemyAir(OffNose(0, 600));
        var second = f.Scene.SpawnEnemyAir(OffNose(degreesApart, 600));
        f.Scene.Steps(1);
        var a = f.AirIcon(first);
        var b = f.AirIcon(second);
        Assert.True(a.Shown && b.Shown);
        Assert.False(GUIFightingHUD.InsideRect(a.wdgMe.Position, b.wdgMe.Position, 50, 20));
        Assert.True(a.LabelsShown);
        Assert.Equal(labelled, b.LabelsShown);
    }

    /// <summary>
    /// Both limits are exclusive and both axes must be inside: an offset of exactly 50 across or 20
    /// up does not overlap. Offsets count by size, so (-49, -19) overlaps just as (49, 19) would.
    /// </summary>
    [Theory]
    [InlineData(40, 10, true)]
    [InlineData(50, 10, false)]
    [InlineData(-49, -19, true)]
    [InlineData(0, 20, false)]
    public void Icons_overlap_when_closer_than_50_by_20(int dx, int dy, bool overlap) =>
        Assert.Equal(overlap, GUIFightingHUD.InsideRect(new Vector2(100, 100), new Vector2(100 + dx, 100 + dy), 50, 20));

    [Theory]
    [InlineData(0.5f, "500m")]
    [InlineData(2f, "2.0km")]
    public void Distances_read_in_metres_below_a_kilometre_and_in_kilometres_above(float kilometres, string text)
    {
        _ = new CombatScene();
        // Kilometres per world unit. Dividing 0.5 by it gives the distance in units that must read
        // "500m".
        var perUnit = CommonDBMission.WorldScaleDistant(1);
        Assert.Equal(text, GUIFightingHUD.Dist2string(kilometres / perUnit));
    }

    [Fact]
    public void The_radar_maps_a_5000_unit_square_onto_its_picture_and_keeps_the_player_at_the_centre()
    {
        var f = new Fixture();
        var radar = Contrail.Engine.Scene.SceneObject.FindAll<GUIRadar>().Single();
        // The radar's Width is a scale, picture size per world unit, and not the size of the
        // widget.
        Assert.Equal(FlightHud.RadarSize / 5000f, radar.Width, 5);
        var near = f.Scene.SpawnEnemyAir(new Vector3(1000, 500, -500));
        // 2600 lies beyond the 2500 units from the centre to the map's border, so this mark must
        // land outside the picture instead of being clamped to its edge.
        var far = f.Scene.SpawnEnemyAir(new Vector3(2600, 500, 0));
        f.Scene.Steps(1);
        var slot = Array.IndexOf(f.Scene.Mission.AIAirForces, near);
        var half = FlightHud.RadarSize / 2;
        var mark = radar.sprAirBotList[slot];
        Assert.True(mark.Active);
        Assert.Equal(GUIRadar.AirEnemy, mark.SpriteName);
        // The map's corner is world (-2500, -2500), so x 1000 becomes 3500 and z -500 becomes 2000
        // before scaling. Subtracting half the picture moves the origin to its centre.
        AssertNear(new Vector2(-half + radar.Width * 3500, -half + radar.Width * 2000), mark.Position);
        var farMark = radar.sprAirBotList[Array.IndexOf(f.Scene.Mission.AIAirForces, far)];
        Assert.True(farMark.Position.X > half);

        // Turns the player's mark by the map's rotation and adds the mover's offset. A sum of zero
        // means the map slides and turns under a player who stays in the middle.
        var centred = radar.mapMover.Position + Vector2.Transform(radar.sprPlayer.Position, Matrix3x2.CreateRotation(radar.map.Rotation * Mathx.Deg2Rad));
        AssertNear(Vector2.Zero, centred);
    }

    [Fact]
    public void An_alert_shows_its_widgets_blinks_between_its_colours_and_hides_them_again()
    {
        var f = new Fixture();
        var alert = f.Hud.guiMissileAlert!;
        Assert.All(alert.wdgAll, w => Assert.False(w.Active));
        alert.ShowAlert();
        f.Scene.Steps(1);
        Assert.All(alert.wdgAll, w => Assert.True(w.Active));
        var label = alert.wdgAll.OfType<Contrail.Engine.Ui.Widgets.UiLabel>().Single();
        var first = label.Color;
        // Rounding up and adding one step carries the alert past a full blink duration, so the
        // label must have changed colour.
        f.Scene.Steps((int)MathF.Ceiling(alert.BlinkDuration / CombatScene.Step) + 1);
        Assert.NotEqual(first, label.Color);
        alert.HideAlert();
        Assert.All(alert.wdgAll, w => Assert.False(w.Active));
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.5f, false)]
    public void The_enemy_lock_ring_shows_above_two_percent_and_prompts_the_manoeuvre_only_with_full_evade_energy(float energy, bool prompt)
    {
        var f = new Fixture();
        var ring = f.Hud.guiEnemyLock!;
        Assert.False(ring.SceneObject.ActiveSelf);
        ring.ShowPercent = 0.5f;
        Assert.True(ring.SceneObject.ActiveSelf);
        // Exactly 0.02 still counts as showing; only the drop to zero below hides the ring.
        ring.ShowPercent = 0.02f;
        Assert.True(ring.SceneObject.ActiveSelf);
        ring.ShowPercent = 0.5f;
        MissionManager.EvadeEnergy = energy;
        f.Scene.Player.EnemyLockedPercent = 0.5f;
        f.Scene.Steps(1);
        // Written again after the step, so the second step starts from 0.5 whatever the first one
        // left there.
        ring.ShowPercent = 0.5f;
        f.Scene.Steps(1);
        Assert.Equal(prompt, ring.IsManouverAlertShowing);
        // The setter acts at once: the ring and the prompt go without another step.
        ring.ShowPercent = 0f;
        Assert.False(ring.SceneObject.ActiveSelf);
        Assert.False(ring.IsManouverAlertShowing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_silent_mode_the_chase_indicator_draws_nothing(bool silent)
    {
        var f = new Fixture();
        GameManager.SilentMode = silent;
        var dfc = f.Hud.guiDFC!;
        dfc.DesShowPercent = 1f;
        f.Scene.Steps(60);
        // With silent mode off the result must be false, so at least one sprite has to be visible
        // after the 60 steps. That keeps the silent case from passing on an indicator that never
        // draws.
        Assert.Equal(silent, dfc.sprInners.Concat(dfc.sprOuters).All(s => s.Alpha == 0f));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"expected {expected}, was {actual}");
    }
}
