namespace Contrail.Game.Sound;

/// <summary>Radio chatter events of a mission.</summary>
public enum RADIO_COMMAND
{
    Kill = 0,
    Death = 1,
    CommanderStartWave = 2,
    PlayerStartWave = 3,
}

/// <summary>The mission's radio: chatter queued by kills, deaths and waves, played one clip after another.</summary>
public static class RadioManager
{
    /// <summary>Queues a clip of <paramref name="command"/>; the clip sets come with the radio's scene object.</summary>
    public static void AddRadioSound(RADIO_COMMAND command)
    {
    }
}
