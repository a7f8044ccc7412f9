/*
 * Checks what the flight display tells the player about hits, kills, damage and online scores.
 * Each test builds a Fixture, which puts a player with cameras into a combat scene and lays the
 * flight section over it. The tests then call the static entry points the game uses, such as
 * HitTurret or ShowKillEffect, run some steps and read the widgets back. The widgets are reached
 * through static Me references, so the most recently built fixture is the one being tested.
 */
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Input;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Game.GUI.AttackTime;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Mission;
using Contrail.Game.OnlineGames;
using Contrail.Game.Tests.Combat;

namespace Contrail.Game.Tests.GUI;

public class FeedbackTests
{
    /// <summary>
    /// The order matters: the player is spawned first because the cameras hang on its transform,
    /// and the display is built once both exist. The closing step lets everything run a frame
    /// before a test looks at it.
    /// </summary>
    private sealed class Fixture
    {
        public Fixture()
        {
            Scene = new CombatScene();
            Scene.SpawnPlayer(new Vector3(0, 500, 0));
            var eye = new SceneObject("Eye", Scene.Player.Transform).AddComponent<Camera>();
            Scene.Player.PlayerCamera = eye;
            Scene.Player.FighterCamera = new SceneObject("Fighter Eye", eye.Transform).AddComponent<Camera>();
            Root.SetScreenSize(1280, 720);
            // The same size as the UI root, so that points projected by the camera and the widget
            // layout share one screen.
            Camera.ScreenSize = new Vector2(1280, 720);
            Strike = FlightSection.Build(Root, new SceneObject("Screens").Transform);
            Scene.Steps(1);
        }

        public CombatScene Scene { get; }
        public UiRoot Root { get; } = new();
        public WidgetStrike Strike { get; }

        /// <summary>Frames of the host until <paramref name="seconds"/> of real time have passed.</summary>
        public void RealSeconds(float seconds) => Scene.Steps((int)MathF.Ceiling(seconds / CombatScene.Step));
    }

    [Fact]
    public void A_hit_by_the_player_flashes_the_hit_marker_on_the_gun_reticle_and_pulses_the_score()
    {
        var f = new Fixture();
        var marker = GUIFightingHUD.Me!.icnReticleHit!;
        Assert.Equal(System.Numerics.Vector2.Zero, marker.Scale);
        MissionManager.PlayerHitSth(10);
        Assert.Equal(1f, marker.Alpha);
        Assert.Equal(System.Numerics.Vector2.One, marker.Scale);
        // The pulse starts at four times the normal size in the call itself, before any frame has
        // run.
        Assert.Equal(new Vector2(4, 4), f.Strike.lblScores.Single().Scale);
        f.Scene.Steps(30);
        Assert.True(marker.Alpha < 0.05f);
    }

    /// <summary>
    /// The index selects the weapon's picture: 0 is the gun, -1 stands for no weapon and gives the
    /// empty sprite.
    /// </summary>
    [Theory]
    [InlineData(12, "icon Missile 4")]
    [InlineData(-1, GUITarget.EmptySprite)]
    [InlineData(0, "icon Turret")]
    [InlineData(7, "icon Missile")]
    public void A_kill_feed_row_shows_the_picture_of_the_kills_weapon(int missileIndex, string sprite)
    {
        var f = new Fixture();
        WidgetStrike.ShowKillEffect(0, "Me", 1, "Bandit", missileIndex);
        var row = f.Strike.KillItems.Single(r => r.Shown);
        Assert.Equal(sprite, row.iconMissile.SpriteName);
        Assert.Equal(row.colOurTeam, row.lblKiller.Color);
        Assert.Equal(row.colEnemyTeam, row.lblKilled.Color);
    }

    [Fact]
    public void The_newest_kill_sits_on_top_older_rows_slide_down_and_a_twenty_first_kill_within_ten_seconds_is_not_listed()
    {
        var f = new Fixture();
        for (var i = 0; i < 20; i++) WidgetStrike.ShowKillEffect(0, "Me", 1, "Bandit " + i, 5);
        var rows = f.Strike.KillItems;
        Assert.Equal(Vector2.Zero, rows.Single(r => r.lblKilled.Text == "Bandit 19").DesPos);
        // Each newer kill pushes a row down by 45, and nineteen came after Bandit 0, so it heads
        // for -855.
        Assert.Equal(new Vector2(0, -45 * 19), rows.Single(r => r.lblKilled.Text == "Bandit 0").DesPos);
        // All twenty rows are still showing, so this kill finds no free one and is dropped instead
        // of replacing the oldest.
        WidgetStrike.ShowKillEffect(0, "Me", 1, "Bandit 20", 5);
        Assert.All(rows, r => Assert.True(r.Shown));
        Assert.DoesNotContain(rows, r => r.lblKilled.Text == "Bandit 20");
    }

    [Fact]
    public void A_kill_feed_row_runs_on_unscaled_time_and_expires_after_ten_seconds()
    {
        var f = new Fixture();
        WidgetStrike.ShowKillEffect(0, "Me", 1, "Bandit", 5);
        // At a tenth of normal speed, 10.5 real seconds are only about one second of game time, so
        // a row counting game time would still be showing at the end.
        GameTime.TimeScale = 0.1f;
        f.RealSeconds(9.5f);
        Assert.True(f.Strike.KillItems[0].Shown);
        f.RealSeconds(1f);
        Assert.False(f.Strike.KillItems[0].Shown);
    }

    [Fact]
    public void Three_gun_hits_with_two_idle_splashes_show_two_and_a_missile_hit_shakes_harder_without_a_splash()
    {
        var f = new Fixture();
        var splashes = GUIHitmanager.Me!.HitEffects;
        // Keeps two splashes busy, which leaves two for the three hits below; the third hit finds
        // none idle and must pass without an error.
        splashes[0].SceneObject.SetActive(true);
        splashes[0].HitTurret();
        splashes[1].SceneObject.SetActive(true);
        splashes[1].HitTurret();
        for (var i = 0; i < 3; i++) GUIHitmanager.HitTurret();
        Assert.All(splashes, s => Assert.True(s.SceneObject.ActiveSelf));
        // Three hits leave the shake of a single one: the value is set, not added up.
        Assert.Equal(GUIHitmanager.TurretShake, f.Scene.Player.CamHitNoise);

        // A fresh fixture, so that neither splashes nor shake from the gun hits carry over into
        // the missile check.
        var g = new Fixture();
        GUIHitmanager.HitMissile();
        Assert.DoesNotContain(GUIHitmanager.Me!.HitEffects, s => s.SceneObject.ActiveSelf);
        Assert.Equal(GUIHitmanager.MissileShake, g.Scene.Player.CamHitNoise);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_silent_mode_the_hit_crack_and_the_kill_chime_play_at_no_volume(bool silent)
    {
        var f = new Fixture();
        GameManager.SilentMode = silent;
        GUIHitmanager.HitTurret();
        WidgetStrike.ShowPlayerKillerEffect(100);
        f.Scene.Steps(1);
        var crack = GUIHitmanager.Me!.HitEffects.Single(s => s.SceneObject.ActiveSelf).AudMain!;
        // Comparing with the flag tests both directions: silent mode needs a volume of zero, and
        // normal mode needs one that is not zero.
        Assert.Equal(silent, crack.Volume == 0f);
        Assert.Equal(silent, f.Strike.KillAudioSource!.Volume == 0f);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.35f, false)]
    public void The_blood_fade_pulses_up_to_six_tenths_below_thirty_percent_hull(float hull, bool shows)
    {
        var f = new Fixture();
        var player = f.Scene.Player;
        player.Hitpoint = player.MyAIProps!.MaxHitpoint * hull;
        f.Scene.Steps(1);
        var fade = GUIHitmanager.Me!.BloodFade!;
        Assert.Equal(shows, fade.SceneObject.ActiveSelf);
        // Samples the pulse every hundredth of a second from 0 to 0.89 and takes the highest
        // value, which should be the curve's highest key times 0.6, or zero when the hull is above
        // the limit.
        var peak = Enumerable.Range(0, 90).Max(i => fade.Strength(i * 0.01f));
        Assert.Equal(shows ? fade.curve.Keys.Max(k => k.Value) * 0.6f : 0f, peak, 2);
    }

    [Fact]
    public void While_the_kill_camera_shows_the_instruments_step_aside_and_the_kill_feed_stays()
    {
        var f = new Fixture();
        var instruments = f.Strike.Panel.FindDescendant("Instruments")!;
        WidgetStrike.ShowKillEffect(0, "Pilot", 1, "Bandit", 0);

        // A static flag, which is why the test also clears it again before it ends.
        Contrail.Game.GamePlay.LastKillManager.IsShowing = true;
        f.Scene.Steps(2);
        Assert.False(instruments.Active);
        Assert.True(f.Strike.KillItems[0].Shown);
        Assert.True(f.Strike.KillItems[0].wdgMe.ActiveInHierarchy);

        Contrail.Game.GamePlay.LastKillManager.IsShowing = false;
        f.Scene.Steps(2);
        Assert.True(instruments.Active);
    }

    [Fact]
    public void Two_kill_bursts_queued_in_one_frame_show_one_after_the_other()
    {
        var f = new Fixture();
        WidgetStrike.ShowPlayerKillerEffect(100);
        WidgetStrike.ShowPlayerKillerEffect(250);
        f.Scene.Steps(1);
        var burst = f.Strike.SampleKillEffect!;
        Assert.Equal("+100", burst.lblScore!.Text);
        f.RealSeconds(burst.Duration * 0.5f);
        Assert.Equal("+100", burst.lblScore.Text);
        // Together with the wait above this makes 1.1 durations and a tenth of a second, enough
        // for the first burst to end and the second to take over. A burst leaves the queue when it
        // starts showing, so the queue is empty by then.
        f.RealSeconds(burst.Duration * 0.6f + 0.1f);
        Assert.Equal("+250", burst.lblScore.Text);
        Assert.Empty(f.Strike.KillEffects);
    }

    [Fact]
    public void The_online_table_lists_ten_players_with_their_kills_and_shows_while_tab_is_held()
    {
        var f = new Fixture();
        MissionManager.OperationUID = 3;
        // Eleven players for ten rows. The last one has the most kills and is still the one left
        // out, so it is the place in the list that decides who gets a row.
        for (var i = 0; i < 11; i++) MissionManager.OnlinePlayers.Add(new OnlinePlayer(new SharedPlayerData("p" + i, "Pilot " + i, 0, 0, 0, 5, 10, 0)) { Kills = i });
        var table = GUIOnlineTable.Me!;
        table.Initialize();
        f.Scene.Mission.CalcKillTable();
        Assert.Equal(10, table.OnlineItems.Count(r => r.Row.Active));
        Assert.DoesNotContain(table.OnlineItems, r => r.lblName.Text == "Pilot 10");
        Assert.Equal("3", table.OnlineItems.Single(r => r.lblName.Text == "Pilot 3").lblScore.Text);

        f.Scene.Steps(1);
        Assert.False(table.IsOpen);
        GameInput.Current.KeyDown(GUIOnlineTable.TableKey);
        f.Scene.Steps(1);
        Assert.True(table.IsOpen);
        // The key is released and the gamepad button pressed before the next step, so the table
        // stays open on the button alone.
        GameInput.Current.KeyUp(GUIOnlineTable.TableKey);
        GameInput.Current.GamepadButtonDown(GUIOnlineTable.TableButton);
        f.Scene.Steps(1);
        Assert.True(table.IsOpen);
        GameInput.Current.GamepadButtonUp(GUIOnlineTable.TableButton);
        f.Scene.Steps(1);
        Assert.False(table.IsOpen);
    }

    [Fact]
    public void The_enemy_lock_ring_is_hidden_when_the_display_is_built_inside_a_scene()
    {
        // The host itself is not used again; creating it sets up the engine that the scene calls
        // below rely on.
        _ = new HeadlessHost(CombatScene.Step);
        GUIEnemyLock? ring = null;
        // The display is built while the scene is loading, and no frame is run afterwards, so the
        // ring has to be hidden by the build itself and not by a later update.
        Engine.Scene.Scenes.Register("Hud Build", () => ring = FlightHud.Build(new UiRoot()).guiEnemyLock);
        Engine.Scene.Scenes.Load("Hud Build");
        Assert.False(ring!.SceneObject.ActiveSelf);
        Assert.False(ring.wdgMe.Active);
    }
}
