using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Game.GUI.BuildTime;
using Contrail.Game.Shop.GUI;

namespace Contrail.Game.GUI.Popups;

/// <summary>The shop's popups and the prize wheel, built once with the main scene so the hangar and the flight can open them.</summary>
public static class ShopPopups
{
    public static void Build(UiRoot root, Transform parent)
    {
        ShopScreen.Build(root, parent);
        SingleOfferScreens.BuildGold(root, parent);
        SingleOfferScreens.BuildCoupon(root, parent);
        SpecialPackScreen.Build(root, parent);
        WheelScreen.Build(root, parent);
    }

    /// <summary>The top bar's gold button opens the shop on its gold page.</summary>
    public static void Attach(GUITop top) => top.ShopRequested += () => OrvikGUIManagerCore.GUIManagerCore.Popup<WidgetShop>()?.ShowPopup("Gold", false);
}
