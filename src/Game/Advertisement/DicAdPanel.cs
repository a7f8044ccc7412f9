using OrvikLanguageCore;

namespace Contrail.Game.Advertisement;

/// <summary>Text keys of the ad panel and the waiting overlay.</summary>
public sealed class DicAdPanel : DynamicDic
{
    public enum Dic
    {
        ad_sponsored = 0,
        ad_reward_in = 1,
        ad_reward_earned = 2,
        ad_no_reward = 3,
        ad_close_warning = 4,
        ad_promo_title = 5,
        ad_promo_line = 6,
        ad_loading = 7,
        ad_loading_hint = 8,
    }
}
