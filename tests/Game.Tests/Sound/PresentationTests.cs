/*
 * Runs the kill camera, the radio and the mission music in a small combat scene and checks what
 * the player would see and hear. Tests that need a running scene build a Fixture first, because
 * the static calls on the managers act on the instances it creates. Time then moves only as the
 * test steps the scene, so a result that needs a frame is read after Steps or RealSeconds.
 * GameTime, the game state and silent mode are static and shared with the code under test.
 */
using System.Numerics;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Game.GamePlay;
using Contrail.Game.Mission;
using Contrail.Game.Sound;
using Contrail.Game.Tests.Combat;
using OrvikLanguageCore;
using VER10;

namespace Contrail.Game.Tests.Sound;

public class PresentationTests
{
    private sealed class Fixture
    {
        /// <summary>
        /// The player comes first because both cameras hang from its transform, the fighter camera
        /// through the eye. The closing step runs one frame on the finished set-up before a test
        /// acts on it.
        /// </summary>
        public Fixture()
        {
            Scene = new CombatScene();
            Scene.SpawnPlayer(new Vector3(0, 500, 0));
            var eye = new SceneObject("Eye", Scene.Player.Transform).AddComponent<Camera>();
            Scene.Player.PlayerCamera = eye;
            Scene.Player.FighterCamera = new SceneObject("Fighter Eye", eye.Transform).AddComponent<Camera>();
            KillCam = LastKillManager.Create(new SceneObject("Level").Transform);
            Radio = RadioManager.Create(new SceneObject("Radio"));
            Music = new SceneObject("Music").AddComponent<SoundManager>();
            Scene.Steps(1);
        }

        public CombatScene Scene { get; }
        public LastKillManager KillCam { get; }
        public RadioManager Radio { get; }
        public SoundManager Music { get; }

        /// <summary>
        /// Rounds up to whole steps, so a span is never cut short: if a step were 0.02 s, 0.05 s
        /// would be 2.5 steps and run as 3.
        /// </summary>
        public void RealSeconds(float seconds) => Scene.Steps((int)MathF.Ceiling(seconds / CombatScene.Step));
    }

    /// <summary>
    /// The rows work by contrast. BackOfPlane stays at heading 0 and distance 30, while distance 70
    /// or heading 0.9 alone turns it into RotateAroundEnemy. EnemyPlayer stays at heading 0 and
    /// becomes FrontPos at -0.9. The limits lie somewhere between these values and are not pinned
    /// here.
    /// </summary>
    [Theory]
    [InlineData(LastKillManager.Effect.BackOfPlane, 0f, 70f, LastKillManager.Effect.RotateAroundEnemy)]
    [InlineData(LastKillManager.Effect.BackOfPlane, 0.9f, 30f, LastKillManager.Effect.RotateAroundEnemy)]
    [InlineData(LastKillManager.Effect.BackOfPlane, 0f, 30f, LastKillManager.Effect.BackOfPlane)]
    [InlineData(LastKillManager.Effect.EnemyPlayer, -0.9f, 30f, LastKillManager.Effect.FrontPos)]
    [InlineData(LastKillManager.Effect.EnemyPlayer, 0f, 30f, LastKillManager.Effect.EnemyPlayer)]
    public void A_kill_shot_that_would_show_nothing_becomes_another(LastKillManager.Effect drawn, float heading, float distance, LastKillManager.Effect shown) =>
        Assert.Equal(shown, LastKillManager.Adjust(drawn, heading, distance));

    [Fact]
    public void The_kill_shot_slows_time_never_below_a_twentieth_and_restores_time_scale_and_physics_step_after_it()
    {
        var f = new Fixture();
        // A curve that is 0 throughout asks for a full stop, so the time scale read below can come
        // only from the MinTimeScale floor.
        f.KillCam.TimeScaleAnimation = Engine.Maths.Curve.Constant(0f);
        var enemy = f.Scene.SpawnEnemyAir(new Vector3(0, 500, 200));
        LastKillManager.StartEffect(enemy);
        Assert.True(LastKillManager.IsShowing);
        f.RealSeconds(0.5f);
        Assert.Equal(LastKillManager.MinTimeScale, GameTime.TimeScale);
        // The physics step shrinks by the same factor as time: with a floor of a twentieth, 0.02
        // becomes 0.001.
        Assert.Equal(0.02f * LastKillManager.MinTimeScale, GameTime.FixedDeltaTime, 6);
        Assert.True(f.KillCam.LastKillCamera!.SceneObject.ActiveSelf);
        Assert.False(f.Scene.Player.PlayerCamera!.Enabled);

        // Half a second of the shot has already run, so another whole AnimationDuration ends well
        // past its close.
        f.RealSeconds(f.KillCam.AnimationDuration);
        Assert.False(LastKillManager.IsShowing);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(0.02f, GameTime.FixedDeltaTime);
        Assert.False(f.KillCam.LastKillCamera.SceneObject.ActiveSelf);
        Assert.True(f.Scene.Player.PlayerCamera.Enabled);
        Assert.True(f.Scene.Player.FighterCamera!.Enabled);
    }

    [Fact]
    public void Switching_the_kill_camera_off_mid_shot_restores_normal_time()
    {
        var f = new Fixture();
        LastKillManager.StartEffect(f.Scene.SpawnEnemyAir(new Vector3(0, 500, 200)));
        f.RealSeconds(0.5f);
        // Time must be slowed at this point, or the checks for normal time below would pass
        // without anything being restored.
        Assert.True(GameTime.TimeScale < 1f);
        // No step follows, so switching the object off must itself restore the time scale, the
        // physics step and the player's camera.
        f.KillCam.SceneObject.SetActive(false);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(0.02f, GameTime.FixedDeltaTime);
        Assert.True(f.Scene.Player.PlayerCamera!.Enabled);
    }

    [Fact]
    public void Three_kills_queue_three_radio_messages_that_play_one_after_another_and_leaving_the_action_drops_the_rest()
    {
        var f = new Fixture();
        for (var i = 0; i < 3; i++) RadioManager.AddRadioSound(RADIO_COMMAND.Kill);
        Assert.Equal(3, f.Radio.RadioClips.Count);
        // One step moves the first message from the queue to Playing. RadioClips counts only those
        // still waiting, so 3 becomes 2.
        f.Scene.Steps(1);
        var first = f.Radio.Playing;
        Assert.NotNull(first);
        Assert.Equal(2, f.Radio.RadioClips.Count);
        // A tenth of a second past the clip's own length is enough for the second message to take
        // over, which leaves one waiting.
        f.RealSeconds(first!.Sound.Length + 0.1f);
        Assert.NotSame(first, f.Radio.Playing);
        Assert.Single(f.Radio.RadioClips);
        Assert.Contains(f.Radio.Playing!.Line, f.Radio.EnRadioClip.RadioKill.Select(c => c.Line));

        // The queue still holds the third message here, so finding it empty after one step shows
        // that the change of state dropped it.
        GameManager.GameState = GameSTATE.GameActionEnding;
        f.Scene.Steps(1);
        Assert.Empty(f.Radio.RadioClips);
    }

    [Theory]
    [InlineData(EnumLangs.fa, true)]
    [InlineData(EnumLangs.en, false)]
    public void The_persian_radio_set_plays_in_persian_and_the_other_set_in_any_other_language(EnumLangs language, bool persian)
    {
        var f = new Fixture();
        // The language has to be stored before Initialize, which picks it up. The check on
        // GameDic.Lang confirms the choice before the radio draws a clip.
        Engine.Storage.StoredSettings.SetString(GameDic.OverrideLangKey, language.ToString());
        Game.Scenes.MainScene.AddDictionary(new SceneObject("Dic")).Initialize();
        Assert.Equal(language, GameDic.Lang!.EnumLang);
        RadioManager.AddRadioSound(RADIO_COMMAND.Death);
        var set = persian ? f.Radio.FaRadioClips : f.Radio.EnRadioClip;
        // No step has run since the command, so the message is still in the queue and Single can
        // read it.
        Assert.Contains(f.Radio.RadioClips.Single(), set.RadioDeath);
    }

    [Fact]
    public void A_close_chase_for_one_frame_keeps_the_chase_music_up_for_ten_seconds()
    {
        var f = new Fixture();
        SoundManager.PlayMissionMusic();
        var player = f.Scene.Player;
        // With the player component switched off, DFCPercent is left to the values the test sets.
        player.Enabled = false;
        player.DFCPercent = 0.9f;
        f.Scene.Steps(1);
        player.DFCPercent = 0f;
        // Eight seconds after the one close frame is still inside the ten-second hold, so the
        // chase layer is up. Sixteen seconds after it the hold is over, with about six seconds
        // left for the music to fade back.
        f.RealSeconds(8f);
        Assert.True(f.Music.DFCMusic.Volume > f.Music.BackgroundMusicMaxVolume * 0.9f);
        Assert.True(f.Music.BackgroundMusic.Volume < 0.05f);
        f.RealSeconds(8f);
        Assert.True(f.Music.DFCMusic.Volume < 0.05f);
        Assert.True(f.Music.BackgroundMusic.Volume > f.Music.BackgroundMusicMaxVolume * 0.9f);
    }

    [Fact]
    public void In_silent_mode_music_chase_layer_and_radio_stay_silent()
    {
        var f = new Fixture();
        GameManager.SilentMode = true;
        SoundManager.PlayMissionMusic();
        // Chase and radio are triggered on purpose, so that their zero volume comes from silent
        // mode and not from having nothing to play.
        f.Scene.Player.DFCPercent = 0.9f;
        RadioManager.AddRadioSound(RADIO_COMMAND.Kill);
        f.RealSeconds(2f);
        Assert.Equal(0f, f.Music.BackgroundMusic.Volume);
        Assert.Equal(0f, f.Music.DFCMusic.Volume);
        Assert.Equal(0f, f.Radio.RadioSource.Volume);
        // The end jingle plays through BackgroundMusic too, so starting it must not raise that
        // volume either.
        SoundManager.PlayMissionFinsihMusic(END_REASON.Victory);
        Assert.Equal(0f, f.Music.BackgroundMusic.Volume);
    }

    [Theory]
    [InlineData(END_REASON.Victory, nameof(MusicTracks.Victory))]
    [InlineData(END_REASON.Defeat, nameof(MusicTracks.Defeat))]
    [InlineData(END_REASON.LostConnection, nameof(MusicTracks.ToHangar))]
    public void The_end_jingle_of_the_result_plays_once(END_REASON reason, string clip)
    {
        var f = new Fixture();
        // Mission music runs first, so the checks below also show that the jingle replaces the
        // track and stops the chase layer. The clip's Name must equal the MusicTracks member name,
        // so renaming only one of them fails here.
        SoundManager.PlayMissionMusic();
        SoundManager.PlayMissionFinsihMusic(reason);
        Assert.Equal(clip, f.Music.BackgroundMusic.Clip!.Name);
        Assert.False(f.Music.BackgroundMusic.Loop);
        Assert.False(f.Music.DFCMusic.IsPlaying);
    }

    [Fact]
    public void The_music_tracks_loop_seamlessly_and_last_long_enough_to_loop()
    {
        foreach (var track in new[] { MusicTracks.Hangar, MusicTracks.Combat, MusicTracks.Chase })
        {
            Assert.True(track.Length > 10f, track.Name);
            var s = track.Samples;
            // In a loop the first sample follows the last, so a wide gap between the two would be
            // heard as a click.
            Assert.True(MathF.Abs(s[^1] - s[0]) < 0.2f, track.Name);
        }
    }
}
