/*
 * Checks that the hangar camera obeys the screen in front of it: the current section's shot
 * decides whether it orbits, listens to keys and drags, holds a pose or stays still. HangarScreens
 * joins a bare hangar scene to a small screen manager with two test sections, and Show makes one
 * current. Tests set the shot first, show the section, then note the angle and run frames of 0.02
 * seconds, so expected turns follow from the frame count. The last test leaves the screens out,
 * and there the camera takes input by itself.
 */
using System.Numerics;
using Contrail.Engine.Input;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Game.Hangar;
using OrvikGUIManagerCore;

namespace Contrail.Game.Tests.HangarScenes;

/// <summary>
/// The shot can be set freely, so one section type serves every camera mode a test needs; set it
/// before Show so the settling frames already run in that mode.
/// </summary>
public class ShotSection : GUISection, IHangarShotSection
{
    public HangarShot Shot { get; set; }
}

/// <summary>
/// Leaves out IHangarShotSection on purpose, so the camera finds a current section but no shot to
/// follow.
/// </summary>
public class PlainSection : GUISection;

/// <summary>The hangar behind a screen manager with a section per camera shot and one that says nothing of the camera.</summary>
internal sealed class HangarScreens
{
    public HangarScreens()
    {
        // Comes first because it creates the host whose update event drives Root below.
        Hangar = new HangarSceneFixture();
        Root = new UiRoot();
        Root.SetScreenSize(1280, 720);
        // The screens get an empty input frame, so presses and drags in these tests reach the
        // camera only through GameInput.
        Hangar.Host.ScreensUpdating += (scaled, unscaled) => Root.Update(scaled, unscaled, default);
        Shots = Screen<ShotSection>("Shots");
        Plain = Screen<PlainSection>("Plain");
        // BlocksTouch makes this node stop a drag from reaching the camera. The drag test presses
        // it at 640, 360, the middle of the screen, while 100, 600 lies clear of it.
        Button = Shots.Panel.Add(new UiNode("Button") { Width = 200, Height = 100, BlocksTouch = true });
        // Both sections and their panels exist before the manager is initialised, and Root must be
        // assigned before Initialize. No section is made current here, which the first test
        // depends on.
        var manager = new SceneObject("GUI Root").AddComponent<GUIManagerCore>();
        manager.Root = Root;
        manager.Initialize();
        Hangar.Frames(2);
    }

    public HangarSceneFixture Hangar { get; }
    public UiRoot Root { get; }
    public ShotSection Shots { get; }
    public PlainSection Plain { get; }
    public UiNode Button { get; }

    /// <summary>
    /// Sixty frames are 1.2 seconds, enough for the change of section to finish before a test takes
    /// its starting values.
    /// </summary>
    public void Show(GUISection section)
    {
        GUIManagerCore.GoToSection(section);
        Hangar.Frames(60);
    }

    /// <summary>
    /// The panel covers the whole 1280 by 720 screen, yet an empty spot on it still lets a drag
    /// through to the camera, since only the button blocks touches.
    /// </summary>
    private T Screen<T>(string name) where T : GUISection, new()
    {
        var widget = new SceneObject(name).AddComponent<T>();
        widget.Panel = Root.Add(new UiNode(name) { Width = 1280, Height = 720 });
        return widget;
    }
}

public class HangarSceneScreensTests
{
    [Fact]
    public void While_no_section_is_current_the_camera_does_nothing()
    {
        var screens = new HangarScreens();
        var camera = screens.Hangar.Camera;
        var (position, angle) = (camera.Transform.Position, camera.PromoAngle);
        screens.Hangar.Frames(50);
        Assert.Equal((position, angle), (camera.Transform.Position, camera.PromoAngle));
    }

    [Theory]
    [InlineData(HangarShot.Orbit)]
    [InlineData(HangarShot.FreeLook)]
    public void An_orbiting_section_turns_the_camera_round_at_the_static_speed(HangarShot shot)
    {
        var screens = new HangarScreens();
        screens.Shots.Shot = shot;
        screens.Show(screens.Shots);
        var camera = screens.Hangar.Camera;
        var angle = camera.PromoAngle;
        screens.Hangar.Frames(100);
        // 100 frames of 0.02 seconds make 2 seconds, hence twice StaticSpeed.
        Assert.Equal(angle + 2f * camera.StaticSpeed, camera.PromoAngle, 4);
    }

    [Fact]
    public void The_purchase_section_holds_the_purchase_pose_and_stops_the_orbit()
    {
        var screens = new HangarScreens();
        screens.Shots.Shot = HangarShot.Purchase;
        screens.Show(screens.Shots);
        var camera = screens.Hangar.Camera;
        var angle = camera.PromoAngle;
        screens.Hangar.Frames(20);
        Assert.Equal(angle, camera.PromoAngle);
        // Exact equality holds because the pose is taken over as it is, with no easing left after
        // Show.
        Assert.Equal(camera.BuyAnimationCamera!.Position, camera.Transform.Position);
        Assert.Equal(camera.BuyAnimationCamera.Rotation, camera.Transform.Rotation);
    }

    [Fact]
    public void A_section_that_says_nothing_of_the_camera_leaves_it_where_it_is()
    {
        var screens = new HangarScreens();
        screens.Show(screens.Plain);
        var camera = screens.Hangar.Camera;
        var (position, angle) = (camera.Transform.Position, camera.PromoAngle);
        screens.Hangar.Frames(50);
        Assert.Equal((position, angle), (camera.Transform.Position, camera.PromoAngle));
    }

    [Theory]
    [InlineData(HangarShot.Orbit, false)]
    [InlineData(HangarShot.FreeLook, true)]
    public void The_arrow_keys_turn_the_camera_only_where_the_screen_leaves_them_to_it(HangarShot shot, bool turns)
    {
        var screens = new HangarScreens();
        screens.Shots.Shot = shot;
        screens.Show(screens.Shots);
        var camera = screens.Hangar.Camera;
        // Stops the orbit's own turning, so any change in the angle comes from the key.
        camera.StaticSpeed = 0f;
        var angle = camera.PromoAngle;
        GameInput.Current.KeyDown(KeyCode.RightArrow);
        // The key is never released, so it counts as held for all ten frames, 0.2 seconds.
        screens.Hangar.Frames(10);
        Assert.Equal(turns, camera.PromoAngle > angle + 0.1f);
    }

    [Theory]
    [InlineData(640f, 360f, false)]
    [InlineData(100f, 600f, true)]
    public void A_drag_turns_the_camera_only_when_it_starts_on_no_widget(float x, float y, bool turns)
    {
        var screens = new HangarScreens();
        screens.Shots.Shot = HangarShot.Orbit;
        screens.Show(screens.Shots);
        var camera = screens.Hangar.Camera;
        camera.StaticSpeed = 0f;
        var angle = camera.PromoAngle;
        GameInput.Current.PointerDown(0, new Vector2(x, y));
        // This frame lets the press register at its starting point; it is where the drag starts
        // that decides whether the camera may have it.
        screens.Hangar.Frames(1);
        GameInput.Current.PointerMove(0, new Vector2(x + 64f, y));
        screens.Hangar.Frames(1);
        // The 64 pixels moved count as 64 × 0.75 = 48 drag units, each worth DragAngle. Over the
        // button the angle must not move at all.
        Assert.Equal(turns ? angle + 64f * 0.75f * HangarCamera.DragAngle : angle, camera.PromoAngle, 4);
    }

    [Fact]
    public void Without_any_screens_the_arrow_keys_and_the_right_stick_turn_and_raise_the_camera()
    {
        var hangar = new HangarSceneFixture();
        var camera = hangar.Camera;
        camera.StaticSpeed = 0f;
        var (angle, height) = (camera.PromoAngle, camera.PromoHeight);
        GameInput.Current.KeyDown(KeyCode.LeftArrow);
        // Key and stick act on different axes, so both can be held together: left lowers the angle
        // while the stick raises the height.
        GameInput.Current.SetGamepadAxis(GamepadAxis.RightStickY, 1f);
        hangar.Frames(10);
        Assert.True(camera.PromoAngle < angle - 0.1f);
        Assert.True(camera.PromoHeight > height + 1f);
    }
}
