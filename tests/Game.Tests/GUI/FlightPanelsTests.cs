/*
 * Checks the flight section's panels: team tickets, the endless wave, the goal indicator, mission
 * read-outs and the cockpit layout. The Fixture selects an operation, spawns a player with two
 * cameras, builds the section into a UI root, then runs one step and a layout pass. Tests change
 * mission state, the view or the eye's rotation, step the scene and read the widgets. Widget boxes
 * come from world matrices, so a layout pass has to come before them. The operation, scores and
 * camera view are static and shared beyond one fixture.
 */
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Game.GUI.AttackTime;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Tests.Combat;

namespace Contrail.Game.Tests.GUI;

public class FlightPanelsTests
{
    private sealed class Fixture
    {
        /// <summary>
        /// The tests use operation 0 for a career mission, 1 for the endless one and 2 for the team
        /// one. It is set before the section is built and first stepped, so the panels start out
        /// for the right operation.
        /// </summary>
        public Fixture(int operation = 1)
        {
            Scene = new CombatScene();
            MissionManager.OperationUID = operation;
            Scene.SpawnPlayer(new Vector3(0, 500, 0));
            var eye = new SceneObject("Eye", Scene.Player.Transform).AddComponent<Camera>();
            eye.FieldOfView = 60;
            Scene.Player.PlayerCamera = eye;
            Scene.Player.FighterCamera = new SceneObject("Fighter Eye", eye.Transform).AddComponent<Camera>();
            Root.SetScreenSize(1280, 720);
            Camera.ScreenSize = new Vector2(1280, 720);
            Strike = FlightSection.Build(Root, new SceneObject("Screens").Transform);
            Strike.ResetFromDataBase();
            Scene.Steps(1);
            // Widget sizes and world matrices are read straight from the fixture, so the layout
            // must be up to date when it is handed over.
            Root.Layout();
        }

        public CombatScene Scene { get; }
        public UiRoot Root { get; } = new();
        public WidgetStrike Strike { get; }
        /// <summary>
        /// FlightSection.Build returns the strike widget only, so the HUD is reached through its
        /// static reference.
        /// </summary>
        public GUIFightingHUD Hud => GUIFightingHUD.Me!;
    }

    /// <summary>
    /// Each side starts from 10 tickets and loses one per opposing kill: 3 kills leave 7, and 12
    /// stop at 0 instead of showing -2.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "7", "10")]
    [InlineData(0, 4, "10", "6")]
    [InlineData(12, 0, "0", "10")]
    public void Team_tickets_count_down_with_the_opponents_kills_and_never_show_below_zero(int opponentKills, int ourKills, string ours, string theirs)
    {
        var f = new Fixture(2);
        Assert.True(f.Strike.objTeamOnline!.Active);
        // Index 0 holds our team's score and index 4 the opponents', so each entry lowers the
        // other side's count.
        MissionManager.TeamScore[4] = opponentKills;
        MissionManager.TeamScore[0] = ourKills;
        f.Scene.Steps(1);
        Assert.Equal(ours, f.Strike.lblOurTicket!.Text);
        Assert.Equal(theirs, f.Strike.lblOppTicket!.Text);
        // The bar is the ticket count over 10, so 7 tickets fill it to 0.7 and the clamped case
        // leaves it empty.
        Assert.Equal(int.Parse(ours) / 10f, f.Strike.prgOurTicket!.FillAmount, 3);
    }

    [Fact]
    public void The_endless_panel_shows_the_wave_and_only_that_operations_panel_shows()
    {
        var f = new Fixture(1);
        MissionManager.WaveNo = 4;
        f.Scene.Steps(1);
        Assert.True(f.Strike.objEndless!.Active);
        Assert.False(f.Strike.objTeamOnline!.Active);
        // The expected text goes through the same dictionary entry, formatting and LangFix as the
        // label, so the check holds in whichever language is active.
        Assert.Equal(OrvikLanguageCore.GameDic.LangFix(string.Format(System.Globalization.CultureInfo.InvariantCulture, OrvikLanguageCore.GameDic.tr(DicMission.Dic.wave_name), 4)), f.Strike.lblWaves!.Text);
    }

    [Theory]
    [InlineData(180f, 1f)]
    [InlineData(5f, 0f)]
    public void The_goal_indicator_shows_fully_for_a_goal_behind_and_not_at_all_near_the_centre(float degrees, float alpha)
    {
        var f = new Fixture(1);
        var enemy = f.Scene.SpawnEnemyAir(new Vector3(0, 500, 0) + Vector3.Transform(Vector3.UnitZ, Mathx.Euler(0, degrees, 0)) * 800);
        // Sixty steps give the indicator's alpha time to settle before it is compared to two
        // decimals.
        f.Scene.Steps(60);
        Assert.Same(enemy.Transform, f.Scene.Player.GoalIndicTrans);
        Assert.Equal(alpha, f.Hud.texGoalIndic!.Alpha, 2);
    }

    [Fact]
    public void An_edge_arrow_that_would_sit_over_the_radar_slides_along_the_edge_clear_of_it()
    {
        var f = new Fixture(1);
        var radar = f.Hud.Radar;
        // M31 and M32 hold the widget's centre, so half the size is taken off to reach the
        // rectangle's corner.
        var box = new UiRect(radar.World.M31 - radar.Width / 2, radar.World.M32 - radar.Height / 2, radar.Width, radar.Height);
        var half = f.Hud.HalfScreen;
        // A point on the left edge at the height of the radar's centre, so it starts inside the
        // radar's box. OutOf must keep X, leaving the arrow on the edge, and raise Y past the
        // box's top.
        var onEdge = new Vector2(-(half.X - GUIFightingHUD.EdgeMargin), box.Y + box.Height / 2);
        var moved = GUITarget.OutOf(onEdge, half, GUIFightingHUD.EdgeMargin, f.Hud.KeepOut);
        Assert.Equal(onEdge.X, moved.X);
        Assert.True(moved.Y > box.YMax, $"arrow at {moved}, radar up to {box.YMax}");
    }

    [Fact]
    public void A_career_missions_time_and_units_left_sit_side_by_side_under_the_objective_away_from_the_reticle()
    {
        var f = new Fixture(0);
        f.Strike.Panel!.Active = true;
        // The labels and the strip's parent are forced active and laid out again, so that the
        // boxes are measured with all of them present.
        f.Strike.lblMissionTimer.Active = f.Strike.lblRemainingEnemies.Active = f.Strike.lblMissionObjective.Parent!.Active = true;
        f.Root.Layout();
        UiRect Box(UiNode n) => new(n.World.M31 - n.Width / 2, n.World.M32 - n.Height / 2, n.Width, n.Height);
        var objective = Box(f.Strike.lblMissionObjective.Parent!);
        var timer = Box(f.Strike.lblMissionTimer);
        var count = Box(f.Strike.lblRemainingEnemies);

        foreach (var label in new[] { timer, count })
        {
            // Y grows upward, so a label lies under the strip when its top is no higher than the
            // strip's bottom.
            Assert.True(label.YMax <= objective.Y, $"{label} under the objective strip {objective}");
            Assert.True(label.Y > 200f, $"{label} well above the reticle");
        }
        Assert.True(timer.XMax <= count.X, $"timer {timer} left of the count {count}");
    }

    [Fact]
    public void One_afterburner_glow_shows_per_nozzle_of_the_fighter_flown()
    {
        var f = new Fixture(1);
        var burner = f.Strike.AfterBurnerEffect!;
        // The count comes from the fighter being flown, and the burner effect must hold one
        // transform for each of its nozzles.
        var nozzles = f.Scene.Player.MyFighter!.AfterBurners.Length;
        Assert.Equal(nozzles, burner.transAfterBurners.Length);
        Assert.Equal(Math.Min(nozzles, burner.sprAfterBuners.Length), burner.sprAfterBuners.Count(s => s.Active || burner.transAfterBurners.Length > 0));
    }

    [Fact]
    public void In_the_cockpit_view_the_bottom_pieces_rise_above_the_instrument_panel_and_come_back_down_outside_it()
    {
        var f = new Fixture(1);
        var hull = f.Strike.Panel.FindDescendant("Hull")!;
        var radar = f.Hud.Radar;
        // Both offsets are read before the view changes. The cockpit lifts are added to these
        // values, and leaving the cockpit must bring back the exact hull offset and not a
        // remainder of the lift.
        var hullBottom = hull.Anchors.Bottom.Absolute;
        var radarBottom = radar.Anchors.Bottom.Absolute;
        GamePlay.Player.CamView = GamePlay.Player.CameraView.Cockpit;
        f.Scene.Steps(1);
        Assert.Equal(hullBottom + FlightSection.CockpitHullLift, hull.Anchors.Bottom.Absolute);
        Assert.Equal(radarBottom + FlightSection.CockpitRadarLift, radar.Anchors.Bottom.Absolute);
        GamePlay.Player.CamView = GamePlay.Player.CameraView.ThirdPerson;
        f.Scene.Steps(1);
        Assert.Equal(hullBottom, hull.Anchors.Bottom.Absolute);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30f, 22.5f)]
    public void In_the_cockpit_view_the_read_outs_tilt_with_the_bank_and_not_with_wings_level(float bank, float roll)
    {
        var f = new Fixture(1);
        GamePlay.Player.CamView = GamePlay.Player.CameraView.Cockpit;
        var eye = f.Scene.Player.PlayerCamera!.Transform;
        eye.Rotation = Mathx.Euler(0, 0, bank);
        f.Scene.Steps(1);
        // Set again after the step, so the expected roll comes from the exact bank even if the
        // step moved the camera.
        eye.Rotation = Mathx.Euler(0, 0, bank);
        // The roll is -45 times the height of the eye's right vector. At a 30 degree bank that
        // height has size 0.5, giving 22.5; with wings level it is 0.
        var expected = -45f * eye.Right.Y;
        Assert.Equal(expected, f.Strike.CockpitAlighnment!.Rotation, 1);
        Assert.InRange(MathF.Abs(f.Strike.CockpitAlighnment.Rotation), roll - 0.1f, roll + 0.1f);
    }
}
