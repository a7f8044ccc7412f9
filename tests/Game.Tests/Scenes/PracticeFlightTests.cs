/*
 * Boots the game to its practice level and checks the level as a whole: who is in it, how keys
 * move the fighter, how it restarts after a death and whether the terrain mesh agrees with the
 * height lookup. Open returns the host whose frames move the game on, and Player.Me,
 * MissionManager.Me and LevelManager.Me give the objects of the current level. A restart replaces
 * the player, so those references must be read again afterwards.
 */
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using Contrail.Game.GamePlay;
using Contrail.Game.Input;
using Contrail.Game.Scenes;
using Contrail.Game.Tests.Startup;

namespace Contrail.Game.Tests.Scenes;

public sealed class PracticeFlightTests : IDisposable
{
    private readonly GameStart start = new();

    public void Dispose() => start.Dispose();

    private HeadlessHost Open() => start.BootToFlight();

    [Fact]
    public void Level_puts_the_player_in_the_action_among_targets()
    {
        var host = Open();
        Assert.Equal(VER10.GameSTATE.GameAction, VER10.GameManager.GameState);
        var player = Player.Me!;
        Assert.Same(player.Fighters.Fighters[2], player.MyFighter);
        Assert.True(player.PlayerCamera!.IsActiveAndEnabled);
        var mission = MissionManager.Me!;
        Assert.Equal(4, mission.AIAirForces.Count(u => u is not null));
        Assert.Equal(7, mission.AIGroundForces.Count(u => u is not null));
        foreach (var unit in mission.AIGroundForces.OfType<GamePlay.AI.AIGroundForce>())
        {
            var p = unit.Transform.Position;
            // The height must be within 1 of the terrain, with terrain below zero counted as sea
            // level: over ground at -30 the expected height is 0. A unit at exactly 0 passes in
            // any case.
            Assert.True(p.Y >= 0f && MathF.Abs(p.Y - Math.Max(0f, LevelManager.TerrainY(p))) < 1f || p.Y == 0f, $"{unit.Name} stands on the ground or the sea");
        }

        var speed = player.Speed;
        host.RunFor(2f);
        Assert.True(player.Speed > speed, "the fighter accelerates to its cruise speed");
        Assert.False(player.IsDead);
    }

    [Fact]
    public void Keys_fly_the_fighter()
    {
        var host = Open();
        var player = Player.Me!;
        var heading = player.Transform.EulerAngles.Y;
        Engine.Input.GameInput.Current.KeyDown(Engine.Input.KeyCode.D);
        host.RunFor(2f);
        // DeltaAngle gives the signed shortest turn, so passing through north does no harm: from
        // 350 to 20 degrees is +30. The range accepts a turn in the positive direction only.
        Assert.InRange(Engine.Maths.Mathx.DeltaAngle(heading, player.Transform.EulerAngles.Y), 5f, 180f);
        Engine.Input.GameInput.Current.KeyUp(Engine.Input.KeyCode.D);
        Engine.Input.GameInput.Current.KeyDown(Engine.Input.KeyCode.Space);
        host.RunFor(0.5f);
        Assert.True(SceneObject.FindAll<TurretBullet>().Count > 0, "the gun fires");
        Engine.Input.GameInput.Current.KeyDown(Engine.Input.KeyCode.F);
        host.RunFor(0.2f);
        Assert.NotEmpty(SceneObject.FindAllWithTag(AbstractMissile.MissileTag));
    }

    [Fact]
    public void The_level_starts_over_a_few_seconds_after_the_player_dies()
    {
        var host = Open();
        var first = Player.Me!;
        first.Kill(null, null, -1);

        host.RunFor(3f);
        // The same player after 3 seconds and a new one after 6 place the restart between those
        // two times.
        Assert.Same(first, Player.Me);
        host.RunFor(3f);

        Assert.NotSame(first, Player.Me);
        Assert.False(Player.Me!.IsDead);
        Assert.Equal(VER10.GameSTATE.GameAction, VER10.GameManager.GameState);
        Assert.Equal(4, MissionManager.Me!.AIAirForces.Count(u => u is not null && u.IsAlive));
    }

    [Fact]
    public void Terrain_mesh_follows_the_height_grid()
    {
        Open();
        var level = LevelManager.Me!;
        Assert.Equal(4, level.MainTerrains.Count);
        foreach (var tile in level.MainTerrains)
        {
            var mesh = tile.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
            Assert.Equal((tile.xSize + 1) * (tile.zSize + 1), mesh.Positions.Length);
            // The last index stays inside a square grid: for xSize 100 it is 10,098 of 10,201
            // vertices.
            foreach (var k in new[] { 0, 77, 2000, tile.xSize * (tile.xSize + 1) - 2 })
            {
                var vertex = mesh.Positions[k] + tile.Transform.Position;
                // The small offset moves the sample just off the vertex, and precision 0 compares
                // the heights rounded to whole units.
                Assert.Equal(vertex.Y, LevelManager.TerrainY(vertex + new Vector3(0.001f, 0f, 0.001f)), 0);
            }
            Assert.All(mesh.Normals, n => Assert.True(n.Y > 0f, "the terrain faces up"));
        }
    }
}
