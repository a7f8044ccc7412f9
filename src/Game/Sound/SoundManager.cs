using Contrail.Engine.Audio;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Game.GamePlay;
using Contrail.Game.Mission;
using VER10;

namespace Contrail.Game.Sound;

/// <summary>
/// The music player: the hangar and mission music on one source, the chase layer on a second that swells in during a
/// close chase and stays for 10 s after it, and the end jingles. Silent mode keeps every source at volume 0.
/// </summary>
public class SoundManager : Component
{
    /// <summary>The music's volume while the music switch is on.</summary>
    public const float MusicLevel = 0.6f;

    /// <summary>Seconds the chase layer stays up after a close chase.</summary>
    public const float ChaseHold = 10f;

    /// <summary>The tracks; the game's own unless the scene sets others.</summary>
    public Func<AudioClip> DFCMusicClip = () => MusicTracks.Chase;
    public Func<AudioClip> HangarMusicClip = () => MusicTracks.Hangar;

    /// <summary>The mission music: levels bring none of their own, so every mission plays the combat theme.</summary>
    public Func<AudioClip> MissionMusicClip = () => MusicTracks.Combat;
    public Func<AudioClip> clipVictory = () => MusicTracks.Victory;
    public Func<AudioClip> clipToHangar = () => MusicTracks.ToHangar;
    public Func<AudioClip> clipDefeat = () => MusicTracks.Defeat;
    public AudioListener? Listener;
    public AudioSource BackgroundMusic = null!;
    public AudioSource DFCMusic = null!;
    public float BackgroundMusicMaxVolume = MusicLevel;
    public float DFCMusicTimer;

    private static readonly PerRun<SoundManager?> RunMe = new(() => null);

    public static SoundManager? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    /// <summary>The volume music plays at: the setting, or nothing in silent mode.</summary>
    private float MaxVolume => GameManager.SilentMode ? 0f : BackgroundMusicMaxVolume;

    protected override void Awake()
    {
        Me = this;
        MusicTracks.PrepareInBackground();
        BackgroundMusic = SceneObject.AddComponent<AudioSource>();
        BackgroundMusic.Volume = GameManager.SilentMode ? 0f : 0.75f;
        BackgroundMusic.Loop = true;
        DFCMusic = SceneObject.AddComponent<AudioSource>();
        DFCMusic.Volume = 0f;
        DFCMusic.Loop = true;
        DFCMusicTimer = 0f;
    }

    public static void SetListenerParent(Transform parent)
    {
        if (Me?.Listener is not { } listener) return;
        listener.Transform.SetParent(parent, false);
        listener.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        listener.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        listener.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    public static void PlayHangarMusic()
    {
        if (Me is not { } me) return;
        var hangar = me.HangarMusicClip();
        if (me.BackgroundMusic.Clip != hangar || !me.BackgroundMusic.IsPlaying)
        {
            me.BackgroundMusic.Clip = hangar;
            me.BackgroundMusic.Loop = true;
            me.BackgroundMusic.Play();
            me.BackgroundMusic.Volume = me.MaxVolume;
        }
        me.DFCMusic.Stop();
    }

    public static void PlayMissionMusic()
    {
        if (Me is not { } me) return;
        me.BackgroundMusic.Clip = me.MissionMusicClip();
        me.BackgroundMusic.Loop = true;
        me.BackgroundMusic.Play();
        me.BackgroundMusic.Volume = me.MaxVolume;
        me.DFCMusic.Clip = me.DFCMusicClip();
        me.DFCMusic.Volume = 0f;
        me.DFCMusic.Play();
        me.DFCMusicTimer = 0f;
    }

    public static void PlayMissionFinsihMusic(END_REASON endReason)
    {
        if (Me is not { } me) return;
        me.BackgroundMusic.Clip = endReason switch
        {
            END_REASON.Victory => me.clipVictory(),
            END_REASON.Defeat => me.clipDefeat(),
            END_REASON.ToHangar or END_REASON.LostConnection => me.clipToHangar(),
            _ => me.BackgroundMusic.Clip,
        };
        me.DFCMusic.Stop();
        me.BackgroundMusic.Volume = me.MaxVolume;
        me.BackgroundMusic.Loop = false;
        me.BackgroundMusic.Play();
    }

    protected override void Update()
    {
        if (VER10.GameManager.GameState != GameSTATE.GameAction) return;
        var dt = GameTime.DeltaTime;
        if (Player.Me is { DFCPercent: > 0.8f }) DFCMusicTimer = ChaseHold;
        DFCMusicTimer -= dt;
        if (GameManager.SilentMode)
        {
            DFCMusic.Volume = 0f;
            BackgroundMusic.Volume = 0f;
            return;
        }
        var k = Mathx.Clamp01(dt);
        var chase = DFCMusicTimer > 0f;
        BackgroundMusic.Volume += ((chase ? 0f : BackgroundMusicMaxVolume) - BackgroundMusic.Volume) * k;
        DFCMusic.Volume += ((chase ? BackgroundMusicMaxVolume : 0f) - DFCMusic.Volume) * k;
    }
}
