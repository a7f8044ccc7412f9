using OrvikLanguageCore;

namespace Contrail.Game.GUI.BuildTime;

/// <summary>Text keys of the hangar's top bar and gold offers.</summary>
public sealed class DicMenu : DynamicDic
{
    public enum Dic
    {
        menu_offer_gold = 0,
        menu_offer_coupons = 1,
        menu_offer_coupons_only = 2,
        menu_energy_full = 3,
        menu_level = 4,
    }
}
