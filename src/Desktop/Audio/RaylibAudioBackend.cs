using System.Numerics;
using System.Runtime.CompilerServices;
using Contrail.Desktop.Window;
using Contrail.Engine.Audio;
using Contrail.Engine.Diagnostics;
using Raylib_cs;

namespace Contrail.Desktop.Audio;

/// <summary>
/// Plays the engine's sources through raylib's audio device. Each clip is loaded once; each source gets its own
/// voice on it, so one clip can sound from many sources. Sources are panned by where they are seen from the listener.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>How far to one side a sound straight beside the listener is panned (1 would be one speaker only).</summary>
    public const float MaxPan = 0.8f;

    private readonly ConditionalWeakTable<AudioClip, ClipSound> clips = new();
    private readonly List<ClipSound> loadedClips = [];
    private readonly Dictionary<AudioSource, Voice> voices = [];
    private readonly List<AudioSource> finished = [];

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the default audio device; when none opens, logs one line and returns the silent back end.</summary>
    public static IAudioBackend Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaErrorsMuted.While(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(GameWindow.NativeLogLevel);
        if (Raylib.IsAudioDeviceReady())
            return new RaylibAudioBackend();
        GameLog.Warning("Audio: no audio device could be opened; sound is off.");
        return new NullAudioBackend();
    }

    public void Start(AudioSource source, float delaySeconds)
    {
        Stop(source);
        if (source.Clip is not { Frames: > 0 } clip)
            return;
        var sound = Raylib.LoadSoundAlias(ClipFor(clip).Sound);
        voices[source] = new Voice(sound, Raylib.GetTime() + delaySeconds);
    }

    public void Stop(AudioSource source)
    {
        if (!voices.Remove(source, out var voice))
            return;
        Raylib.StopSound(voice.Sound);
        Raylib.UnloadSoundAlias(voice.Sound);
    }

    public void Update(IReadOnlyList<AudioSource> playing, float masterVolume)
    {
        var listener = AudioListener.Active;
        var now = Raylib.GetTime();
        foreach (var (source, voice) in voices)
        {
            if (!source.IsAlive)
            {
                finished.Add(source);
                continue;
            }
            Raylib.SetSoundVolume(voice.Sound, source.Volume * masterVolume);
            Raylib.SetSoundPitch(voice.Sound, MathF.Max(0.01f, source.Pitch));
            Raylib.SetSoundPan(voice.Sound, 0.5f - 0.5f * Pan(source.Transform.Position, listener));
            if (now < voice.StartTime)
                continue;
            if (!voice.Started || (source.Loop && !Raylib.IsSoundPlaying(voice.Sound)))
            {
                Raylib.PlaySound(voice.Sound);
                voice.Started = true;
            }
        }
        foreach (var source in finished)
            Stop(source);
        finished.Clear();
    }

    /// <summary>-1 (left) .. 1 (right): how far to the listener's right the sound comes from.</summary>
    internal static float Pan(Vector3 sourcePosition, AudioListener? listener)
    {
        if (listener is null)
            return 0f;
        var toSource = sourcePosition - listener.Transform.Position;
        var distance = toSource.Length();
        if (distance < 1e-3f)
            return 0f;
        return Vector3.Dot(toSource / distance, listener.Transform.Right) * MaxPan;
    }

    private ClipSound ClipFor(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var sound))
        {
            sound = new ClipSound(clip);
            clips.Add(clip, sound);
            loadedClips.Add(sound);
        }
        return sound;
    }

    public void Dispose()
    {
        foreach (var source in voices.Keys.ToList())
            Stop(source);
        foreach (var clip in loadedClips)
            clip.Dispose();
        loadedClips.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class Voice(Sound sound, double startTime)
    {
        public Sound Sound { get; } = sound;
        public double StartTime { get; } = startTime;
        public bool Started { get; set; }
    }

    /// <summary>A clip's samples as 16-bit PCM in a raylib sound.</summary>
    private sealed unsafe class ClipSound : IDisposable
    {
        public ClipSound(AudioClip clip)
        {
            var samples = clip.Samples;
            var pcm = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
            for (var i = 0; i < samples.Length; i++)
                pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = pcm,
            };
            Sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
        }

        public Sound Sound { get; }

        public void Dispose() => Raylib.UnloadSound(Sound);
    }
}
