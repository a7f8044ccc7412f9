/*
 * Names the fixed texts of the shop popups and the prize wheel as enum values, so a screen can
 * register a label with `ScreenTexts.Add` under one of these keys and have `GameDic.tr` look the
 * text up.
 */
using OrvikLanguageCore;

namespace Contrail.Game.Shop.GUI;

/// <summary>Text keys of the shop popups and the prize wheel.</summary>
public sealed class DicShopScreens : DynamicDic
{
    public enum Dic
    {
        shop_title = 0,
        shop_gold = 1,
        shop_packs = 2,
        shop_coupons = 3,
        shop_sale_ends = 4,
        shop_off = 5,
        shop_sold_out = 6,
        shop_first_purchase = 7,
        shop_gold_title = 8,
        shop_gold_body = 9,
        shop_coupon_title = 10,
        shop_coupon_body = 11,
        shop_pack_contents = 12,
        shop_best_value = 13,
        wheel_title = 14,
        wheel_spin = 15,
        wheel_bet = 16,
        wheel_free_coupon = 17,
        wheel_next_video = 18,
        wheel_test_mode = 19,
        wheel_prizes = 20,
    }
}
