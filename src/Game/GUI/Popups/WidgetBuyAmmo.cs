/*
 * Sells ammunition for the missile id that ShowPopup stores. SetData uses that id to choose the
 * icon and title, then puts the slider back to its start. SliderChanged turns the slider position
 * into a pack count and a gold total, and btnBuyAmmo_Clicked spends those stored numbers instead
 * of working them out again. Created has to run once after the slider and panel are in place,
 * since it hooks the slider to SliderChanged and finds the container that Update fades.
 */
using System.Globalization;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Shop;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Popups;

/// <summary>Sells ammunition packs of one missile, the flares or the support call; the slider picks the pack count.</summary>
public class WidgetBuyAmmo : GUIPopup, IArrowKeys
{
    public const string CenterContainerName = "Center Container";

    public UiSprite icnMain = new();
    public UiNode icnSupport = new();
    public UiNode icnAntiMissile = new();
    public UiLabel lblTitle = new();
    public UiLabel lblGoldAmount = new();
    public UiLabel lblAmmo = new();
    public UiSlider sldrMain = new();
    public UiColor EnoughColor = AtlasPalette.Navy;
    public UiColor NotEnoughColor = AtlasPalette.Red;
    public UiNode? CenterContainer;
    public UiButton btnBuyAmmo = new();
    public int MissileID;
    public int AmmoPacksToAdd;
    public int TotalBuyGold;
    /// <summary>
    /// Pack counts in slider order, smallest first. The slider's steps, PackIndex and Arrow all
    /// take their range from the array's length, so entries can be added without touching them.
    /// </summary>
    public readonly int[] AmmoPacks = [1, 5, 10, 20, 30, 40, 50, 75, 100, 150, 200, 250, 300, 500];

    /// <summary>
    /// The handler is attached to the slider object held at this moment; a slider assigned later
    /// would not update the price, and a second call would attach the handler twice.
    /// </summary>
    public void Created()
    {
        CenterContainer = Panel.FindDescendant(CenterContainerName);
        sldrMain.Steps = AmmoPacks.Length;
        sldrMain.ValueChanged += _ => SliderChanged();
    }

    public void ShowPopup(int missileID, bool queued)
    {
        // Stored before the popup opens because SetData reads it.
        MissileID = missileID;
        ShowPopup_core(queued, "");
    }

    public override void SetData()
    {
        base.SetData();
        var m = MissileID;
        // Each branch turns on one icon and turns off the other two. An id that matches no branch
        // leaves icons and title as they were.
        if (m < GameManager.AntiMissileID)
        {
            icnMain.Active = true;
            icnMain.SpriteName = GUISlot.SpriteOf(m);
            icnSupport.Active = false;
            icnAntiMissile.Active = false;
            Title(m < 5 ? DicMission.Dic.ammo_title : DicMission.Dic.missile_title, m);
        }
        else if (m == GameManager.AntiMissileID)
        {
            icnAntiMissile.Active = true;
            icnMain.Active = false;
            icnSupport.Active = false;
            Title(DicMission.Dic.buy_title, m);
        }
        else if (m == GameManager.SupportID)
        {
            icnSupport.Active = true;
            icnMain.Active = false;
            icnAntiMissile.Active = false;
            Title(DicMission.Dic.ammo_title, m);
        }
        sldrMain.Value = 0f;
        // Called directly so that amounts and price are worked out for the new missile even if the
        // slider already stood at 0.
        SliderChanged();
    }

    /// <summary>The pack entry a slider value picks: value x 13, rounded half to even.</summary>
    public int PackIndex(float value) =>
        Math.Clamp((int)MathF.Round(value * (AmmoPacks.Length - 1), MidpointRounding.ToEven), 0, AmmoPacks.Length - 1);

    /// <summary>
    /// Example: a slider at 0.5 gives 0.5 x 13 = 6.5, rounded to the even 6, which picks 50 packs;
    /// at an AmmoCost of 20 the total is 1000 gold.
    /// </summary>
    public void SliderChanged()
    {
        if (!CommonDBMission.IsWeaponId(MissileID)) return;
        var missile = CommonDBMission.Missiles[MissileID];
        AmmoPacksToAdd = AmmoPacks[PackIndex(sldrMain.Value)];
        TotalBuyGold = missile.AmmoCost * AmmoPacksToAdd;
        lblAmmo.Text = (missile.MinAmmo * AmmoPacksToAdd).ToString("N0", CultureInfo.InvariantCulture);
        lblGoldAmount.Text = TotalBuyGold.ToString("N0", CultureInfo.InvariantCulture);
        // Without a client record the gold counts as 0. A total equal to the player's gold is
        // still affordable, the same limit the buy click applies.
        lblGoldAmount.Color = TotalBuyGold > (GameManager.Client?.gold ?? 0) ? NotEnoughColor : EnoughColor;
        btnBuyAmmo.IsEnabled = missile.AmmoCost > 0;
    }

    public void btnBuyAmmo_Clicked()
    {
        if (GameManager.Client is not { } record) return;
        GUIManagerCore.GoBacK();
        if (record.gold < TotalBuyGold)
        {
            GUIManager.ShowNotEnoughGold(TotalBuyGold);
        }
        else
        {
            PMGamePlay.MissileBuyAmmo(MissileID, AmmoPacksToAdd);
            var showcase = GUIManagerCore.Popup<WidgetMissilesShowcase>();
            // Refreshes the showcase if it is visible, otherwise the home section.
            if (showcase is not null && showcase.SceneObject.ActiveInHierarchy) showcase.UpdateGUIInfo();
            else GUIManagerCore.Section<WidgetHome>()?.UpdateGUIInfo();
        }
        GUIManager.UpdateGUIGold();
    }

    /// <summary>The keyboard steps the slider one pack size at a time.</summary>
    public void Arrow(int direction) => sldrMain.Value = Math.Clamp(sldrMain.Value + direction / (float)(AmmoPacks.Length - 1), 0f, 1f);

    protected override void Update()
    {
        base.Update();
        if (CenterContainer is not null) CenterContainer.Alpha = ShowPercent;
    }

    private void Title(DicMission.Dic key, int m) =>
        lblTitle.Text = GameDic.LangFix(string.Format(CultureInfo.InvariantCulture, GameDic.tr(key), GameDic.db(CommonDBMission.Missiles[m].Name)));
}
