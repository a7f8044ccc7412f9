using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Contrail.Desktop.Window;
using Contrail.Engine.Audio;
using Contrail.Engine.Diagnostics;
using Raylib_cs;

namespace Contrail.Desktop.Audio;

/// <summary>
/// Plays the engine's sources through raylib's audio device: one stream whose samples the <see cref="VoiceMixer"/>
/// makes on the audio thread, one voice per source. Sources are panned by where they are seen from the listener.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>How far to one side a sound straight beside the listener is panned (1 would be one speaker only).</summary>
    public const float MaxPan = 0.8f;

    private const int StreamRate = 48000;

    // The stream's callback carries no state of its own: it mixes for the one open device.
    private static volatile VoiceMixer? streamMixer;

    private readonly VoiceMixer mixer = new(StreamRate);
    private readonly Dictionary<AudioSource, MixerVoice> voices = [];
    private readonly List<AudioSource> finished = [];
    private readonly AudioStream stream;

    private unsafe RaylibAudioBackend()
    {
        stream = Raylib.LoadAudioStream(StreamRate, 32, 2);
        streamMixer = mixer;
        Raylib.SetAudioStreamCallback(stream, &FillStream);
        Raylib.PlayAudioStream(stream);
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
        voices[source] = mixer.Add(clip, delaySeconds, source.Volume * AudioListener.MasterVolume, source.Pitch,
            Pan(source.Transform.Position, AudioListener.Active), source.Loop);
    }

    public void Stop(AudioSource source)
    {
        if (voices.Remove(source, out var voice))
            mixer.Remove(voice);
    }

    public void Update(IReadOnlyList<AudioSource> playing, float masterVolume)
    {
        var listener = AudioListener.Active;
        foreach (var (source, voice) in voices)
        {
            if (source.IsAlive)
                Set(voice, source, listener, masterVolume);
            else
                finished.Add(source);
        }
        foreach (var source in finished)
            Stop(source);
        finished.Clear();
    }

    private void Set(MixerVoice voice, AudioSource source, AudioListener? listener, float masterVolume) =>
        mixer.Set(voice, source.Volume * masterVolume, source.Pitch, Pan(source.Transform.Position, listener), source.Loop);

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

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void FillStream(void* buffer, uint frames)
    {
        var stereo = new Span<float>(buffer, (int)frames * 2);
        if (streamMixer is { } mixer)
            mixer.Mix(stereo);
        else
            stereo.Clear();
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        streamMixer = null;
        Raylib.UnloadAudioStream(stream);
        voices.Clear();
        Raylib.CloseAudioDevice();
    }
}
