/*
 * Ties one missile and one weapon slot to a card of widgets that HomePopups builds. BindButtons
 * runs once after the buttons are assigned, Initialize then writes the missile's fixed numbers,
 * and UpgadteGUI refreshes what depends on the player's record. A click either equips, opens the
 * ammo popup or offers an unlock, and then has the showcase refresh itself.
 */
using System.Globalization;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Shop;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Popups;

/// <summary>One missile of a showcase: its picture and numbers, whether it is equipped, recommended, low or locked, and its buttons.</summary>
public class GUIMissileShowCaseScrollItem : Component
{
    public UiNode Root = new();
    public UiSprite icnMain = new();
    public UiNode icnLock = new();
    public UiLabel lblName = new();
    public UiLabel lblAmmo = new();
    public UiLabel lblDamage = new();
    public UiLabel lblSpeed = new();
    public UiLabel lblRate = new();
    public UiLabel lblTracking = new();
    public UiLabel lblAmmoCost = new();
    public UiNode objEquipted = new();
    public UiNode objRecommended = new();
    public UiNode objBuyAmmo = new();
    public UiButton btnEquipt = new();
    public UiButton btnBuyAmmo = new();

    /// <summary>The keyboard's choice marker.</summary>
    public UiNode Focus = new();

    /// <summary>
    /// Zero-based, while the record's slots count from 1, hence the + 1 when equipping. MissileID
    /// indexes both the missile table and the record's missiles_data.
    /// </summary>
    public int SlotNo;
    public int MissileID;

    private bool equipted;

    public bool Equipt
    {
        get => equipted;
        set
        {
            equipted = value;
            objEquipted.Active = value;
        }
    }

    /// <summary>
    /// Handlers are added, not replaced, so a second call would make each click act twice.
    /// </summary>
    public void BindButtons()
    {
        btnEquipt.Clicked += btnEquipt_Clicked;
        btnBuyAmmo.Clicked += btnBuyAmmo_Clicked;
    }

    public void Initialize(int missileID, int slotNo)
    {
        MissileID = missileID;
        SlotNo = slotNo;
        var missile = CommonDBMission.Missiles[missileID];
        lblName.Text = GameDic.LangFix(GameDic.db(missile.Name));
        icnMain.SpriteName = GUISlot.SpriteOf(missileID);
        objEquipted.Active = false;
        lblDamage.Text = Number(missile.Damage);
        lblSpeed.Text = Number(missile.Speed);
        // Turns the time per round into rounds per 60 units: a reload of 4 shows 15. A reload of 0
        // shows a dash instead of dividing by zero.
        lblRate.Text = missile.ReloadDur > 0f ? Number(60f / missile.ReloadDur) : "-";
        lblTracking.Text = missile.Tracking < 1f ? "-" : Number(missile.Tracking);
        lblAmmoCost.Text = Number(missile.AmmoCost);
        objRecommended.Active = false;
        objBuyAmmo.Active = false;
        UpgadteGUI();
    }

    /// <summary>
    /// Without a record the card stays as it was. A missile equipped in any of the three slots
    /// counts as equipped, whichever slot the showcase is open for; the low-ammo mark appears only
    /// on equipped missiles and the recommended mark only on the others.
    /// </summary>
    public void UpgadteGUI()
    {
        if (GameManager.Client is not { } record) return;
        icnLock.Active = IsLocked;
        if (EquippedAnywhere(record, MissileID))
        {
            objEquipted.Active = true;
            btnEquipt.Active = false;
            objBuyAmmo.Active = NotificationManager.WeaponLowAmmo(MissileID);
            objRecommended.Active = false;
        }
        else
        {
            objEquipted.Active = false;
            objBuyAmmo.Active = false;
            btnEquipt.Active = true;
            objRecommended.Active = NotificationManager.RecommendedWeapon(SlotNo) == MissileID;
        }
        lblAmmo.Text = Number(record.missiles_data[MissileID].Ammo);
    }

    public bool IsLocked => CommonDBMission.MissileCondition(MissileID) == CommonDBMission.ItemCondition.Locked;

    public void btnEquipt_Clicked()
    {
        if (IsLocked) OfferUnlock();
        else PMGamePlay.MissileEquipt(MissileID, SlotNo + 1);
        GUIManagerCore.Popup<WidgetMissilesShowcase>()?.UpdateGUIInfo();
    }

    public void btnBuyAmmo_Clicked()
    {
        if (IsLocked) OfferUnlock();
        else GUIManagerCore.Popup<WidgetBuyAmmo>()?.ShowPopup(MissileID, false);
        GUIManagerCore.Popup<WidgetMissilesShowcase>()?.UpdateGUIInfo();
    }

    /// <summary>
    /// Opens the unlock popup with the score needed and the name of the league that score falls in;
    /// the league name is left empty when no leagues are loaded.
    /// </summary>
    private void OfferUnlock()
    {
        var missile = CommonDBMission.Missiles[MissileID];
        var leagues = VER10.CommonDBClient.Leagues;
        var league = leagues.Length > 0 ? GameDic.db(leagues[VER10.CommonDBClient.TrophyToLeague(missile.UnlockScore)].Name) : "";
        var text = string.Format(CultureInfo.InvariantCulture, GameDic.tr(DicHome.Dic.home_unlock_needed), missile.UnlockScore, league);
        GUIManagerCore.Popup<WidgetUnlockSooner>()?.ShowPopup(WidgetUnlockSooner.MissileKind, missile.UnlockPrice, MissileID, text, false);
    }

    private static bool EquippedAnywhere(GameClient record, int id) =>
        record.missile_slot_1 == id || record.missile_slot_2 == id || record.missile_slot_3 == id;

    /// <summary>
    /// Rounds to a whole number with comma grouping whatever the device's culture: 1234.6 becomes
    /// 1,235.
    /// </summary>
    private static string Number(float value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
