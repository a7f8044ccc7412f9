using OrvikLanguageCore;

namespace Contrail.Game;

/// <summary>Text keys of the player's profile and notifications.</summary>
public sealed class DicClient : DynamicDic
{
    public enum Dic
    {
        pilot_av = 0,
        notif_prize_title = 1,
        notif_prize_content = 2,
    }
}
