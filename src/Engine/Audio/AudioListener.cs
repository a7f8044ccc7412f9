using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;

namespace Contrail.Engine.Audio;

/// <summary>The ears of the scene (usually on the camera); <see cref="MasterVolume"/> scales every sound.</summary>
public sealed class AudioListener : Component
{
    private static readonly PerRun<float> RunMasterVolume = new(() => 1f);

    /// <summary>0..1.</summary>
    public static float MasterVolume
    {
        get => RunMasterVolume.Value;
        set => RunMasterVolume.Value = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The first enabled listener, or null.</summary>
    public static AudioListener? Active
    {
        get
        {
            var live = World.Current.LiveSet<AudioListener>();
            return live.Count > 0 ? live[0] : null;
        }
    }

    protected override void OnEnable() => World.Current.LiveSet<AudioListener>().Add(this);

    protected override void OnDisable() => World.Current.LiveSet<AudioListener>().Remove(this);
}
