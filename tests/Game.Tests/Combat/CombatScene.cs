/*
 * Builds the combat level in its constructor, then gives the tests helpers to spawn units, set
 * ammunition, step time and count objects. Construction runs in order: host, database, player
 * record and static game state, managers and templates, Mission.Initialize, and the player last,
 * whose weapons and fighters are then exposed. A test next calls SpawnPlayer or an enemy spawner
 * and moves time on with Steps. The game state and the operation are static, so a new scene
 * overwrites what the previous one left in them.
 */
using System.Numerics;
using Contrail.Combat;
using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using Contrail.Game.GamePlay;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.Input;
using Contrail.Game.OnlineGames;
using Contrail.Game.Tests.CommonDB;
using VER10;

namespace Contrail.Game.Tests.Combat;

/// <summary>
/// A headless level for combat tests: the shipped database, a player record, the managers, a player aircraft with one
/// plain rig per catalogue fighter, bullet and missile templates, effect templates and AI unit templates.
/// One frame of the host is one 0.02 s physics step.
/// </summary>
internal sealed class CombatScene
{
    public const float Step = 0.02f;

    public CombatScene(Func<string, string>? editDatabase = null)
    {
        Host = new HeadlessHost(Step);
        var source = ShippedDatabase.Source;
        ShippedDatabase.LoadPlain(editDatabase is null ? source : editDatabase(source));
        Record = new Game.GameClient(VER10.CommonDBClient.DefaultUserRow, false);
        VER10.GameManager.Client = Record;
        VER10.GameManager.GameState = GameSTATE.GameAction;
        // With operation 1 the player's health does not recover by itself, which keeps hit points
        // predictable; the recovery test switches to 0.
        MissionManager.OperationUID = 1;

        new SceneObject("Game").AddComponent<GameManager>();
        Level = new SceneObject("Level").AddComponent<LevelManager>();
        Level.MaxAltitude = 1000;
        Effects = CombatRigs.BuildEffects();
        Mission = new SceneObject("Mission").AddComponent<MissionManager>();
        Mission.SampleAIAirForce = CombatRigs.BuildAirTemplate();
        Mission.SampleAIGroundForce = CombatRigs.BuildGroundTemplate();
        Mission.Initialize();
        Player = CombatRigs.BuildPlayer();
        Weapons = Player.MyWeapons;
        Fighters = Player.Fighters;
    }

    public HeadlessHost Host { get; }
    public Game.GameClient Record { get; }
    public LevelManager Level { get; }
    public SpecialEffects Effects { get; }
    public MissionManager Mission { get; }
    public Player Player { get; }
    public PlayerWeapons Weapons { get; }
    public PlayerFighters Fighters { get; }
    /// <summary>
    /// Read it only after SpawnPlayer, since MyFighter can be null; it is looked up on each read
    /// and so follows a later spawn with another fighter.
    /// </summary>
    public PlayerFighter Rig => Player.MyFighter!;

    /// <summary>Spawns the player at <paramref name="pos"/> facing +z (the spawn turns it to the map centre first).</summary>
    public void SpawnPlayer(Vector3 pos, int fighter = 0, int gun = 0, int missile = 5, int salvo = 10, int team = 0)
    {
        var card = new SharedPlayerData("me", "Me", 0, fighter, gun, missile, salvo, 0) { team = team };
        Player.ResetFromDataBase(card, pos);
        Player.Transform.Rotation = Quaternion.Identity;
    }

    /// <summary>
    /// Taking away the controller and the wanted speed keeps the unit's state machine from steering
    /// a test; one that needs a state assigns its own controller. The pilot id is built from the
    /// position, so units spawned at one spot share an id.
    /// </summary>
    public AIAirForce SpawnEnemyAir(Vector3 pos, float health = 1000, int team = 1)
    {
        var unit = Mission.SpawnAIAirForce(new Pilot("Bandit", "AIA" + pos, team, PILOT.AI, AI_MODE.None), pos, Props(health))!;
        unit.AIStateMachine.Controller = null;
        unit.DesSpeed = 0;
        return unit;
    }

    public AIGroundForce SpawnEnemyGround(Vector3 pos, float health = 1000, int team = 1)
    {
        return Mission.SpawnAIGroundForce(new Pilot("Tank", "AIG" + pos, team, PILOT.AI, AI_MODE.None), pos, Props(health))!;
    }

    /// <summary>
    /// The three -1 values leave out the turret and both missile kinds, and the zero intervals rule
    /// out evasion and flares.
    /// </summary>
    public static InstrumentProps Props(float health) => new(0, health, -1, -1, -1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0.5f);

    public void SetAmmo(int weaponId, int ammo) => Record.missiles_data[weaponId].Ammo = ammo;

    public int Ammo(int weaponId) => Record.missiles_data[weaponId].Ammo;

    public void Steps(int count) => Host.RunFrames(count);

    public static List<AbstractMissile> Missiles() =>
        SceneObject.FindAllWithTag(AbstractMissile.MissileTag).ConvertAll(o => o.GetComponent<AbstractMissile>()!);

    public static int Count<T>() where T : class => SceneObject.FindAll<T>().Count;
}
