using Contrail.Game.Sound;

namespace Contrail.Game.GUI.Sections;

/// <summary>The music switch: the music player's volume is <see cref="MaxMusicVolume"/> and its music plays, or the volume is 0 and it stops.</summary>
public sealed class GUIOnOffMusic : GUIOnOffToggle
{
    public const string MusicKey = "Music";

    public float MaxMusicVolume = 1f;

    public override void SetON()
    {
        if (SoundManager.Me is not { } music) return;
        music.BackgroundMusicMaxVolume = MaxMusicVolume;
        music.BackgroundMusic.Volume = MaxMusicVolume;
        if (!music.BackgroundMusic.IsPlaying) music.BackgroundMusic.Play();
    }

    public override void SetOFF()
    {
        if (SoundManager.Me is not { } music) return;
        music.BackgroundMusicMaxVolume = 0f;
        music.BackgroundMusic.Volume = 0f;
        music.BackgroundMusic.Stop();
    }
}
