using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Game.Content.Fighters;
using Contrail.Game.GamePlay;
using Contrail.Game.GUI;
using Contrail.Game.GUI.Sections;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.Input;
using Contrail.Game.OnlineGames;
using Contrail.Game.Sound;
using VER10;

namespace Contrail.Game.Scenes;

/// <summary>
/// A level for flying and looking before the missions exist: terrain with sea, the player's fighter in the action,
/// a few enemy fighters ahead, ground units on the land and ships on the sea, under the flight display.
/// </summary>
public static class PracticeFlight
{
    public const string Name = "Practice Flight";

    /// <summary>Builds the level on the database and the player record that the start-up loaded.</summary>
    public static void Build()
    {
        GameSounds.Load();
        var level = LevelScene.Environment(Landscape.Coast);
        Content.Effects.EffectTemplates.Service();
        var mission = new SceneObject("MissionManager").AddComponent<MissionManager>();
        mission.Initialize();

        LevelScene.Input();

        var player = PlayerAircraft.Build();
        player.PlayerCamera!.Depth = 10f;
        player.FighterCamera!.Depth = 11f;
        FlightScreens();
        var start = new SceneObject("Practice Flight Start").AddComponent<PracticeFlightStart>();
        start.Player = player;
        start.Mission = mission;
        start.Level = level;
    }

    /// <summary>Once every object is awake: the action starts, the player spawns in the chosen fighter, targets appear.</summary>
    public static void Begin(Player player, MissionManager mission, LevelManager level, int fighter)
    {
        GameManager.GameState = GameSTATE.GameAction;
        MissionManager.OperationUID = 1;
        var start = new Vector3(0f, level.MaxAltitude * 0.5f, -LevelTerrain.MapSize * 0.3f);
        player.ResetFromDataBase(new SharedPlayerData("player", "Player", 0, fighter, 0, 5, 10, 0), start);
        player.Transform.Rotation = Quaternion.Identity;
        Player.CamView = Player.CameraView.ThirdPerson;
        InputControls.Initialize();
        SpawnTargets(mission, start, level);
        if (WidgetStrike.Me is { } strike)
        {
            strike.SetData();
            strike.ResetFromDataBase();
            strike.UpdateGUIInfo();
        }
    }

    /// <summary>The flight display and the respawn wait on the screen root, taken off it again with the level.</summary>
    private static void FlightScreens()
    {
        if (OrvikGUIManagerCore.GUIManagerCore.UIRoot is not { } root) return;
        var owner = new SceneObject("Flight Screens");
        var strike = FlightSection.Build(root, owner.Transform);
        var waiting = RespawnScreen.Build(root, owner.Transform);
        owner.AddComponent<ScreenLayers>().Nodes = [strike.Panel, waiting.Panel];
    }

    private static void SpawnTargets(MissionManager mission, Vector3 start, LevelManager level)
    {
        mission.SampleAIAirForce = UnitTemplates.Air(FighterCatalogue.EnemyLivery);
        mission.SampleAIGroundForce = UnitTemplates.Ground();
        for (var i = 0; i < 4; i++)
        {
            var fighter = (i * 3 + 1) % CommonDBMission.Fighters.Length;
            var at = start + new Vector3((i - 1.5f) * 90f, 30f * (i % 2), 700f + 120f * i);
            mission.SpawnAIAirForce(new Pilot("Bandit " + (i + 1), "AIA" + i, 1, PILOT.AI, AI_MODE.None), at, AirProps(fighter));
        }
        var land = new[] { (0, new Vector2(300f, 600f)), (1, new Vector2(-200f, 900f)), (1, new Vector2(-260f, 960f)), (2, new Vector2(150f, 1300f)) };
        var sea = new[] { (3, new Vector2(-3000f, 200f)), (4, new Vector2(-3200f, 900f)), (5, new Vector2(-2700f, -300f)) };
        foreach (var (uid, at) in land.Concat(sea))
        {
            var naval = uid is >= 3 and <= 5;
            var position = new Vector3(at.X, 0f, at.Y);
            position.Y = naval ? 0f : LevelManager.TerrainY(position);
            var unit = mission.SpawnAIGroundForce(new Pilot(CommonDBMission.GroundUnits[uid].Name, "AIG" + uid + at, 1, PILOT.AI, AI_MODE.None), position,
                GroundProps(uid));
            if (unit is not null) unit.Transform.Rotation = Mathx.Euler(0f, at.X * 0.05f, 0f);
        }
    }

    /// <summary>An enemy fighter's stats as an endless wave gives them: gun, missile, evasion and flares at middling skill.</summary>
    private static InstrumentProps AirProps(int uid)
    {
        var fighter = CommonDBMission.Fighters[uid];
        return new InstrumentProps(uid, fighter.Health, 0, 5, -1, 6, 15, 2, 6, 20, 8, 6, 30, 60, fighter.Radar / 2, fighter.Radar, 0.5f);
    }

    /// <summary>A ground unit or ship with a gun and a missile, as an endless wave gives them.</summary>
    private static InstrumentProps GroundProps(int uid) => new(uid, 2000, 0, 5, -1, 0, 20, 20, 60, 120, -1, -1, 90, 90, 500, 800, 0.5f);
}
