using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Game;

/// <summary>The game's screen manager over the framework's.</summary>
public partial class GUIManager : VER10.GUIManager
{
    /// <summary>Tells the player that <paramref name="amount"/> gold is more than they have.</summary>
    public static void ShowNotEnoughGold(int amount) =>
        GUIManagerCore.ShowToast(GameDic.LangFix(GameDic.tr(DicHud.Dic.respawn_no_gold)), 1.5f);
}
