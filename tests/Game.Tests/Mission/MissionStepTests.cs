/*
 * Checks what a running mission does step by step: sending the position, showing the missile
 * alert, recharging evade energy and moving the spectator camera. The tests bring a MissionScene
 * through Start and Action first, then change one thing and advance the host by a known number of
 * 0.02 s steps. Event handlers and static values are set after Action, so that counting starts
 * from a known point.
 */
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Game.GamePlay;
using Contrail.Game.OnlineGames;
using Contrail.Rigs.MissionPlay;

namespace Contrail.Game.Tests.Mission;

public class MissionStepTests
{
    [Theory]
    [InlineData(49, 0)]
    [InlineData(50, 1)]
    [InlineData(149, 2)]
    [InlineData(150, 3)]
    public void Online_the_position_goes_out_every_fiftieth_step_of_the_action(int steps, int sent)
    {
        var mission = new MissionScene(new MissionPlan(MissionManager.DeathmatchOperation, 1));
        var scene = mission.Start(MissionSetUpTests.Cards(mission.Record, [0, 1])).Action();
        var positions = new List<IReadOnlyDictionary<string, string>>();
        // Subscribes after Action, so nothing sent during the start is counted. Sends then fall on
        // steps 50, 100 and 150, one second apart: 149 steps give two and 150 give three. Events
        // with other names are ignored.
        EventEmitter.Emitting += (name, data) =>
        {
            if (name == "pos") positions.Add(data);
        };

        scene.Steps(steps);

        Assert.Equal(sent, positions.Count);
        Assert.All(positions, p => Assert.Equal(scene.Player.MyPilot.id, p["id"]));
        if (sent > 0) Assert.Equal(3, positions[0]["xyz"].Split(',').Length);
    }

    [Fact]
    public void The_missile_alert_shows_while_a_missile_homes_on_the_player()
    {
        var scene = new MissionScene(new MissionPlan(MissionManager.EndlessOperation, 0)).Start().Action();
        var player = scene.Player;
        var alert = scene.Stage.Hud.guiMissileAlert!;
        scene.RunFor(1.1f);
        Assert.False(alert.IsShowing);

        // The shooter stands still 800 units ahead of the player's nose, and its missile is given
        // the player as its goal.
        var shooter = scene.SpawnTarget(player.Transform.Position + player.Transform.Forward * 800);
        var missile = SceneObject.Instantiate(shooter.PrimMissile!, shooter.Transform.Position, shooter.Transform.Rotation);
        missile.FireMissile(shooter.MyPilot, shooter, 0, player, shooter, 5, 1, 0);
        scene.RunFor(1.1f);
        Assert.True(alert.IsShowing);

        // Takes away the goal but leaves the missile object, so the alert must follow the homing
        // and not the mere presence of a missile.
        missile.GoalBody = null;
        scene.RunFor(1.1f);
        Assert.False(alert.IsShowing);
    }

    [Fact]
    public void The_evade_energy_recharges_every_step_up_to_full()
    {
        var scene = new MissionScene(new MissionPlan(MissionManager.EndlessOperation, 0)).Start().Action();
        MissionManager.EvadeEnergy = 0;

        scene.RunFor(2);
        Assert.Equal(2 * CommonDBMission.EvadeRecharge, MissionManager.EvadeEnergy, 3);
        // This wait is long enough for a full charge from zero, and 2 s worth is already stored.
        // Without a limit the total would be 1 + 2 × EvadeRecharge; exactly 1 therefore proves the
        // cap.
        scene.RunFor(1 / CommonDBMission.EvadeRecharge);
        Assert.Equal(1f, MissionManager.EvadeEnergy);
    }

    [Fact]
    public void The_spectator_camera_follows_its_unit_from_behind_and_above()
    {
        var mission = new MissionScene(new MissionPlan(MissionManager.TeamOnlineOperation, 2));
        var scene = mission.Start(MissionSetUpTests.Cards(mission.Record, [0, 4])).Action();
        var camera = scene.Player.FreeCamera!.GetComponent<FreeInspectorCamera>()!;
        // Two cards, one of them the player's, leave a single AI unit to follow. It belongs to
        // team 4 against the player's team 0, hence the enemy colour on the label.
        var unit = scene.Air.Single();
        camera.SetAirForce(unit);
        camera.SceneObject.SetActive(true);

        scene.Steps(3);

        var target = unit.Transform;
        // The camera's offset is applied along the unit's own axes, so it turns with the aircraft.
        // The transform is read after the steps, and a camera lagging behind the unit by more than
        // 0.01 would fail.
        var expected = target.Position + target.Up * camera.pos.Y + target.Forward * camera.pos.Z + target.Right * camera.pos.X;
        Assert.True(Vector3.Distance(expected, camera.Transform.Position) < 0.01f);
        var label = scene.Stage.Screens.Waiting.lblAirForce!;
        Assert.Equal(unit.MyPilot.Name, label.Text);
        Assert.Equal(new UiColor(camera.colEnemy.R, camera.colEnemy.G, camera.colEnemy.B, camera.colEnemy.A), label.Color);
    }
}
