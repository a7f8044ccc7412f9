/*
 * Checks the hangar scene without screens. HangarSceneTests edits the player record and looks at
 * which fighter model, missiles and pilot animations show, since the manager follows the record
 * from frame to frame without being called. HangarCameraTests sets the camera's angle, height,
 * distance or field of view and compares the result after a known number of 0.02-second frames. A
 * test edits the record either through the fixture's callback, before the scene loads, or
 * afterwards followed by at least one frame.
 */
using System.Numerics;
using Contrail.Game.Hangar;

namespace Contrail.Game.Tests.HangarScenes;

public class HangarSceneTests
{
    [Fact]
    public void The_hangar_shows_the_equipped_fighter_with_the_equipped_missiles_on_its_pylons()
    {
        // The callback runs before the scene is loaded, so the very first frame must already show
        // these choices. Slot 2 feeds the primary pylons and slot 3 the secondary ones.
        var hangar = new HangarSceneFixture(r =>
        {
            r.fighter_id = 3;
            r.missile_slot_2 = 7;
            r.missile_slot_3 = 12;
        });
        Assert.Equal([3], hangar.ShownFighters());
        var shown = hangar.Manager.Fighters[3];
        Assert.NotEmpty(shown.PrimMissiles);
        Assert.NotEmpty(shown.SecMissiles);
        Assert.Equal([7], HangarSceneFixture.ShownMissiles(shown.PrimMissiles));
        Assert.Equal([12], HangarSceneFixture.ShownMissiles(shown.SecMissiles));
        // Each model brings its own viewing distance, which becomes the distance the camera heads
        // for.
        Assert.Equal(shown.Dist, hangar.Camera.PromoCamInitDist);
    }

    [Fact]
    public void Equipping_another_fighter_or_missile_changes_the_model_and_its_pylons()
    {
        var hangar = new HangarSceneFixture();
        hangar.Record.fighter_id = 5;
        // One frame is the whole delay allowed between a change in the record and the model on the
        // stand.
        hangar.Frames(1);
        Assert.Equal([5], hangar.ShownFighters());
        hangar.Record.missile_slot_2 = 9;
        hangar.Record.missile_slot_3 = 14;
        hangar.Frames(1);
        // A change of missiles alone must leave the fighter model as it was.
        Assert.Equal([5], hangar.ShownFighters());
        Assert.Equal([9], HangarSceneFixture.ShownMissiles(hangar.Manager.Fighters[5].PrimMissiles));
        Assert.Equal([14], HangarSceneFixture.ShownMissiles(hangar.Manager.Fighters[5].SecMissiles));
    }

    [Fact]
    public void Every_catalogue_fighter_has_a_model_with_pylons()
    {
        var hangar = new HangarSceneFixture();
        // A model's place in the list is its catalogue id, so the two lengths have to agree for
        // lookups such as Fighters[3] to hold.
        Assert.Equal(CommonDBMission.Fighters.Length, hangar.Manager.Fighters.Count);
        Assert.All(hangar.Manager.Fighters, f => Assert.NotEmpty(f.PrimMissiles.Concat(f.SecMissiles)));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    public void An_empty_slot_shows_bare_pylons(int slot)
    {
        // Neither -1 nor 99 matches a missile model, so one value tests below the list and the
        // other beyond it.
        var hangar = new HangarSceneFixture(r => r.missile_slot_2 = slot);
        var shown = hangar.Manager.Fighters[hangar.Record.fighter_id];
        Assert.Empty(HangarSceneFixture.ShownMissiles(shown.PrimMissiles));
        // The other slot keeps its missile, so a bad id in one slot does not clear both sides.
        Assert.Equal([hangar.Record.missile_slot_3], HangarSceneFixture.ShownMissiles(shown.SecMissiles));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(40)]
    public void A_fighter_the_database_lacks_leaves_the_stand_empty_and_the_camera_distance_unchanged(int fighter)
    {
        var hangar = new HangarSceneFixture();
        // Taken while the starting fighter is on show, because an id without a model has no
        // distance of its own to offer.
        var distance = hangar.Camera.PromoCamInitDist;
        hangar.Record.fighter_id = fighter;
        hangar.Frames(2);
        Assert.Empty(hangar.ShownFighters());
        Assert.Equal(-1, hangar.Manager.ShownFighterID);
        Assert.Equal(distance, hangar.Camera.PromoCamInitDist);
        // A valid id after a bad one must bring a model back, so the empty stand is not a dead
        // end.
        hangar.Record.fighter_id = 2;
        hangar.Frames(1);
        Assert.Equal([2], hangar.ShownFighters());
    }

    [Fact]
    public void Pilots_start_talking_two_seconds_apart()
    {
        var hangar = new HangarSceneFixture();
        var pilots = hangar.Manager.PilotAnims;
        // With the fixture's first frame this is about 0.22 seconds, when only the first pilot
        // talks. The next 100 frames add 2 seconds and carry the clock past the second pilot's
        // start.
        hangar.Frames(10);
        Assert.Equal(("Talk", "Idle"), (pilots[0].CurrentState.Name, pilots[1].CurrentState.Name));
        hangar.Frames(100);
        Assert.Equal("Talk", pilots[1].CurrentState.Name);
    }
}

public class HangarCameraTests
{
    /// <summary>
    /// The two cases give both ends of the allowed height: 25 comes down to 20, and 3 comes up to
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(25f, 20f)]
    [InlineData(3f, 10f)]
    public void A_height_dragged_past_a_limit_snaps_back_to_it_on_the_next_frame(float dragged, float expected)
    {
        var hangar = new HangarSceneFixture();
        hangar.Camera.PromoHeight = dragged;
        hangar.Frames(1);
        Assert.Equal(expected, hangar.Camera.PromoHeight);
    }

    [Fact]
    public void A_drag_turns_and_raises_the_orbit_by_the_drag_factors()
    {
        var hangar = new HangarSceneFixture();
        hangar.Camera.PromoAngle = 1f;
        hangar.Camera.PromoHeight = 15f;
        // Orbit acts at once, so no frame is run. Ten units across add 10 × 0.015 = 0.15 to the
        // angle, and five units of negative Y add 5 × 0.3 = 1.5 to the height, so the vertical
        // sign is reversed.
        hangar.Camera.Orbit(new Vector2(10f, -5f));
        Assert.Equal(1.15f, hangar.Camera.PromoAngle, 4);
        Assert.Equal(16.5f, hangar.Camera.PromoHeight, 4);
    }

    [Fact]
    public void A_farther_fighter_backs_the_camera_away_at_three_units_a_second_then_closes_the_rest_exponentially()
    {
        var hangar = new HangarSceneFixture();
        var camera = hangar.Camera;
        // PromoCamDist is where the camera is and PromoCamInitDist where it is heading, here 4
        // units farther out.
        camera.PromoCamDist = 18f;
        camera.PromoCamInitDist = 22f;
        hangar.Frames(50);
        // One second at the top speed of 3 covers 18 to 21, leaving a gap of 1.
        Assert.Equal(21f, camera.PromoCamDist, 2);
        hangar.Frames(50);
        // Inside the last unit each frame closes 3 × 0.02 = 6% of the gap, so after 50 frames
        // 0.94^50, about 0.045, remains and the distance is near 21.955.
        Assert.Equal(22f - MathF.Pow(1f - 3f * HangarSceneFixture.Frame, 50), camera.PromoCamDist, 2);
    }

    [Fact]
    public void The_camera_circles_the_target_at_its_distance_and_height_and_looks_at_it()
    {
        var hangar = new HangarSceneFixture();
        var camera = hangar.Camera;
        // Four seconds let the distance and field of view settle before they are compared.
        hangar.Frames(200);
        var target = camera.PromoTarget!.Position;
        var offset = camera.Transform.Position - target;
        Assert.Equal(camera.PromoHeight, offset.Y, 3);
        Assert.Equal(camera.PromoCamDist, new Vector2(offset.X, offset.Z).Length(), 3);
        // The sine goes with X, so at angle 0 the camera stands straight along the Z axis from its
        // target.
        Assert.Equal(MathF.Sin(camera.PromoAngle), offset.X / camera.PromoCamDist, 3);
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(-offset)) > 0.99f);
        Assert.Equal(camera.PromoFOV, camera.Me!.FieldOfView, 1);
    }

    [Fact]
    public void The_field_of_view_closes_on_the_showcase_one_by_one_and_a_half_times_the_frame_time()
    {
        var hangar = new HangarSceneFixture();
        hangar.Camera.Me!.FieldOfView = 70f;
        // Uncapped, 0.7 × 1.5 = 1.05 would cover more than the whole gap. With the cap the factor
        // is 0.5, and going from 70 to 60 puts the goal at 50.
        hangar.Host.FrameLength = 0.7f;
        hangar.Frames(1);
        // The engine caps a frame at a third of a second: half the gap closes.
        Assert.Equal(60f, hangar.Camera.Me.FieldOfView, 3);
    }

    /// <summary>
    /// The limit itself counts as far enough: 10 shows the cone, 9.9 hides it.
    /// </summary>
    [Theory]
    [InlineData(9.9f, false)]
    [InlineData(10f, true)]
    public void A_light_cone_shows_only_from_ten_units_away(float distance, bool shown)
    {
        var hangar = new HangarSceneFixture();
        var cone = hangar.Manager.LightCones[0];
        // An enabled camera would move itself back to its orbit during the frame and undo the
        // position set next.
        hangar.Camera.Enabled = false;
        hangar.Camera.Transform.Position = cone.Position + new Vector3(0f, 0f, distance);
        hangar.Frames(1);
        Assert.Equal(shown, cone.SceneObject.ActiveSelf);
    }
}
