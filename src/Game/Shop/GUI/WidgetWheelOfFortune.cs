/*
 * Runs the prize wheel from bet to payout. A spin click takes the coupons, Draw picks the winning
 * sector at once, and the turning that follows only plays out that result. Update calls Turn each
 * frame until the remaining angle is within one sector, then PayPrize credits the record; Hide
 * takes a shortcut to the same payment. Stage guards the whole path: bets and spins are accepted
 * only in ReadyToSpin, so the bet that was paid is also the one that multiplies the prize.
 */
using System.Globalization;
using Contrail.Engine.Audio;
using Contrail.Engine.Maths;
using Contrail.Engine.Storage;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using OrvikAdvertisementsCore;
using OrvikAnalyticsCore;
using OrvikCore;
using OrvikGUIManagerCore;
using OrvikLanguageCore;
using OrvikNetworkingCore;

namespace Contrail.Game.Shop.GUI;

/// <summary>The prize wheel: a bet of spin coupons turns ten sectors of gold and ammunition, every prize times the bet.</summary>
public sealed class WidgetWheelOfFortune : GUIPopup
{
    /// <summary>The screen's fixed labels, written in the current language on every show.</summary>
    public readonly ScreenTexts Texts = new();

    /// <summary>
    /// Draw enters Spinning and PayPrize leaves it, which is what limits a spin to one payment.
    /// </summary>
    public enum STAGE
    {
        ReadyToSpin = 0,
        Spinning = 1,
    }

    /// <summary>
    /// Sectors times SectorDegrees must stay 360, a full circle.
    /// </summary>
    public const int Sectors = 10;
    public const float SectorDegrees = 36f;
    public const string SpinsTag = "WheelSpinned";
    public const string PaidSpinTag = "iap_ac_spin1";
    public const string PrizeTotalTag = "gold_adreward_spinwheel";
    public const string LastVideoKey = "LastTimeVideoViewd";
    /// <summary>
    /// Read when no view time is stored. It lies before the clock's zero, so it lengthens the
    /// elapsed time compared in UpdateVideo.
    /// </summary>
    public const int NoVideoYet = -1000;
    /// <summary>
    /// Flares and support calls are also cells of missiles_data, so PayPrize credits them as it
    /// does missile ammunition; they are named here because their sectors keep their own icons.
    /// </summary>
    public const int FlaresKind = 15;
    public const int SupportKind = 16;
    public const int GoldKind = -1;

    public STAGE Stage;
    public UiNode? MyPanel;
    public UiLabel? lblTestMode;
    public int PrizeID;
    public int LastTimeVideoViewd;
    public int BetAmount = 1;
    /// <summary>
    /// Must stay a valid index into BetAmounts; BetAmount is only a copy, renewed by UpdateGUIInfo.
    /// </summary>
    public int BetIdx;
    public int[] BetAmounts = [1, 5, 10];
    public WheelSectionContainer[] WheelSections = [];
    public UiNode? Spinner;
    public UiButton btnSpin = new();
    public UiButton btnBet = new();
    public UiLabel? lblSpinCoupon;
    public UiLabel? lblBetAmount;
    public UiNode? objParentVideoAd;
    public UiLabel? lblVideoAdTimer;
    public UiEffect? objPrizeParticle;
    /// <summary>
    /// Degrees left to turn, kept negative and rising towards 0.
    /// </summary>
    public float RemainingAngle;
    public UiSprite? iconArrowLeft;
    public UiSprite? iconArrowRight;
    public Curve curvArrow = Curve.Constant(0f);
    public float RArrowX = -102f;
    public float LArrowX = 102f;
    public AudioSource? audSpinning;
    /// <summary>
    /// 1800 degrees is five full turns. It must exceed one sector, or the first Turn would pay
    /// without any movement.
    /// </summary>
    public float TotalSpinDegree = 1800f;
    /// <summary>
    /// The share of the remaining angle lost per second, so the wheel slows as it nears its stop.
    /// </summary>
    public float SpinSpeed = 0.5f;
    /// <summary>
    /// Degrees turned since the spinning sound last started.
    /// </summary>
    public float SoundInterval;
    /// <summary>
    /// Together with the ammunition list and sector 0, the jackpot, these cover each of the ten
    /// sectors once. They have to agree with the kinds that WheelInfo gives for those sectors.
    /// </summary>
    public int[] GoldPrizeIDs = [3, 6];
    public int[] AmmoPrizeIDs = [1, 2, 4, 5, 7, 8, 9];
    public UiNode? effBet;
    public UiNode? effSpin;

    /// <summary>Raised when a spin has paid: the sector, the prize's kind (-1 gold, else a missile id) and the amount.</summary>
    public event Action<int, int, int>? PrizePaid;

    public void ShowPopup(bool queued) => ShowPopup_core(queued, "");

    public override void SetData()
    {
        base.SetData();
        Texts.Apply();
        if (lblTestMode is not null) lblTestMode.Active = GameSettings.Me.TestADUnits;
        VER10.VideoADManager.ReloadALLSystems();
        // Enabled before the refresh, since the button effects in UpdateGUIInfo depend on
        // IsEnabled.
        SetButtons(true);
        UpdateGUIInfo();
    }

    public override void UpdateGUIInfo()
    {
        if (GameManager.Client is not { } record) return;
        LastTimeVideoViewd = StoredSettings.GetInt(LastVideoKey, NoVideoYet);
        if (lblSpinCoupon is not null) lblSpinCoupon.Text = Text(DicAD.Dic.spin_coupons, record.sw_spins);
        BetAmount = BetAmounts[BetIdx];
        if (lblBetAmount is not null) lblBetAmount.Text = Text(DicAD.Dic.bet_amount, BetAmount);
        UpdateVideo();
        for (var k = 0; k < Math.Min(Sectors, WheelSections.Length); k++)
        {
            CommonDBAd.WheelInfo(k, record.score, out var kind, out var reward);
            // Shows what a win would pay at the current bet: a reward of 200 at bet 5 reads 1000.
            WheelSections[k].lblValue.SetNumber((long)reward * BetAmount);
            // Only missile sectors get their icon here; gold, flares and support keep the sprite
            // they already have. Sprite numbers start at 1, hence the added one.
            if (kind is not (GoldKind or FlaresKind or SupportKind))
                WheelSections[k].sprMain.SpriteName = string.Format(CultureInfo.InvariantCulture, GameAtlas.MissileFormat, kind + 1);
        }
        if (effSpin is not null) effSpin.Active = btnSpin.IsEnabled && record.sw_spins >= BetAmount;
        // Highlights the bet button only when a higher bet exists and the coupons cover it. With
        // bets 1, 5 and 10 at index 0, that takes 5 coupons.
        if (effBet is not null) effBet.Active = btnBet.IsEnabled && BetIdx + 1 < BetAmounts.Length && record.sw_spins >= BetAmounts[BetIdx + 1];
    }

    public void btnBet_clicked()
    {
        // Changing the bet during a spin would change the prize of coupons already spent.
        if (Stage != STAGE.ReadyToSpin) return;
        // Wraps from the last bet to the first: 1, 5, 10, then 1 again.
        BetIdx = BetIdx + 1 < BetAmounts.Length ? BetIdx + 1 : 0;
        UpdateGUIInfo();
    }

    public void btnSpin_clicked()
    {
        if (Stage != STAGE.ReadyToSpin || GameManager.Client is not { } record) return;
        if (record.sw_spins < BetAmount) GUIManager.ShowNotEnoughCoupon();
        else
        {
            // The coupons go before the draw; the Stage test above has already made sure that Draw
            // will not refuse.
            PMShop.ShopSpinCoupon(-BetAmount);
            Draw();
        }
        UpdateGUIInfo();
    }

    public void btnViewAd_clicked()
    {
        // The coupon is given in the reward callback, while the waiting time is stored straight
        // after the request and does not depend on that callback.
        VideoADManagerCore.ShowSegmentedRewardVideo(() => PMShop.ShopSpinCoupon(1), "SpinWheel");
        StoredSettings.SetInt(LastVideoKey, (int)ServerManagerCore.CurrentTimeRough);
        VER10.VideoADManager.ReloadALLSystems();
        UpdateGUIInfo();
    }

    public void btnAddCoupon_clicked()
    {
        GUIManager.ShowNotEnoughCoupon();
        UpdateGUIInfo();
    }

    /// <summary>The winning sector: the jackpot and gold chances follow the spins made so far, raised for a paying player.</summary>
    public static int DrawPrize(float r, int spinsSoFar, bool paidSpins, int[] goldPrizeIds, int[] ammoPrizeIds)
    {
        // The chances are stacked along r: jackpot first, then gold, and ammunition takes the
        // rest. With base chances 0.01 and 0.2, a paying player has 0.04 and 0.3, so r = 0.03 wins
        // sector 0, r = 0.2 a gold sector and r = 0.5 an ammunition sector.
        var jackpot = VER10.CommonDB.DiffEvaluate((int)CommonDBClient.Diff.MaxPrizeChance, spinsSoFar) * (paidSpins ? 4f : 1f);
        var gold = VER10.CommonDB.DiffEvaluate((int)CommonDBClient.Diff.GoldPrizeChance, spinsSoFar) * (paidSpins ? 1.5f : 1f);
        if (r < jackpot) return 0;
        if (r < jackpot + gold) return goldPrizeIds[GameRandom.Range(0, goldPrizeIds.Length)];
        return ammoPrizeIds[GameRandom.Range(0, ammoPrizeIds.Length)];
    }

    /// <summary>Draws the prize and starts the turn; refused while a spin runs.</summary>
    public void Draw()
    {
        if (Stage != STAGE.ReadyToSpin) return;
        RemainingAngle = -TotalSpinDegree;
        // PayPrize adds to this count, so the spin being drawn is not yet in it.
        var spins = AnalyticsCore.GetTag<int>(SpinsTag, 0);
        var r = GameRandom.Value;
        var paid = AnalyticsCore.GetTag<int>(PaidSpinTag, 0) > 0;
        PrizeID = DrawPrize(r, spins, paid, GoldPrizeIDs, AmmoPrizeIDs);
        OrvikDebug.Log(string.Format(CultureInfo.InvariantCulture, "Rand:{0}, WhellSpinned:{1}, PrizeID:{2}", r, spins, PrizeID));
        if (objParentVideoAd is not null) objParentVideoAd.Active = false;
        SetButtons(false);
        Stage = STAGE.Spinning;
    }

    /// <summary>Closing while the wheel turns pays the spin at once.</summary>
    public override void Hide(bool onSplashScreen)
    {
        base.Hide(onSplashScreen);
        // PayPrize sets Stage back, so hiding again finds nothing to pay.
        if (Stage != STAGE.Spinning) return;
        // Puts the wheel where the turn would have stopped, so it matches the prize being paid.
        RemainingAngle = -SectorDegrees;
        if (Spinner is not null) Spinner.Rotation = RemainingAngle + SectorDegrees * PrizeID;
        PayPrize();
    }

    protected override void Update()
    {
        base.Update();
        PopupKeys.Route(this);
        if (Stage == STAGE.Spinning) Turn();
        var bounce = ArrowOffset(curvArrow, GameTime.Time);
        if (iconArrowRight is not null) iconArrowRight.Position = new System.Numerics.Vector2(RArrowX + bounce, iconArrowRight.Position.Y);
        if (iconArrowLeft is not null) iconArrowLeft.Position = new System.Numerics.Vector2(LArrowX - bounce, iconArrowLeft.Position.Y);
        if (MyPanel is not null) MyPanel.Alpha = ShowPercent;
        if (UpdateOnSecond) UpdateGUIInfo();
    }

    /// <summary>The arrow curve at <paramref name="time"/>, repeating after its last key.</summary>
    public static float ArrowOffset(Curve curve, float time)
    {
        // The last key's time is the period: with a last key at 2, time 5 reads the curve at 1. A
        // curve without keys, or ending at 0, is read at 0, which avoids a remainder by zero.
        var period = curve.Keys.Count > 0 ? curve.Keys[^1].Time : 0f;
        return curve.Evaluate(period > 0f ? time % period : 0f);
    }

    private void Turn()
    {
        // Tested before moving, so the payment comes one frame after the wheel enters the last
        // sector's width.
        if (RemainingAngle >= -SectorDegrees)
        {
            PayPrize();
            return;
        }
        var before = RemainingAngle;
        // Decays exponentially and would never reach 0, which is why the stop is at one sector.
        // From 1800 to 36 degrees at speed 0.5 takes about ln(50) / 0.5, or 7.8 seconds.
        RemainingAngle *= 1f - SpinSpeed * GameTime.DeltaTime;
        // The prize only shifts the whole turn by its sector angle: prize 3 comes to rest near -36
        // + 108 = 72 degrees.
        if (Spinner is not null) Spinner.Rotation = RemainingAngle + SectorDegrees * PrizeID;
        // Waits for both a sector's width of travel and the end of the previous sound, so the
        // sounds thin out as the wheel slows.
        if (audSpinning is not null && !audSpinning.IsPlaying && SoundInterval > SectorDegrees)
        {
            SoundInterval = 0f;
            audSpinning.Pitch = GameRandom.Range(0.95f, 1.05f);
            audSpinning.Play();
        }
        SoundInterval += RemainingAngle - before;
    }

    private void PayPrize()
    {
        objPrizeParticle?.Play();
        // Reset before the refresh below, because UpdateVideo offers the advertisement only in
        // ReadyToSpin.
        Stage = STAGE.ReadyToSpin;
        if (GameManager.Client is { } record)
        {
            /// <summary>
            /// Looked up again with the same sector and score as the labels use, so the payment
            /// follows the score at this moment.
            /// </summary>
            CommonDBAd.WheelInfo(PrizeID, record.score, out var kind, out var reward);
            var amount = reward * BetAmount;
            if (kind == GoldKind) record.gold += amount;
            else if (kind >= 0 && kind < record.missiles_data.Length) record.missiles_data[kind].Ammo += amount;
            /// <summary>
            /// Counts one spin whatever the bet; the next Draw reads it to set its chances.
            /// </summary>
            AnalyticsCore.AddTag(SpinsTag, 1, 0, true);
            AnalyticsCore.AddTag(PrizeTotalTag, amount, 0, true);
            PrizePaid?.Invoke(PrizeID, kind, amount);
        }
        SetButtons(true);
        UpdateGUIInfo();
    }

    private void UpdateVideo()
    {
        var now = ServerManagerCore.CurrentTimeRough;
        var interval = CommonDBAd.AdInfo.SpinWheelInterval;
        // Three outcomes follow: offered and due shows the advertisement, offered but not due
        // shows the countdown, and not offered hides both. With interval 600, last view at 1000
        // and now 1200, the countdown shows 400.
        var offered = VER10.VideoADManager.SegmentedRewardADAvailable() && Stage == STAGE.ReadyToSpin;
        var due = now - LastTimeVideoViewd >= interval;
        if (objParentVideoAd is not null) objParentVideoAd.Active = offered && due;
        if (lblVideoAdTimer is null) return;
        lblVideoAdTimer.Active = offered && !due;
        if (offered && !due) lblVideoAdTimer.Text = GUIManager.TimeToStringEn(LastTimeVideoViewd + interval - now, "");
    }

    private void SetButtons(bool enabled)
    {
        btnSpin.IsEnabled = enabled;
        btnBet.IsEnabled = enabled;
    }

    private static string Text(DicAD.Dic key, int value) =>
        GameDic.LangFix(string.Format(CultureInfo.InvariantCulture, GameDic.tr(key), value));
}
