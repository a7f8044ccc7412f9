using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using OrvikAnalyticsCore;
using OrvikLanguageCore;
using OrvikNetworkingCore;

namespace Contrail.Game.GUI.BuildTime;

/// <summary>The hangar's top bar: pilot, league, energy with its countdown, gold and spin coupons.</summary>
public sealed class GUITop : Component
{
    /// <summary>Seconds of game time between refreshes.</summary>
    public const float RefreshInterval = 0.5f;

    public UiNode Panel = new();
    public UiSprite icnAvatar = new();
    public UiProgressBar prgEnergy = new();
    public UiLabel lblEnergyRemainingTime = new();
    public UiLabel lblFull = new();
    public UiLabel lblPlayerName = new();
    public UiLabel lblPlayerLevel = new();
    public UiLabel lblPlayerXp = new();
    public UiProgressBar prgsXP = new();
    public UiProgressBar prgsTrophy = new();
    public UiEffect effXP = new();
    public UiLabel lblTrophy = new();
    public UiLabel lblLeague = new();
    public UiSprite icnLeague = new();
    public UiEffect effTrophy = new();
    public UiLabel lblGold = new();
    public UiEffect GoldIncreaseEffect = new();
    public UiLabel lblSpins = new();
    public UiEffect EnergyEffect = new();
    public UiButton btnPlus = new();
    public UiButton btnEnergy = new();
    public UiButton btnProfile = new();
    public UiButton btnSetting = new();

    public float Timer;
    public bool JustEnabled = true;
    public float PrevEnergyFillAmount;

    /// <summary>Raised by the profile and settings buttons with the settings screen's tab ("User" or "Setting").</summary>
    public event Action<string>? SettingsRequested;

    /// <summary>Raised by the gold button: the shop opens on its "Gold" page.</summary>
    public event Action? ShopRequested;

    /// <summary>Raised by the energy button below full energy, with the refill price.</summary>
    public event Action<int>? FillEnergyRequested;

    public void BindButtons()
    {
        btnPlus.Clicked += btnPlus_Clicked;
        btnEnergy.Clicked += btnEnergy_Clicked;
        btnProfile.Clicked += btnProfile_Clicked;
        btnSetting.Clicked += btnSetting_Clicked;
    }

    protected override void OnEnable() => JustEnabled = true;

    protected override void Update()
    {
        Timer -= GameTime.DeltaTime;
        if (Timer > 0f) return;
        Timer = RefreshInterval;
        UpdateGUIInfo();
    }

    /// <summary>Energy bar, its effect on a change after the first, and the full mark or the time to the next unit.</summary>
    public void UpdateGUIInfo()
    {
        if (GameManager.Client is not { } record) return;
        PrevEnergyFillAmount = prgEnergy.Value;
        var now = ServerManagerCore.CurrentTimeRough;
        var energy = CommonDBClient.EnergyCurrentAmount(now, record.energy_time);
        var cap = CommonDBClient.MaxEnergy;
        prgEnergy.Value = cap > 0 ? (float)energy / cap : 0f;
        if (MathF.Abs(prgEnergy.Value - PrevEnergyFillAmount) > 0.01f)
        {
            if (JustEnabled) JustEnabled = false;
            else EnergyEffect.Play();
        }
        var full = energy >= cap;
        lblFull.Active = full;
        lblEnergyRemainingTime.Active = !full;
        if (!full)
        {
            var r = CommonDBClient.EnergyRechargeDur;
            lblEnergyRemainingTime.Text = GUIManager.TimeToStringEn(r - (now - record.energy_time - (long)energy * r), "");
        }
    }

    public void btnPlus_Clicked()
    {
        ShopRequested?.Invoke();
        if (!AnalyticsCore.HasTag("shop_first_clicked"))
            AnalyticsCore.SetTag("shop_first_clicked", AnalyticsCore.GetTag<float>("tot_time", 0f), true);
        AnalyticsCore.AddTag("shop_clicked", 1, 0, true);
    }

    public void btnEnergy_Clicked()
    {
        if (GameManager.Client is not { } record) return;
        var energy = CommonDBClient.EnergyCurrentAmount(ServerManagerCore.CurrentTimeRough, record.energy_time);
        if (energy < CommonDBClient.MaxEnergy) FillEnergyRequested?.Invoke(CommonDBClient.FillEnergyCost);
    }

    public void btnProfile_Clicked() => SettingsRequested?.Invoke("User");

    public void btnSetting_Clicked() => SettingsRequested?.Invoke("Setting");

    /// <summary>A label in the current language's direction.</summary>
    internal static string Text(DicMenu.Dic key) => GameDic.LangFix(GameDic.tr(key));
}
