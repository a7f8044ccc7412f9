using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Game;
using Contrail.Game.Content;
using Contrail.Game.GamePlay;
using Contrail.Game.GUI.AttackTime;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Mission;

namespace Contrail.RenderBench;

/// <summary>
/// The game's own flight display over the benchmark's scene, as busy as a fight makes it: the alerts, a full kill feed,
/// the kill burst and the wave banner, and with <c>--ending</c> the kill camera's frame and the end banner; its texts in
/// the language of the stored settings.
/// </summary>
internal static class FlightDisplay
{
    public static UiRoot Root { get; } = new(1280f, 720f) { Atlas = GameAtlas.Build() };

    public static void Build(bool ending)
    {
        var owner = new SceneObject("Flight Screens");
        Game.Scenes.MainScene.AddDictionary(owner).Initialize();
        var strike = FlightSection.Build(Root, owner.Transform);
        var hud = GUIFightingHUD.Me ?? SceneObject.FindAll<GUIFightingHUD>().Single();
        hud.guiMissileAlert?.ShowAlert();
        hud.guiLowAltAlert?.ShowAlert();
        var player = owner.AddComponent<FeedbackPlayer>();
        player.Strike = strike;
        player.Ending = ending;
    }

    /// <summary>Keeps the kill feed full and the burst and banner on screen, as a fight does.</summary>
    private sealed class FeedbackPlayer : Component
    {
        public WidgetStrike? Strike;
        public bool Ending;

        protected override void Start()
        {
            if (!Ending) return;
            LastKillManager.IsShowing = true;
        }

        protected override void Update()
        {
            if (Strike is null) return;
            if (!Strike.KillItems.Any(row => row.Shown))
            {
                for (var i = 0; i < 6; i++)
                    WidgetStrike.ShowKillEffect(i % 2, "Pilot " + (i + 1), (i + 1) % 2, "Bandit " + (i + 1), i * 3);
            }
            if (Strike.SampleKillEffect is { IsActive: false } burst) burst.Show(250);
            if (Strike.SampleNextWaveEffect is { IsActive: false } banner) banner.Show(GUINextWaveEffect.NextWaveID.Endless, "Wave 3");
        }
    }
}
