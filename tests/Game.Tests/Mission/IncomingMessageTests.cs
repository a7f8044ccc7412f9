/*
 * Checks the message box that stops the game while a speaker's text is typed out. CareerScene
 * supplies the scene and its script, ShowMessage opens the box, and closing it takes two steps:
 * the first completes the text, the second hides the box and lets time run again. The box is
 * reached through the static IncomingMessage.Me, and the tests drive it by frames, by Press or by
 * clicks on its button.
 */
using Contrail.Engine.Input;
using Contrail.Engine.Timing;
using Contrail.Game.Mission.Career;

namespace Contrail.Game.Tests.Mission;

public class IncomingMessageTests
{
    /// <summary>
    /// The placeholder appears twice, so filling in only the first occurrence would fail the test.
    /// </summary>
    private const string Message = "Welcome aboard, #PLAYERNAME#. Stay close, #PLAYERNAME#, and watch the radar.";

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.Enter)]
    public void The_first_close_completes_the_typing_with_time_still_stopped_and_the_second_hides_the_box_and_restores_time(KeyCode key)
    {
        // The script does nothing but wait, which keeps it from opening messages of its own during
        // the test.
        var career = new CareerScene("WAIT, 100");
        IncomingMessage.ShowMessage(ASSISTANT.Admiral, Message);
        career.Scene.Steps(3);
        var box = IncomingMessage.Me!;
        Assert.True(box.IsTyping);
        Assert.Equal(0, GameTime.TimeScale);
        // Game time is noted while stopped. It must read exactly the same after the first close
        // and move on only after the second.
        var stoppedAt = GameTime.Time;

        Press(career, key);
        Assert.True(IncomingMessage.IsShowing);
        Assert.False(box.IsTyping);
        Assert.Equal("Welcome aboard, Pilot. Stay close, Pilot, and watch the radar.", box.lblMain.Text);
        Assert.Equal(0, GameTime.TimeScale);
        Assert.Equal(stoppedAt, GameTime.Time);

        Press(career, key);
        Assert.False(IncomingMessage.IsShowing);
        Assert.Equal(1, GameTime.TimeScale);
        career.Scene.Steps(5);
        Assert.True(GameTime.Time > stoppedAt);
    }

    [Fact]
    public void The_text_types_on_unscaled_time_under_the_speakers_portrait_with_the_first_prompt_blinking()
    {
        var career = new CareerScene("WAIT, 100");
        IncomingMessage.ShowMessage(ASSISTANT.Enemy, Message);
        var box = IncomingMessage.Me!;
        Assert.Equal(box.texAssistList[(int)ASSISTANT.Enemy], box.texMain.SpriteName);
        Assert.True(box.lblTaptoContinue[0].Active);

        var alphas = new HashSet<float>();
        var length = 0;
        for (var i = 0; i < 20; i++)
        {
            career.Scene.Steps(1);
            // The text may only grow from frame to frame. After 20 frames it must have begun but
            // not be finished, which shows typing that goes on although the time scale is zero.
            Assert.True(box.lblMain.Text.Length >= length);
            length = box.lblMain.Text.Length;
            alphas.Add(box.lblTaptoContinue[0].Alpha);
        }
        Assert.InRange(length, 1, Message.Length - 1);
        // A prompt that only switched on and off would give two alpha values; more than five mean
        // that it fades.
        Assert.True(alphas.Count > 5);
        career.Scene.RunFor(5);
        Assert.False(box.IsTyping);
    }

    [Fact]
    public void Every_name_placeholder_is_filled_from_the_record_and_the_script_texts()
    {
        _ = new CareerScene("WAIT, 100");
        Assert.Equal("Pilot, Duvid, Ground Control, Zodod, Admiral Rahimi, Pilot",
            IncomingMessage.FillNames("#PLAYERNAME#, #PILOTNAME#, #GROUNDNAME#, #ENEMYNAME#, #ADMIRALNAME#, #PLAYERNAME#"));
    }

    [Fact]
    public void A_tap_on_the_dimmed_screen_closes_like_a_key_and_the_text_is_typed_by_the_typewriter()
    {
        var career = new CareerScene("WAIT, 100");
        IncomingMessage.ShowMessage(ASSISTANT.Girl, Message);
        var box = IncomingMessage.Me!;
        career.Scene.Steps(2);
        Assert.True(box.typeWrite!.WritingOnScreen);

        // No frame is stepped between the clicks and the checks, so a click has to take effect
        // immediately.
        box.btnContinue.Click();
        Assert.False(box.IsTyping);
        Assert.True(IncomingMessage.IsShowing);
        box.btnContinue.Click();

        Assert.False(IncomingMessage.IsShowing);
        Assert.Equal(1, GameTime.TimeScale);
    }

    [Fact]
    public void Every_speaker_has_a_portrait_of_its_own_in_the_atlas()
    {
        _ = new CareerScene("WAIT, 100");
        var box = IncomingMessage.Me!;
        var atlas = Contrail.Game.Content.GameAtlas.Build();
        var pictures = new HashSet<string>();
        foreach (var assistant in Enum.GetValues<ASSISTANT>())
        {
            Assert.True(atlas.TryGet(box.texAssistList[(int)assistant], out var sprite), assistant.ToString());
            // The pixels are compared as Base64 text because a HashSet would compare byte arrays
            // by reference and never find two equal pictures. Add returns false for a picture seen
            // before, and the speaker's name then appears in the failure.
            Assert.True(pictures.Add(Convert.ToBase64String(sprite.Pixels.Rgba)), assistant.ToString());
        }
    }

    /// <summary>
    /// A frame is stepped after the key goes down and another after it goes up. Without the release
    /// and its frame, a second Press of the same key would not count as a new one.
    /// </summary>
    private static void Press(CareerScene career, KeyCode key)
    {
        GameInput.Current.KeyDown(key);
        career.Scene.Steps(1);
        GameInput.Current.KeyUp(key);
        career.Scene.Steps(1);
    }
}
