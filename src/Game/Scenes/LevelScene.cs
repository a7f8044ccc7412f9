using Contrail.Engine.Scene;
using Contrail.Game.Content.Effects;
using Contrail.Game.Content.Fighters;
using Contrail.Game.GamePlay;
using Contrail.Game.GUI;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Input;
using Contrail.Game.Mission.Career;
using Contrail.Game.Sound;
using OrvikGUIManagerCore;

namespace Contrail.Game.Scenes;

/// <summary>What a built level holds.</summary>
public sealed record LevelStage(LevelManager Level, MissionManager Mission, Missions Runner, Player Player);

/// <summary>
/// A mission's level scene ("Level {n}"): the landscape's environment with its weather packs and terrain, the mission
/// manager with its career runner and unit templates, the input, the player's aircraft, and the flight display with
/// the mission's intro, ending and result screens on the long-lived screen root.
/// </summary>
public static class LevelScene
{
    public static string NameOf(int sceneNo) => VER10.GameManager.LevelSceneName(sceneNo);

    /// <summary>Registers one level scene for every landscape.</summary>
    public static void Register()
    {
        foreach (var landscape in Landscape.All) Engine.Scene.Scenes.Register(NameOf(landscape.SceneNo), () => Build(landscape));
    }

    public static LevelStage Build(Landscape landscape)
    {
        GameSounds.Load();
        var level = Environment(landscape);
        EffectTemplates.Service();

        var missionObject = new SceneObject("MissionManager");
        var mission = missionObject.AddComponent<MissionManager>();
        var runner = missionObject.AddComponent<Missions>();
        runner.objWayPoint = new SceneObject("WayPoint", missionObject.Transform);
        runner.objWayPoint.AddComponent<Waypoint>();
        runner.CareerMissionsData = CareerScriptFiles.Load(MainScene.ContentFolder, CommonDBMission.CareerMissions.Length);
        mission.SampleAIAirForce = UnitTemplates.Air(FighterCatalogue.EnemyLivery);
        mission.SampleAIGroundForce = UnitTemplates.Ground();

        Input();
        var player = PlayerAircraft.Build();
        player.PlayerCamera!.Depth = 10f;
        player.FighterCamera!.Depth = 11f;
        mission.Initialize();
        Screens();
        return new LevelStage(level, mission, runner, player);
    }

    /// <summary>The level object with its weather packs (fair weather until the mission chooses) and its terrain.</summary>
    public static LevelManager Environment(Landscape landscape)
    {
        var obj = new SceneObject("Level " + landscape.SceneNo + " " + landscape.Name);
        var level = obj.AddComponent<LevelManager>();
        level.LevelNo = landscape.SceneNo;
        level.WeatherPacks = LevelWeather.Build(landscape, obj.Transform);
        LevelTerrain.Build(level, landscape, obj.Transform);
        level.Weather = WeatherCondition.Sunny;
        return level;
    }

    public static void Input()
    {
        var input = new SceneObject("InputControls");
        input.AddComponent<Accelerometer>();
        input.AddComponent<Keyboard>();
        input.AddComponent<FlightKeys>();
        input.AddComponent<InputControls>();
    }

    /// <summary>The flight display, the dialog box, the respawn wait and the mission's frame screens, taken off the root with the level.</summary>
    private static void Screens()
    {
        if (GUIManagerCore.UIRoot is not { } root) return;
        var owner = new SceneObject("Level Screens");
        var strike = FlightSection.Build(root, owner.Transform);
        new SceneObject("IncomingMessage", strike.Transform).AddComponent<IncomingMessage>().Init();
        strike.Hide(true);
        var waiting = RespawnScreen.Build(root, owner.Transform);
        waiting.SceneObject.SetActive(true);
        waiting.Hide(true);
        var frame = StrikeScreens.Build(root, owner.Transform);
        owner.AddComponent<ScreenLayers>().Nodes = [strike.Panel, waiting.Panel, frame.Begin.Panel, frame.Ending.Panel, frame.Ended.Panel];
        owner.AddComponent<LevelSections>().Sections = [strike, waiting, frame.Begin, frame.Ending, frame.Ended];
    }
}
