using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game;
using Contrail.Game.Content.Effects;
using Contrail.Game.Content.Fighters;
using Contrail.Game.GamePlay;
using Contrail.Game.GUI.AttackTime;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Input;
using Contrail.Game.Mission.Career;
using Contrail.Game.Scenes;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Rigs.MissionPlay;

/// <summary>
/// A headless level for one mission: the shipped database, a player record equipped as the mission recommends, the
/// environment and terrain of the mission's level scene, the flight display's alerts and the mission's screens, the mission
/// manager with its career runner and unit templates, the input, the packet queue and the player's aircraft.
/// </summary>
public static class MissionLevel
{
    public const float TerrainSize = LevelTerrain.TerrainSize;
    public const float MinAltitude = LevelTerrain.MinAltitude;
    public const float MaxAltitude = LevelTerrain.MaxAltitude;

    /// <summary>Ammunition the record starts with: guns, missiles, salvos, flares, support calls.</summary>
    public const int GunAmmo = 2000;
    public const int MissileAmmo = 30;
    public const int SalvoAmmo = 16;
    public const int FlareAmmo = 30;
    public const int SupportAmmo = 3;

    public static void LoadDatabase()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "db", "commondb.enc");
        GameDatabase.CreateLoader().LoadInfo(File.ReadAllText(path));
    }

    /// <summary>
    /// Builds the level of <paramref name="plan"/>; call it from the scene's builder. <paramref name="loadDatabase"/> loads
    /// another database than the shipped one.
    /// </summary>
    public static MissionStage Build(MissionPlan plan, Action? loadDatabase = null)
    {
        (loadDatabase ?? LoadDatabase)();
        var record = Record(plan);
        VER10.GameManager.Client = record;
        var sceneNo = plan.SceneNo;

        new SceneObject("GameManager").AddComponent<StageGameManager>();
        Languages();
        new SceneObject("PacketManager").AddComponent<VER10.PacketManager>();
        var level = Terrain(sceneNo);
        EffectTemplates.Service();
        var hud = Hud();
        var screens = Screens();

        var missionObject = new SceneObject("MissionManager");
        var mission = missionObject.AddComponent<MissionManager>();
        var runner = missionObject.AddComponent<Missions>();
        runner.objWayPoint = new SceneObject("WayPoint", missionObject.Transform);
        runner.objWayPoint.AddComponent<Waypoint>();
        runner.CareerMissionsData = CareerScriptFiles.Load(MainScene.ContentFolder, CommonDBMission.CareerMissions.Length);
        mission.SampleAIAirForce = UnitTemplates.Air(FighterCatalogue.EnemyLivery);
        mission.SampleAIGroundForce = UnitTemplates.Ground();

        var input = new SceneObject("InputControls");
        input.AddComponent<Keyboard>();
        input.AddComponent<FlightKeys>();
        input.AddComponent<InputControls>();

        var player = PlayerAircraft.Build();
        mission.Initialize();
        screens.Gui.Initialize();
        return new MissionStage(plan, sceneNo, record, level, mission, runner, player, hud, screens);
    }

    /// <summary>The shipped language tables, in the language the game would choose.</summary>
    private static void Languages()
    {
        MainScene.AddDictionary(new SceneObject("GameDic")).Initialize();
    }

    /// <summary>A fresh record flying the mission's recommended fighter and weapons with a good stock of ammunition.</summary>
    private static GameClient Record(MissionPlan plan)
    {
        var record = new GameClient(VER10.CommonDBClient.DefaultUserRow, false) { name = "Pilot" };
        Equip(record, plan);
        return record;
    }

    /// <summary>Gives <paramref name="record"/> the mission's recommended fighter and weapons, owned, with a good stock of ammunition.</summary>
    public static void Equip(GameClient record, MissionPlan plan)
    {
        var (fighter, gun, missile, salvo) = Loadout(plan);
        record.fighter_id = fighter;
        record.fighters_data[fighter].Level = 1;
        record.missile_slot_1 = gun;
        record.missile_slot_2 = missile;
        record.missile_slot_3 = salvo;
        foreach (var (weapon, ammo) in new[] { (gun, GunAmmo), (missile, MissileAmmo), (salvo, SalvoAmmo), (GameManager.AntiMissileID, FlareAmmo),
                     (GameManager.SupportID, SupportAmmo) })
        {
            record.missiles_data[weapon].Ammo = ammo;
            record.missiles_data[weapon].Unlocked = 1;
        }
    }

    /// <summary>The recommended fighter and weapons of a career or endless mission; online, the least fighter the operation allows.</summary>
    public static (int Fighter, int Gun, int Missile, int Salvo) Loadout(MissionPlan plan)
    {
        if (plan.IsOnline)
        {
            var least = CommonDBMission.FighterNo2ID(CommonDBMission.Operations[plan.Operation].MinFighterNo);
            return (least >= 0 ? least : 0, 0, 5, 10);
        }
        var row = plan.Operation == MissionManager.CareerOperation ? CommonDBMission.CareerMissions[plan.Mission] : CommonDBMission.EndlessMissions[plan.Mission];
        return (row.RecFighterUID, row.RecTurret, row.RecMissile, row.RecMissile4);
    }

    /// <summary>The level's environment and terrain, as the game's level scene of that number builds them.</summary>
    private static LevelManager Terrain(int sceneNo) => LevelScene.Environment(Landscape.Of(sceneNo) ?? Landscape.Coast);

    private static GUIFightingHUD Hud()
    {
        var hud = new SceneObject("FightingHUD").AddComponent<GUIFightingHUD>();
        hud.guiMissileAlert = Alert(hud, "Missile Alert");
        hud.guiLowAltAlert = Alert(hud, "Low Altitude Alert");
        hud.guiOutsideAlert = Alert(hud, "Outside Alert");
        return hud;
    }

    private static GUIMissileWarning Alert(GUIFightingHUD hud, string name)
    {
        var alert = new SceneObject(name, hud.Transform).AddComponent<GUIMissileWarning>();
        alert.HideAlert();
        return alert;
    }

    private static MissionScreens Screens()
    {
        var gui = new SceneObject("GUI").AddComponent<GUIManagerCore>();
        var strike = Section<WidgetStrike>(gui, "WidgetStrike");
        new SceneObject("IncomingMessage", strike.Transform).AddComponent<IncomingMessage>().Init();
        var waiting = Section<WidgetWaiting4Spawn>(gui, "WidgetWaiting4Spawn");
        waiting.lblAirForce = new UiLabel("lblAirForce");
        waiting.Panel.Add(waiting.lblAirForce);
        return new MissionScreens(gui, strike, Section<WidgetStrikeEnding>(gui, "WidgetStrikeEnding"), Section<WidgetStrikeEnded>(gui, "WidgetStrikeEnded"),
            waiting);
    }

    private static T Section<T>(GUIManagerCore gui, string name) where T : GUISection, new() =>
        new SceneObject(name, gui.Transform).AddComponent<T>();
}

/// <summary>The mission's screens and the screen manager that switches between them.</summary>
public sealed record MissionScreens(GUIManagerCore Gui, WidgetStrike Strike, WidgetStrikeEnding Ending, WidgetStrikeEnded Ended, WidgetWaiting4Spawn Waiting);

/// <summary>What a built mission level holds.</summary>
public sealed record MissionStage(MissionPlan Plan, int SceneNo, GameClient Record, LevelManager Level, MissionManager Mission, Missions Runner,
    Player Player, GUIFightingHUD Hud, MissionScreens Screens);
