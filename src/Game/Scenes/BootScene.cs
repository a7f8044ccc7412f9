/*
 * Builds the first screen in code: a UI root with its atlas, then sprites stacked from a black
 * backdrop up to the jet, the name and the ring. The picture and the ring start at zero alpha and
 * are handed to a Loading component together with an audio source. The screen manager gets its
 * root first, but its Initialize runs last, when the tree and those references are in place.
 */
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Animation;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using OrvikGUIManagerCore;

namespace Contrail.Game.Scenes;

/// <summary>The first scene of a start: the boot picture with its ring over a screen root of its own, then the main scene.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Build()
    {
        var root = new UiRoot { Atlas = GameAtlas.Build() };
        var obj = new SceneObject(VER10.GameManager.BootScreenName);
        var screens = obj.AddComponent<GUIManagerCore>();
        screens.Root = root;
        var back = root.Add(new UiSprite("Boot Back", "white") { Color = UiColor.Black });
        back.Anchors.Stretch();
        var panel = back.Add(new UiSprite("Boot Picture", "white") { Color = AtlasPalette.Navy, Alpha = 0f });
        panel.Anchors.Stretch();
        var glow = panel.Add(new UiSprite("Glow", "glow") { Width = 1200f, Height = 520f, Color = AtlasPalette.PanelLight });
        glow.Add(new UiSprite("Jet", "icon plane") { Width = 120f, Height = 120f, Color = AtlasPalette.White, Position = new System.Numerics.Vector2(0f, 60f) });
        glow.Add(new UiLabel("Name", GUI.Sections.LoadingScreens.GameName())
        {
            Width = 800f, Height = 90f, FontSize = 72f, Bold = true, Color = AtlasPalette.White, Position = new System.Numerics.Vector2(0f, -50f),
        });
        var ring = panel.Add(new UiSprite("Loading Ring", "spinner") { Width = 64f, Height = 64f, Color = AtlasPalette.Cyan, Active = false, Alpha = 0f });
        // Both anchors use the same relative 0, so offsets 60 and 124 span 64, the ring's own
        // height.
        ring.Anchors.Bottom.Set(0f, 60);
        ring.Anchors.Top.Set(0f, 124);
        // Steps of 30 degrees make twelve to a turn, 0.96 seconds at 0.08 each.
        ring.AddBehaviour(new UiSpinner { IntervalTime = 0.08f, RotAmount = -30f });
        var loading = obj.AddComponent<Loading>();
        loading.MainPanel = panel;
        loading.LoadingRing = ring;
        var sound = obj.AddComponent<Engine.Audio.AudioSource>();
        sound.Clip = Sound.GameSounds.Engine;
        sound.Volume = 0.4f;
        loading.aduioSrc = sound;
        screens.Initialize();
    }
}
