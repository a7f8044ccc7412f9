using Contrail.Engine.Audio;

namespace Contrail.Game.GUI.Sections;

/// <summary>The music switch: the background music plays at <see cref="MaxMusicVolume"/>, or is stopped at volume 0.</summary>
public sealed class GUIOnOffMusic : GUIOnOffToggle
{
    public const string MusicKey = "Music";

    public float MaxMusicVolume = 1f;

    /// <summary>The background music's source.</summary>
    public AudioSource? BackgroundMusic;

    /// <summary>The volume the music may play at; 0 while the switch is off.</summary>
    public float BackgroundMusicMaxVolume { get; private set; } = 1f;

    public override void SetON()
    {
        BackgroundMusicMaxVolume = MaxMusicVolume;
        if (BackgroundMusic is null) return;
        BackgroundMusic.Volume = MaxMusicVolume;
        if (!BackgroundMusic.IsPlaying) BackgroundMusic.Play();
    }

    public override void SetOFF()
    {
        BackgroundMusicMaxVolume = 0f;
        if (BackgroundMusic is null) return;
        BackgroundMusic.Volume = 0f;
        BackgroundMusic.Stop();
    }
}
