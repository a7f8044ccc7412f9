/*
 * Runs the boot sequence on unscaled time: Awake hides the picture and ring and stamps the start,
 * then Update compares the elapsed time with the delay fields. The op field doubles as state: null
 * until the main scene is requested, then a guard against a second request. The panel, ring and
 * sound are optional, and loading goes ahead without them.
 */
using Contrail.Engine.Audio;
using Contrail.Engine.Platform;
using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Game.Scenes;

namespace Contrail.Game;

/// <summary>
/// The boot scene's start: the screen stays awake at 60 frames a second, the stored graphics and resolution choices
/// get their defaults, the boot picture fades in with its sound, and the main scene loads.
/// </summary>
public class Loading : Component
{
    public const string GraphicsKey = "Graphics";
    public const string ResolutionKey = "Resolution";
    public const int DefaultGraphics = 2;
    public const int DefaultResolution = 2;

    public SceneLoad? op;
    public UiNode? MainPanel;
    public UiNode? LoadingRing;
    public float FadeSpeed = 2f;
    public float FadeStart = 0.1f;
    public float AudioDelay = 0.2f;
    public float LoadDelay = 0.8f;
    public AudioSource? aduioSrc;
    public bool AudioPlayed;
    public bool TryLoadGame;

    private float started;

    protected override void Awake()
    {
        PlatformServices.Screen.KeepAwake = true;
        GameTime.TargetFrameRate = MainScene.FrameRate;
        TryLoadGame = false;
        if (MainPanel is not null) MainPanel.Alpha = 0f;
        if (LoadingRing is not null)
        {
            LoadingRing.Alpha = 0f;
            LoadingRing.Active = false;
        }
        // Writes only missing keys, so a choice already stored is kept.
        if (!StoredSettings.HasKey(GraphicsKey)) StoredSettings.SetInt(GraphicsKey, DefaultGraphics);
        if (!StoredSettings.HasKey(ResolutionKey)) StoredSettings.SetInt(ResolutionKey, DefaultResolution);
        started = GameTime.UnscaledTime;
    }

    protected override void Update()
    {
        var t = GameTime.UnscaledTime - started;
        var dt = GameTime.UnscaledDeltaTime;
        // At speed 2 the fade starting at 0.1 s is full near 0.6 s, before the load at 0.8 s.
        if (MainPanel is not null && t > FadeStart) MainPanel.Alpha = Math.Min(MainPanel.Alpha + FadeSpeed * dt, 1f);
        if (!AudioPlayed && t > AudioDelay)
        {
            AudioPlayed = true;
            aduioSrc?.Play();
        }
        // Builds on the panel's alpha, not the ring's own, so with a fully faded panel the ring
        // appears at 1.
        if (op is not null && LoadingRing is not null) LoadingRing.Alpha = Math.Min((MainPanel?.Alpha ?? 1f) + FadeSpeed * dt, 1f);
        if (op is not null || t <= LoadDelay) return;
        if (LoadingRing is not null) LoadingRing.Active = true;
        op = Engine.Scene.Scenes.LoadAsync(MainScene.Name);
    }
}
