/*
 * Tests navigation through GUIManagerCore: one current section with a way back, popups queued on
 * top of it, and a toast. Goto_core and ShowPopup_core start changes that take time, so the tests
 * let the host run, mostly with Settle, before checking what is visible. GoBacK deals with an open
 * popup first and turns to the sections only when none is open. The manager is reached through
 * static members, so each test builds a new ScreenFixture before using them.
 */
using System.Numerics;
using Contrail.Engine.Ui.Input;
using Contrail.Engine.Ui.Widgets;
using OrvikGUIManagerCore;
using static Contrail.Framework.Tests.GUIManager.ScreenFixture;

namespace Contrail.Framework.Tests.GUIManager;

public class ScreenFrameworkTests
{
    [Fact]
    public void Start_up_hides_every_screen_and_screens_are_found_by_class()
    {
        var gui = new ScreenFixture();

        Assert.All(new GUIWidget[] { gui.Home, gui.Shop, gui.First, gui.Toast }, w => Assert.True(IsHidden(w), w.Name));
        // Hangar is a SampleSection too and Shop derives from it; Home, created first, is the one
        // expected here.
        Assert.Same(gui.Home, GUIManagerCore.Section<SampleSection>());
        Assert.Same(gui.Shop, GUIManagerCore.Section<ShopSection>());
        Assert.Same(gui.First, GUIManagerCore.Popup<SamplePopup>());
        Assert.Null(GUIManagerCore.CurrentSection);
    }

    [Fact]
    public void Start_up_leaves_the_splash_screen_shown()
    {
        var gui = new ScreenFixture(withSplash: true);

        Assert.True(IsShown(gui.Splash!));
        Assert.True(IsHidden(gui.Home));
        Assert.Contains(gui.Splash, gui.Manager.Sections);
    }

    [Fact]
    public void Back_with_no_previous_section_stays_where_it_is()
    {
        var gui = new ScreenFixture();
        gui.Home.Goto_core();
        gui.Settle();

        GUIManagerCore.GoBacK();
        gui.Settle();

        // Back has no target here, and hiding Home all the same would leave an empty screen.
        Assert.Same(gui.Home, GUIManagerCore.CurrentSection);
        Assert.True(IsShown(gui.Home));
        Assert.Null(GUIManagerCore.PrevSection);
    }

    // Linear curves: the old section fades over 1/multiplier seconds, and the new one starts when it is gone.
    [Theory]
    [InlineData(3f, 0.25f, 0f)]
    [InlineData(3f, 0.5f, 0.5f)]
    [InlineData(1.5f, 0.5f, 0f)]
    [InlineData(1.5f, 1f, 0.5f)]
    public void A_new_section_starts_showing_one_curve_length_after_the_switch(float multiplier, float after, float showPercent)
    {
        var gui = new ScreenFixture();
        gui.Home.Goto_core();
        gui.Settle();
        gui.Hangar.AnimationTimeMultiplyer = multiplier;

        // The wait is one curve length of the incoming section, not of the outgoing one. With
        // multiplier 3 Hangar waits 1/3 s and at 0.5 s stands at (0.5 - 0.333) * 3 = 0.5. With 1.5
        // it waits 0.667 s: at 0.5 s it is still at 0 although Home was gone after 1/3 s, and at 1
        // s it reaches (1 - 0.667) * 1.5 = 0.5.
        gui.Hangar.Goto_core();
        gui.Host.RunFor(after);

        Assert.Equal(showPercent, gui.Hangar.ShowPercent, 0.02f);
        Assert.Equal(Math.Max(0f, 1f - 3f * after), gui.Home.ShowPercent, 0.02f);
    }

    [Fact]
    public void Going_to_sections_switches_the_screen_and_back_returns_to_the_previous_one()
    {
        var gui = new ScreenFixture();
        GUIManagerCore.GoBacK();

        gui.Home.Goto_core();
        gui.Settle();
        gui.Hangar.Goto_core();
        gui.Settle();
        Assert.True(IsShown(gui.Hangar));
        Assert.True(IsHidden(gui.Home));
        Assert.Same(gui.Home, GUIManagerCore.PrevSection);

        // Going to the section already on screen sets its data again but must not make it its own
        // predecessor, or back would lead nowhere.
        gui.Hangar.Goto_core();
        Assert.Equal(2, gui.Hangar.SetDataCount);
        Assert.Same(gui.Home, GUIManagerCore.PrevSection);

        GUIManagerCore.GoBacK();
        gui.Settle();
        Assert.True(IsShown(gui.Home));
        Assert.True(IsHidden(gui.Hangar));
        Assert.Equal(2, gui.Home.SetDataCount);

        // A backSection takes precedence over the visited history: Shop has not been opened in
        // this test, so nothing else could lead there.
        gui.Home.backSection = gui.Shop;
        GUIManagerCore.GoBacK();
        gui.Settle();
        Assert.Same(gui.Shop, GUIManagerCore.CurrentSection);
        Assert.True(IsShown(gui.Shop));
    }

    [Fact]
    public void Queued_popups_wait_their_turn_and_an_unqueued_one_goes_in_front()
    {
        var gui = new ScreenFixture();
        gui.Home.Goto_core();

        // The first argument says whether the popup waits its turn. First finds nothing open and
        // appears at once, while Second stays in the queue.
        gui.First.ShowPopup_core(true, "one");
        gui.Second.ShowPopup_core(true, "two");
        gui.Settle();
        Assert.True(IsShown(gui.First));
        Assert.True(IsHidden(gui.Second));
        Assert.Equal("one", gui.First.queuedData);

        gui.Urgent.ShowPopup_core(false, "now");
        gui.Settle();
        Assert.True(IsShown(gui.Urgent));
        // The front entry belongs to the popup on screen. First keeps its place behind Urgent, so
        // it returns when Urgent closes.
        Assert.Equal([gui.Urgent, gui.First, gui.Second], GUIManagerCore.PopupQueue.Select(e => e.gUIPopup));

        GUIManagerCore.GoBacK();
        gui.Settle();
        Assert.True(IsHidden(gui.Urgent));
        Assert.True(IsShown(gui.First));
        Assert.True(IsHidden(gui.Second));

        GUIManagerCore.GoBacK();
        gui.Settle();
        Assert.True(IsHidden(gui.First));
        Assert.True(IsShown(gui.Second));
        Assert.Equal("two", gui.Second.queuedData);
        Assert.Equal(1, gui.Second.SetDataCount);

        GUIManagerCore.GoBacK();
        gui.Settle();
        Assert.Empty(GUIManagerCore.PopupQueue);
        Assert.True(IsShown(gui.Home));
    }

    // A popup hidden other than through back keeps its entry; it comes back after the popup in front
    // of it closes only when it was queued.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_a_popup_shows_the_next_entry_again_only_when_it_is_queued(bool queued)
    {
        var gui = new ScreenFixture();
        gui.Home.Goto_core();
        gui.Second.ShowPopup_core(queued, "later");
        gui.Settle();
        // Hide closes the popup without touching its queue entry, unlike GoBacK, which removes it.
        gui.Second.Hide(false);
        gui.Settle();
        gui.First.ShowPopup_core(false, "now");
        gui.Settle();
        Assert.Equal([gui.First, gui.Second], GUIManagerCore.PopupQueue.Select(e => e.gUIPopup));

        GUIManagerCore.GoBacK();
        gui.Settle();

        Assert.True(IsHidden(gui.First));
        Assert.Equal(queued, IsShown(gui.Second));
        Assert.Equal([gui.Second], GUIManagerCore.PopupQueue.Select(e => e.gUIPopup));
    }

    [Fact]
    public void Clearing_the_queues_forgets_only_the_popups_waiting_their_turn()
    {
        var gui = new ScreenFixture();
        gui.Home.Goto_core();
        gui.Urgent.ShowPopup_core(false, "");
        gui.Settle();
        // Leaves Urgent hidden but still listed, so three kinds of entry are present when the
        // queue is cleared: an unqueued one, the queued one on screen, and Second, still waiting.
        gui.Urgent.Hide(false);
        gui.Settle();
        gui.First.ShowPopup_core(true, "");
        gui.Second.ShowPopup_core(true, "");
        gui.Settle();
        Assert.True(IsShown(gui.First));

        GUIManagerCore.ClearAllQueues();

        Assert.Equal([gui.Urgent, gui.First], GUIManagerCore.PopupQueue.Select(e => e.gUIPopup));
        GUIManagerCore.GoBacK();
        gui.Settle();
        Assert.True(IsHidden(gui.Second));
    }

    [Fact]
    public void The_back_key_spares_screens_that_cannot_go_back_but_a_back_button_still_closes_them()
    {
        var gui = new ScreenFixture();
        gui.Home.Goto_core();
        gui.Settle();
        gui.Hangar.Goto_core();
        gui.Settle();
        gui.Hangar.canGoBack = false;
        gui.First.canGoBack = false;
        gui.First.ShowPopup_core(false, "");
        gui.Settle();

        // GoBackInput is the path that respects canGoBack, first for the open popup and later for
        // the section. GoBacK and the manager's GoBack ignore the flag.
        gui.Manager.GoBackInput();
        gui.Settle();
        Assert.True(IsShown(gui.First));

        GUIManagerCore.GoBacK();
        gui.Settle();
        Assert.True(IsHidden(gui.First));

        gui.Manager.GoBackInput();
        gui.Settle();
        Assert.Same(gui.Hangar, GUIManagerCore.CurrentSection);
        gui.Manager.GoBack();
        gui.Settle();
        Assert.Same(gui.Home, GUIManagerCore.CurrentSection);
    }

    [Fact]
    public void A_shown_popup_swallows_touches_and_submit_presses_its_default_button()
    {
        var gui = new ScreenFixture();
        gui.Home.Goto_core();
        var below = gui.Home.Panel.Add(new UiButton("Play") { Width = 200, Height = 100 });
        // Placed away from the centre, so that it cannot be what covers Play at (640, 360); the
        // popup itself has to catch the touch.
        var ok = gui.First.Panel.Add(new UiButton("Ok") { Width = 100, Height = 50, Position = new Vector2(400, 200) });
        var clicks = 0;
        ok.Clicked += () => clicks++;
        gui.First.btnDefault = ok;
        gui.Settle();
        Assert.Same(below, gui.Root.HitTest(new Vector2(640, 360)));

        gui.First.ShowPopup_core(false, "");
        gui.Settle();
        Assert.NotSame(below, gui.Root.HitTest(new Vector2(640, 360)));

        GUIManagerCore.DefaultButtonPressed();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void While_the_keys_highlight_shows_submit_is_the_highlighted_widgets_and_not_also_the_default_buttons()
    {
        var gui = new ScreenFixture();
        var ok = gui.First.Panel.Add(new UiButton("Ok") { Width = 100, Height = 50, Position = new Vector2(-100, 0) });
        var cancel = gui.First.Panel.Add(new UiButton("Cancel") { Width = 100, Height = 50, Position = new Vector2(100, 0) });
        var clicks = new List<string>();
        ok.Clicked += () => clicks.Add("ok");
        cancel.Clicked += () => clicks.Add("cancel");
        gui.First.btnDefault = ok;
        gui.First.ShowPopup_core(false, "");
        gui.Settle();

        // The root is updated by hand with zero time, so that only the input acts. If
        // DefaultButtonPressed pressed its button while the highlight shows, ok would come before
        // cancel in the list.
        gui.Root.Update(0f, 0f, new UiInputFrame(Navigate: UiNavigation.Right));
        gui.Root.Update(0f, 0f, new UiInputFrame(Navigate: UiNavigation.Right));
        GUIManagerCore.DefaultButtonPressed();
        gui.Root.Update(0f, 0f, new UiInputFrame(Submit: true));

        Assert.Equal(new[] { "cancel" }, clicks);
    }

    [Fact]
    public void A_second_toast_while_one_is_visible_is_dropped()
    {
        var gui = new ScreenFixture();

        GUIManagerCore.ShowToast("Saved", 0.5f);
        gui.Host.RunFor(0.3f);
        // Arrives 0.3 s into a toast of 0.5 s, so its text must not replace the first; a new text
        // is taken once the toast is hidden.
        GUIManagerCore.ShowToast("Ignored", 0.5f);
        Assert.Equal("Saved", gui.Toast.lblMainText!.Text);
        Assert.True(gui.Toast.SceneObject.ActiveSelf);
        Assert.InRange(gui.Toast.CenterContainer!.Alpha, 0.01f, 1f);

        gui.Host.RunFor(1f);
        Assert.True(IsHidden(gui.Toast));
        GUIManagerCore.ShowToast("Next", 0.5f);
        Assert.Equal("Next", gui.Toast.lblMainText.Text);
    }

    [Fact]
    public void Show_hide_show_within_one_animation_ends_hidden()
    {
        // The second call decides the outcome: an opposite request made during an animation is
        // carried out in the end, and the third call does not take it back. The next test mirrors
        // this for hiding.
        var gui = new ScreenFixture();
        gui.First.Show(0f);
        gui.First.Hide(false);
        gui.First.Show(0f);
        gui.Settle();

        Assert.True(IsHidden(gui.First));
    }

    [Fact]
    public void Hide_show_hide_within_one_animation_ends_shown()
    {
        var gui = new ScreenFixture();
        gui.First.ShowPopup_core(false, "");
        gui.Settle();

        gui.First.Hide(false);
        gui.First.Show(0f);
        gui.First.Hide(false);
        gui.Settle();

        Assert.True(IsShown(gui.First));
        // One call comes from ShowPopup_core and one from the Show in the middle.
        Assert.Equal(2, gui.First.SetDataCount);
    }

    [Fact]
    public void Screens_tick_once_a_second_only_after_their_data_was_set()
    {
        var gui = new ScreenFixture();
        // Makes the object active without Goto_core, so its data has not been set and no tick may
        // be counted.
        gui.Home.SceneObject.SetActive(true);
        gui.Host.RunFor(3f);
        Assert.Equal(0, gui.Home.Ticks);

        gui.Home.Goto_core();
        // The extra 0.05 s is three frames of slack, so that the third tick falls inside the run.
        gui.Host.RunFor(3.05f);
        Assert.Equal(3, gui.Home.Ticks);
    }

    [Theory]
    [InlineData(640f, 360f, 0f, 0f, false)]
    [InlineData(1280f, 720f, 640f, 360f, false)]
    [InlineData(0f, 360f, -640f, 0f, false)]
    [InlineData(1400f, 360f, 760f, 0f, true)]
    public void Screen_positions_map_to_the_layout_size(float x, float y, float lx, float ly, bool outside)
    {
        _ = new ScreenFixture();

        // The result is measured from the centre of the 1280 by 720 layout: x = 1400 gives 1400 -
        // 640 = 760, beyond the half width of 640 and so outside. The edge itself still counts as
        // inside.
        var local = GUIManagerCore.ScreenPostoLocalPos(out var isOutside, new Vector2(x, y));

        Assert.Equal(new Vector3(lx, ly, 0f), local);
        Assert.Equal(outside, isOutside);
    }
}
