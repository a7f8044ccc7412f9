using OrvikLanguageCore;

namespace VER10;

/// <summary>Text keys of the player's level and avatar.</summary>
public sealed class DicClient : DynamicDic
{
    public enum Dic
    {
        xp = 0,
        player_avatar = 1,
        unlock_at_level = 2,
    }
}
