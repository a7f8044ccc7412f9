/*
 * Gathers the settings section and its popups under one holder object whose HangarScreenSet
 * registers them.
 */
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Game.GUI.BuildTime;
using Contrail.Game.GUI.Popups;
using OrvikGUIManagerCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>Builds the settings section and the social and code popups on the screen root, and opens them from the top bar.</summary>
public static class SettingsScreens
{
    /// <summary>
    /// A null top bar is accepted; the screens are then built and registered, but no bar request
    /// opens the section.
    /// </summary>
    public static HangarScreenSet Build(UiNode root, Transform owner, GUITop? top)
    {
        var holder = new SceneObject("Settings Screens", owner);
        var set = holder.AddComponent<HangarScreenSet>();
        var setting = SettingsScreen.Build(root, holder.Transform);
        GUIWidget[] popups =
        [
            WidgetChangeName.Build(root, holder.Transform),
            SaveRestoreScreen.Build(root, holder.Transform),
            WidgetRanking.Build(root, holder.Transform),
            WidgetRankUp.Build(root, holder.Transform),
            WidgetGiftCode.Build(root, holder.Transform),
            WidgetGiftCodePopup.Build(root, holder.Transform),
            WidgetInviteCode.Build(root, holder.Transform),
            WidgetRateUs.Build(root, holder.Transform),
            WidgetPrivacyPolicy.Build(root, holder.Transform),
            WidgetOurGames.Build(root, holder.Transform),
            WidgetExit.Build(root, holder.Transform),
        ];
        // Takes the panels, so it can only run once the section and the popups are built. The
        // section's panel comes first, followed by the popups in array order.
        holder.AddComponent<ScreenLayers>().Nodes = [setting.Panel, .. popups.Select(p => p.Panel)];
        set.Register(setting);
        // Popups are registered after the section, in the order of the array above.
        foreach (var popup in popups) set.Register(popup);
        if (top is not null) top.SettingsRequested += setting.Goto;
        return set;
    }
}
