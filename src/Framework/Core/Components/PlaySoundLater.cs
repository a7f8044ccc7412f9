using Contrail.Engine.Audio;
using Contrail.Engine.Scene;

namespace OrvikCore;

/// <summary>Starts an audio source <see cref="PlayTime"/> seconds after its object is enabled.</summary>
public sealed class PlaySoundLater : Component
{
    public AudioSource? audMain;
    public float PlayTime;

    protected override void OnEnable()
    {
        audMain ??= SceneObject.GetComponent<AudioSource>();
        audMain?.PlayDelayed(PlayTime);
    }
}
