using Contrail.Engine.Audio;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using OrvikLanguageCore;
using VER10;

namespace Contrail.Game.Sound;

/// <summary>Radio chatter events of a mission.</summary>
public enum RADIO_COMMAND
{
    Kill = 0,
    Death = 1,
    CommanderStartWave = 2,
    PlayerStartWave = 3,
}

/// <summary>One radio message: its line of text and the radio sound it plays with.</summary>
public sealed record RadioClip(DicFeedback.Dic Line, AudioClip Sound);

/// <summary>The radio messages of one language, one list per <see cref="RADIO_COMMAND"/>.</summary>
public sealed class LangRadioClips
{
    public RadioClip[] RadioKill = [];
    public RadioClip[] RadioDeath = [];
    public RadioClip[] RadioCommanderStartWave = [];
    public RadioClip[] RadioPlayerStartWave = [];

    public RadioClip[]? For(RADIO_COMMAND command) => command switch
    {
        RADIO_COMMAND.Kill => RadioKill,
        RADIO_COMMAND.Death => RadioDeath,
        RADIO_COMMAND.CommanderStartWave => RadioCommanderStartWave,
        RADIO_COMMAND.PlayerStartWave => RadioPlayerStartWave,
        _ => null,
    };

    /// <summary>The game's messages with radio sounds in the voice of <paramref name="voice"/>.</summary>
    public static LangRadioClips Make(int voice)
    {
        RadioClip[] Lines(params DicFeedback.Dic[] lines) => [.. lines.Select(l => new RadioClip(l, RadioSounds.Message(voice, (int)l)))];
        return new LangRadioClips
        {
            RadioKill = Lines(DicFeedback.Dic.radio_kill_1, DicFeedback.Dic.radio_kill_2, DicFeedback.Dic.radio_kill_3),
            RadioDeath = Lines(DicFeedback.Dic.radio_death_1, DicFeedback.Dic.radio_death_2),
            RadioCommanderStartWave = Lines(DicFeedback.Dic.radio_commander_wave_1, DicFeedback.Dic.radio_commander_wave_2),
            RadioPlayerStartWave = Lines(DicFeedback.Dic.radio_player_wave_1, DicFeedback.Dic.radio_player_wave_2),
        };
    }
}

/// <summary>
/// The mission's radio: messages queued by kills, deaths and waves, played one after another during the action and
/// shown as a line of text while they play. Leaving the action drops those not yet played; silent mode plays nothing.
/// </summary>
public class RadioManager : Component
{
    public int RandomNo;
    public LangRadioClips FaRadioClips = new();
    public LangRadioClips EnRadioClip = new();
    public AudioSource RadioSource = null!;
    public readonly Queue<RadioClip> RadioClips = new();

    /// <summary>The message playing now, shown on the flight display.</summary>
    public RadioClip? Playing { get; private set; }

    private static readonly PerRun<RadioManager?> RunMe = new(() => null);

    public static RadioManager? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    /// <summary>A radio with the game's messages on <paramref name="obj"/>.</summary>
    public static RadioManager Create(SceneObject obj)
    {
        var radio = obj.AddComponent<RadioManager>();
        radio.FaRadioClips = LangRadioClips.Make(1);
        radio.EnRadioClip = LangRadioClips.Make(0);
        return radio;
    }

    protected override void Awake()
    {
        Me = this;
        RadioSource = SceneObject.AddComponent<AudioSource>();
        RadioSource.Loop = false;
        RandomNo = GameRandom.Range(0, 10);
        RadioSource.Volume = GameManager.SilentMode ? 0f : 0.75f;
    }

    public static void AddRadioSound(RADIO_COMMAND command) => Me?.Add(command);

    private void Add(RADIO_COMMAND command)
    {
        if ((int)command > 3) return;
        var set = GameDic.Lang?.EnumLang == EnumLangs.fa ? FaRadioClips : EnRadioClip;
        var list = set.For(command);
        if (list is null || list.Length == 0) return;
        RandomNo++;
        RadioClips.Enqueue(list[RandomNo % list.Length]);
    }

    protected override void FixedUpdate()
    {
        var state = VER10.GameManager.GameState;
        if (state != GameSTATE.GameAction)
        {
            RadioClips.Clear();
            if (state == GameSTATE.MainMenu)
            {
                RadioSource.Stop();
                Playing = null;
            }
            return;
        }
        if (!RadioSource.IsPlaying) Playing = null;
        if (RadioClips.Count == 0 || RadioSource.IsPlaying) return;
        Playing = RadioClips.Dequeue();
        RadioSource.Volume = GameManager.SilentMode ? 0f : 0.75f;
        RadioSource.Clip = Playing.Sound;
        RadioSource.Play();
    }
}
