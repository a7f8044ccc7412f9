using System.Globalization;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using OrvikGUIManagerCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>One launcher slot: the equipped missile's picture, its rounds coloured by how many are left, and the slot's badge.</summary>
public class GUISlot : Component
{
    /// <summary>More rounds than this many smallest loads read as plenty.</summary>
    public const int PlentyLoads = 5;

    public UiSprite icnMain = new();
    public UiLabel lblAmount = new();
    public UiNode? notification;

    public void SetData(int mslNo, int slotNo)
    {
        if (GameManager.Client is not { } record || !CommonDBMission.IsWeaponId(mslNo)) return;
        var missile = CommonDBMission.Missiles[mslNo];
        var ammo = record.missiles_data[mslNo].Ammo;
        icnMain.SpriteName = SpriteOf(mslNo);
        lblAmount.Text = ammo.ToString("N0", CultureInfo.InvariantCulture);
        if (GUIManagerCore.Section<WidgetHome>() is { } home) lblAmount.Color = AmmoColor(ammo, missile.MinAmmo, home);
        if (notification is not null) notification.Active = NotificationManager.WeaponOnSlot(slotNo);
    }

    public static UiColor AmmoColor(int ammo, int minAmmo, WidgetHome home) =>
        ammo > PlentyLoads * minAmmo ? home.colAmmo : ammo == 0 ? home.colNoAmmo : home.colLowAmmo;

    /// <summary>The atlas picture of a catalogue missile.</summary>
    public static string SpriteOf(int mslNo) =>
        string.Format(CultureInfo.InvariantCulture, GameAtlas.MissileFormat, CommonDBMission.Missiles[mslNo].SprNo);
}
