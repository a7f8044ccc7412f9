using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using OrvikAdvertisementsCore;
using Contrail.Game.Advertisement;
using OrvikPluginsCore;
using VER10;

namespace Contrail.Game.Scenes.Previews;

/// <summary>
/// A viewer's walk through the platform screens on the started game: the ad's waiting overlay, a rewarded ad in
/// its panel, a toast and a system dialog, each a few seconds apart on real time.
/// </summary>
public static class PlatformScreensPreview
{
    public const string Name = "Platform Screens";

    public static void Build()
    {
        MainScene.Build();
        var tour = new SceneObject("Platform Screens Tour");
        SceneObject.KeepAcrossLoads(tour);
        tour.AddComponent<Tour>();
    }

    private sealed class Tour : Component
    {
        protected override void Start() => StartCoroutine(Walk());

        private static System.Collections.IEnumerator Walk()
        {
            yield return new WaitForRealSeconds(4f);
            SetMode(AdFill.NoFill);
            VideoADManagerCore.ShowSegmentedRewardVideo(() => { }, "preview");
            yield return new WaitForRealSeconds(5f);
            SetMode(AdFill.Fill);
            VideoADManager.ReloadALLSystems();
            yield return new WaitForRealSeconds(2f);
            VideoADManagerCore.ShowSegmentedRewardVideo(() => PluginsCore.Share("contrail"), "preview");
            yield return new WaitForRealSeconds(8f);
            SceneObject.FindAll<WidgetAdPanel>(true).FirstOrDefault()?.Close();
            yield return new WaitForRealSeconds(4f);
            Plugins.ShowSystemMessage(START_MSG.OptionalUpgrade, "");
        }

        private static void SetMode(AdFill mode)
        {
            foreach (var network in SceneObject.FindAll<StandInAdNetwork>(true)) network.Mode = mode;
        }
    }
}
