/*
 * Assembles the hangar in one pass: fog and lights, the stage, then a HangarManager that receives
 * the stage's parts, the fighters and the camera. Fighters are built hidden under one holder, and
 * the camera starts on a circle around the stage's target. Menus come last and depend on a UI root
 * being present.
 */
using System.Numerics;
using Contrail.Engine.Audio;
using Contrail.Engine.Maths;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Game.Content.Fighters;
using Contrail.Game.Content.Hangar;
using Contrail.Game.Content.Weapons;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Hangar;

namespace Contrail.Game.Scenes;

/// <summary>
/// The hangar between flights, behind the menus: the lit hall, one model per catalogue fighter on the stand (the
/// player's equipped one shown, armed with the equipped missiles), the pilots and the showcase camera circling it.
/// </summary>
public static class HangarScene
{
    public const string Name = "Hangar";

    /// <summary>Where the orbit starts: ahead and to the right of the nose, a little above the lowest height.</summary>
    public const float StartAngle = 0.85f;
    /// <summary>
    /// Added to the target's own height, so the camera begins 12 units above the point it looks at.
    /// </summary>
    public const float StartHeight = 12f;

    public static void Build()
    {
        Environment();
        var stage = HangarStageBuilder.Build();
        var manager = new SceneObject("HangarManager").AddComponent<HangarManager>();
        manager.TransSpecialPrize = stage.SpecialPrize;
        manager.objHangarAnimation = stage.PurchaseAnimation;
        manager.LightCones = [.. stage.LightCones];
        manager.PilotAnims = [.. stage.Pilots];
        manager.SampleMissile = WeaponTemplates.Pylon();
        var holder = new SceneObject("Fighters", manager.Transform);
        holder.Transform.LocalPosition = HangarLayout.Target;
        // Array index and fighter id are the same number. Max keeps at least one entry, so an
        // empty catalogue still asks for fighter 0.
        manager.Fighters = [.. Enumerable.Range(0, Math.Max(1, CommonDBMission.Fighters.Length)).Select(id => Fighter(id, holder.Transform))];
        manager.HangCamera = ShowcaseCamera(stage);
        // Without a UI root the home screens are skipped; the top bar is hooked only if the menu
        // build returns one.
        if (OrvikGUIManagerCore.GUIManagerCore.UIRoot is { } root) HomeScreens.Build(root);
        if (GUI.BuildTime.HangarMenu.Build() is { } top) HomeScreens.HookTopBar(top);
    }

    /// <summary>A fighter model on the stand, hidden until shown, its flight effects quiet.</summary>
    private static HangarFighter Fighter(int id, Transform holder)
    {
        var model = FighterModelBuilder.Build(id, parent: holder);
        // Effects are switched off on their own objects, apart from the root, so showing the
        // fighter does not light them.
        foreach (var burner in model.AfterBurners) burner.SceneObject.SetActive(false);
        foreach (var emitter in model.Contrails.Concat(model.Shocks).Concat(model.Smokes).Concat(model.Fires)) emitter.SceneObject.SetActive(false);
        foreach (var trail in model.Trails) trail.SceneObject.SetActive(false);
        var fighter = model.Root.AddComponent<HangarFighter>();
        // Longer aircraft get a larger distance: a length of 15 gives 13.5 + 5.7 = 19.2.
        fighter.Dist = 13.5f + model.Design.Length * 0.38f;
        fighter.PrimMissilesPos = model.PrimMissilePos;
        fighter.SecondMissilesPos = model.SecMissilePos;
        model.Root.SetActive(false);
        return fighter;
    }

    private static HangarCamera ShowcaseCamera(HangarStage stage)
    {
        var obj = new SceneObject("Hangar Camera") { Tag = Camera.MainCameraTag };
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClip = 0.5f;
        camera.FarClip = 400f;
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = new Color(0.05f, 0.06f, 0.08f);
        obj.AddComponent<AudioListener>();
        var orbit = obj.AddComponent<HangarCamera>();
        orbit.PromoTarget = stage.Target;
        orbit.PromoTransform = new SceneObject("Promo Transform").Transform;
        orbit.BuyAnimationCamera = stage.BuyAnimationCamera;
        orbit.PromoAngle = StartAngle;
        orbit.PromoHeight = StartHeight;
        // The same 18 is written into the start position below; change both together.
        orbit.PromoCamDist = orbit.PromoCamInitDist = 18f;
        // The 18 is the horizontal radius: angle 0.85 radians gives an offset of about (13.5, 12,
        // 11.9), some 21.6 from the target in a straight line.
        var start = stage.Target.Position + new Vector3(MathF.Sin(StartAngle), 0f, MathF.Cos(StartAngle)) * 18f + Vector3.UnitY * StartHeight;
        obj.Transform.SetPositionAndRotation(start, Mathx.LookRotation(stage.Target.Position - start));
        obj.AddComponent<HangarCameraControls>();
        return orbit;
    }

    private static void Environment()
    {
        RenderSettings.Skybox = null;
        RenderSettings.AmbientLight = new Color(0.3f, 0.32f, 0.37f);
        RenderSettings.Fog = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogStartDistance = 45f;
        // Linear fog is complete at 190, well inside the camera's far clip of 400, so distant
        // geometry has fully faded before it is cut off.
        RenderSettings.FogEndDistance = 190f;
        RenderSettings.FogColor = new Color(0.07f, 0.08f, 0.1f);
        var key = new SceneObject("Hangar Light");
        key.Transform.Rotation = Mathx.Euler(62f, 35f, 0f);
        var light = key.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Color = new Color(1f, 0.95f, 0.88f);
        light.Intensity = 0.45f;
    }
}
