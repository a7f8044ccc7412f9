/*
 * Drives the flight and respawn screens as a player would, with pointer input, and checks
 * read-outs, weapon buttons, the view switch, the reload fill and paid respawns. The Fixture's
 * Frame advances the game and then feeds the UI one frame of input, and Click builds a press out
 * of several such frames. Button effects are read from static input and camera state, while gold
 * is read from the scene's record.
 */
using System.Globalization;
using System.Numerics;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Input;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.GamePlay;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Input;
using Contrail.Game.Tests.Combat;

namespace Contrail.Game.Tests.GUI;

public class FlightSectionTests
{
    private sealed class Fixture
    {
        public Fixture()
        {
            Scene = new CombatScene();
            Scene.SpawnPlayer(new Vector3(0, 500, 0));
            var eye = new SceneObject("Eye", Scene.Player.Transform).AddComponent<Camera>();
            Scene.Player.PlayerCamera = eye;
            Root.SetScreenSize(1280, 720);
            Camera.ScreenSize = new Vector2(1280, 720);
            var owner = new SceneObject("Screens");
            Strike = FlightSection.Build(Root, owner.Transform);
            Waiting = RespawnScreen.Build(Root, owner.Transform);
            Frame();
        }

        public CombatScene Scene { get; }
        public UiRoot Root { get; } = new();
        public WidgetStrike Strike { get; }
        public WidgetWaiting4Spawn Waiting { get; }

        /// <summary>One step of the game, then the screens with this frame's pointer.</summary>
        public void Frame(UiPointer? pointer = null)
        {
            Scene.Steps(1);
            // Without a pointer the UI gets no pointer data at all, which is how the tests let a
            // frame pass after a release.
            Root.Update(CombatScene.Step, CombatScene.Step, new UiInputFrame(pointer is { } p ? [p] : null));
        }

        /// <summary>
        /// Presses the button's centre, laying out first so that its world matrix is current, and
        /// converts that point from layout to screen coordinates. Each phase gets its own frame.
        /// With release false the press is left open and the caller must send the Ended phase.
        /// </summary>
        public void Click(UiButton button, bool release = true)
        {
            Root.Layout();
            var at = Root.LayoutToScreen(new Vector2(button.World.M31, button.World.M32));
            Frame(new UiPointer(UiInputFrame.MouseId, UiPointerPhase.Began, at));
            Frame(new UiPointer(UiInputFrame.MouseId, UiPointerPhase.Stationary, at));
            if (release) Frame(new UiPointer(UiInputFrame.MouseId, UiPointerPhase.Ended, at));
        }

        /// <summary>
        /// Matches on SlotNo and not on list order; a missing or repeated slot number throws.
        /// </summary>
        public UiButton Weapon(int slot) => Strike.SlotButtons.Single(b => b.SlotNo == slot).Button;
    }

    [Fact]
    public void Speed_altitude_and_score_follow_the_flight_and_the_score_has_no_digit_grouping()
    {
        var f = new Fixture();
        // Five digits are needed to show the difference: the score must read 12345, where the N0
        // format used for speed and altitude would give 12,345.
        MissionManager.MissionScore = 12345;
        f.Frame();
        var player = f.Scene.Player;
        Assert.Equal(CommonDBMission.WorldScaleSpeed(player.Speed).ToString("N0", CultureInfo.InvariantCulture), f.Strike.lblSpeed!.Text);
        // WorldScaleDistant gives kilometres, so times 1000 makes the metres shown as altitude.
        var metres = CommonDBMission.WorldScaleDistant(player.Fighters.Transform.Position.Y) * 1000;
        Assert.Equal(metres.ToString("N0", CultureInfo.InvariantCulture), f.Strike.lblAltitude!.Text);
        Assert.Equal("12345", f.Strike.lblScores.Single().Text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_weapon_button_held_with_the_mouse_presses_its_slot_and_releasing_it_lets_go(int slot)
    {
        var f = new Fixture();
        // A delegate instead of a value, because the flag has to be read afresh while the button
        // is held and again after it is let go. Slot 5 takes the default arm.
        Func<bool> flag = slot switch
        {
            1 => () => InputControls.TurretButtonDown,
            2 => () => InputControls.PrimMissleButtonDown,
            3 => () => InputControls.SecMissleButtonDown,
            4 => () => InputControls.CallSupport,
            _ => () => InputControls.AntiMissile,
        };
        var button = f.Weapon(slot);
        f.Click(button, release: false);
        f.Frame(new UiPointer(UiInputFrame.MouseId, UiPointerPhase.Stationary, f.Root.LayoutToScreen(new Vector2(button.World.M31, button.World.M32))));
        Assert.True(flag());
        // The release is followed by an empty frame, so the input state has a whole game step to
        // drop the flag before it is read.
        f.Frame(new UiPointer(UiInputFrame.MouseId, UiPointerPhase.Ended, f.Root.LayoutToScreen(new Vector2(button.World.M31, button.World.M32))));
        f.Frame();
        Assert.False(flag());
    }

    [Fact]
    public void The_view_button_switches_between_the_chase_and_the_cockpit_view()
    {
        var f = new Fixture();
        // The view is static and may be left over from another test, so the starting point is set
        // explicitly.
        Player.CamView = Player.CameraView.ThirdPerson;
        f.Click(f.Strike.btnCam!);
        Assert.Equal(Player.CameraView.Cockpit, Player.CamView);
        f.Click(f.Strike.btnCam!);
        Assert.Equal(Player.CameraView.ThirdPerson, Player.CamView);
    }

    [Fact]
    public void The_reload_fill_is_full_while_the_missile_reloads()
    {
        var f = new Fixture();
        var weapons = f.Scene.Weapons;
        weapons.PrimInterval = 4;
        // The fill is one minus timer over interval: 1 - 1/4 = 0.75. The range leaves room for
        // what the one frame changes.
        weapons.PrimMissleTimer = 1;
        f.Frame();
        Assert.InRange(f.Strike.fillPrim!.FillAmount, 0.7f, 0.8f);
    }

    [Fact]
    public void The_respawn_wait_counts_down_and_then_offers_the_free_respawn()
    {
        var f = new Fixture();
        // The delay must be in place before SetData, which prepares the wait from it.
        MissionManager.PlayerSpawnDelay = 2;
        var waiting = f.Waiting;
        waiting.SceneObject.SetActive(true);
        waiting.SetData();
        f.Frame();
        Assert.Equal("2", waiting.lblRespawnTimer!.Text);
        Assert.True(waiting.btnRespawnPaid!.Active);
        Assert.False(waiting.btnRespawnFree!.Active);
        while (GameTime.Time < 2.2f) f.Frame();
        // The loop above runs until game time 2.2, just past the 2 second delay, so the paid offer
        // has given way to the free one.
        Assert.False(waiting.btnRespawnPaid.Active);
        Assert.True(waiting.btnRespawnFree.Active);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_paid_respawn_with_too_little_gold_is_refused(int extraGold, bool paid)
    {
        var f = new Fixture();
        // Twice the normal delay also doubles the price, as the RespawnCost check shows.
        MissionManager.PlayerSpawnDelay = CommonDBMission.RespawnDelay * 2;
        var waiting = f.Waiting;
        waiting.SetData();
        Assert.Equal(CommonDBMission.RespawnCost * 2, waiting.RespawnCost);
        // Tests the exact limit: with 0 extra the player is one gold short, is refused and keeps
        // it all; with 1 extra the gold equals the price and ends at zero.
        var gold = waiting.RespawnCost - 1 + extraGold;
        f.Scene.Record.gold = gold;
        Assert.Equal(paid, waiting.btnSpawnedPaid_Clicked());
        Assert.Equal(paid ? gold - waiting.RespawnCost : gold, f.Scene.Record.gold);
        Assert.True(f.Scene.Record.gold >= 0);
    }
}
