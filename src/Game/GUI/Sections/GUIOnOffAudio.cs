using Contrail.Engine.Audio;

namespace Contrail.Game.GUI.Sections;

/// <summary>The sound switch: every sound at full volume, or none.</summary>
public sealed class GUIOnOffAudio : GUIOnOffToggle
{
    public const string SoundKey = "Sound";

    public override void SetON() => AudioListener.MasterVolume = 1f;

    public override void SetOFF() => AudioListener.MasterVolume = 0f;
}
