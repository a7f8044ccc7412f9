using System.Globalization;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Shop;
using OrvikGUIManagerCore;

namespace Contrail.Game.GUI.Popups;

/// <summary>The daily-reward popup's content: one label per day of the cycle, the cycle's bar and the amount won.</summary>
public class GUIDailyRewardBig : Component
{
    public UiLabel lblRewardAmount = new();
    public UiProgressBar prgReward = new();
    public UiLabel[] lblRewards = [];
    public UiNode lblGather = new();
    public UiNode lblOK = new();

    /// <summary>Highlights of the days, one per label; the day being claimed lights up.</summary>
    public UiNode[] DayMarks = [];

    public UiButton btnOK = new();

    public void Reset()
    {
        lblRewardAmount.Active = false;
        lblGather.Active = true;
        lblOK.Active = false;
        if (GameManager.Client is not { } record) return;
        var league = VER10.CommonDBClient.TrophyToLeague(record.score);
        for (var i = 0; i < lblRewards.Length; i++)
        {
            CommonDBClient.DailyReward(league, i, out var reward);
            lblRewards[i].Text = reward.ToString("N0", CultureInfo.InvariantCulture);
        }
        for (var i = 0; i < DayMarks.Length; i++) DayMarks[i].Active = i == record.reward_day;
        prgReward.Value = record.reward_day / 4f + 0.01f;
        Invoke(btnQuestionMark_Clicked, 0f);
    }

    /// <summary>Claims the reward and shows it.</summary>
    public void btnQuestionMark_Clicked()
    {
        PMShop.ShopDailyReward(out var reward);
        lblRewardAmount.Text = reward.ToString("N0", CultureInfo.InvariantCulture);
        lblRewardAmount.Active = true;
        GUIManager.UpdateGUIGold();
        lblGather.Active = false;
        lblOK.Active = true;
    }

    public void btnOK_Clicked() => GUIManagerCore.GoBacK();
}
