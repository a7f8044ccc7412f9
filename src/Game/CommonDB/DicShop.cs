using OrvikLanguageCore;

namespace Contrail.Game;

/// <summary>Text keys of the shop.</summary>
public sealed class DicShop : DynamicDic
{
    public enum Dic
    {
        price = 0,
        price_appix = 1,
        first_purchase_extra = 2,
    }
}
