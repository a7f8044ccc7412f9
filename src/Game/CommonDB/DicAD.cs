using OrvikLanguageCore;

namespace Contrail.Game;

/// <summary>Text keys of the prize wheel.</summary>
public sealed class DicAD : DynamicDic
{
    public enum Dic
    {
        bet_amount = 0,
        spin_coupons = 1,
    }
}
