using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Physics;
using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using Contrail.Game.GamePlay;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.Hangar;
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
internal sealed class CombatScene : IDisposable
{
    public const float Step = 0.02f;

    public CombatScene(Func<string, string>? editDatabase = null)
    {
        StoredSettings.Current = new MemorySettingsStore();
        Host = new HeadlessHost(Step);
        var source = ShippedDatabase.Source;
        ShippedDatabase.LoadPlain(editDatabase is null ? source : editDatabase(source));
        Record = new Game.GameClient(VER10.CommonDBClient.DefaultUserRow, false);
        VER10.GameManager.Client = Record;
        ResetStatics();

        new SceneObject("Game").AddComponent<GameManager>();
        Level = new SceneObject("Level").AddComponent<LevelManager>();
        Level.MaxAltitude = 1000;
        Effects = BuildEffects();
        Mission = new SceneObject("Mission").AddComponent<MissionManager>();
        Mission.SampleAIAirForce = BuildAirTemplate();
        Mission.SampleAIGroundForce = BuildGroundTemplate();
        Mission.Initialize();
        Player = BuildPlayer();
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
    public PlayerFighter Rig => Player.MyFighter!;

    /// <summary>Spawns the player at <paramref name="pos"/> facing +z (the spawn turns it to the map centre first).</summary>
    public void SpawnPlayer(Vector3 pos, int fighter = 0, int gun = 0, int missile = 5, int salvo = 10, int team = 0)
    {
        var card = new SharedPlayerData("me", "Me", 0, fighter, gun, missile, salvo, 0) { team = team };
        Player.ResetFromDataBase(card, pos);
        Player.Transform.Rotation = Quaternion.Identity;
    }

    public AIAirForce SpawnEnemyAir(Vector3 pos, float health = 1000, int team = 1)
    {
        var unit = Mission.SpawnAIAirForce(new Pilot("Bandit", "AIA" + pos, team, PILOT.AI, AI_MODE.None), pos, Props(health))!;
        unit.GetComponent<AIFighterSkin>()!.Initialize(unit);
        return unit;
    }

    public AIGroundForce SpawnEnemyGround(Vector3 pos, float health = 1000, int team = 1)
    {
        var unit = Mission.SpawnAIGroundForce(new Pilot("Tank", "AIG" + pos, team, PILOT.AI, AI_MODE.None), pos, Props(health))!;
        unit.GetComponent<AIGroundSkin>()!.Initialize(unit);
        return unit;
    }

    public static InstrumentProps Props(float health) => new(0, health, -1, -1, -1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0.5f);

    public void SetAmmo(int weaponId, int ammo) => Record.missiles_data[weaponId].Ammo = ammo;

    public int Ammo(int weaponId) => Record.missiles_data[weaponId].Ammo;

    public void Steps(int count) => Host.RunFrames(count);

    public static List<AbstractMissile> Missiles() =>
        SceneObject.FindAllWithTag(AbstractMissile.MissileTag).ConvertAll(o => o.GetComponent<AbstractMissile>()!);

    public static int Count<T>() where T : class => SceneObject.FindAll<T>().Count;

    public void Dispose()
    {
        ResetStatics();
        VER10.GameManager.Client = null;
        StoredSettings.Current = new MemorySettingsStore();
    }

    private static void ResetStatics()
    {
        VER10.GameManager.GameState = GameSTATE.GameAction;
        MissionManager.OperationUID = 1;
        MissionManager.EvadeEnergy = 1;
        MissionManager.ResetCounters();
        InputControls.Axis = Vector2.Zero;
        InputControls.RollFast = 0;
        InputControls.UserAccBrake = 0;
        PlayerWeapons.TurretEff = 0;
        PlayerWeapons.SecCamEffPercent = 0;
        LastKillManager.IsShowing = false;
    }

    private static SpecialEffects BuildEffects()
    {
        var obj = new SceneObject("Effects");
        obj.SetActive(false);
        var effects = obj.AddComponent<SpecialEffects>();
        foreach (var name in Enum.GetValues<SpecialEffects.EffectName>())
        {
            var sample = SceneObject.CreateTemplate("FX " + name).AddComponent<SpecialEffectSample>();
            typeof(SpecialEffects).GetField(name.ToString())!.SetValue(effects, sample);
        }
        effects.lensDirt = new SceneObject("LensDirt").AddComponent<LensDirt>();
        obj.SetActive(true);
        return effects;
    }

    private static AIAirForce BuildAirTemplate()
    {
        var template = SceneObject.CreateTemplate("AI Air");
        var unit = template.AddComponent<AIAirForce>();
        template.AddComponent<SphereCollider>().Radius = 2;
        template.AddComponent<AIFighterSkin>();
        var spark = new SceneObject("Spark", template.Transform);
        spark.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        unit.SparkPositions = [spark.Transform];
        return unit;
    }

    private static AIGroundForce BuildGroundTemplate()
    {
        var template = SceneObject.CreateTemplate("AI Ground");
        var unit = template.AddComponent<AIGroundForce>();
        template.AddComponent<BoxCollider>().Size = new Vector3(4, 3, 6);
        template.AddComponent<AIGroundSkin>();
        return unit;
    }

    private static Player BuildPlayer()
    {
        var root = new SceneObject("Player");
        root.SetActive(false);
        var weapons = root.AddComponent<PlayerWeapons>();
        var player = root.AddComponent<Player>();
        root.AddComponent<PlayerCollider>();
        root.AddComponent<SphereCollider>().Radius = 3;

        var holder = new SceneObject("Fighters", root.Transform).AddComponent<PlayerFighters>();
        holder.SampleMissile = BuildPylonModel();
        holder.Fighters = Enumerable.Range(0, CommonDBMission.Fighters.Length).Select(i => BuildRig(holder.Transform, i)).ToArray();
        player.Fighters = holder;

        weapons.Turret = new SceneObject("Gun", root.Transform).Transform;
        var bullet = SceneObject.CreateTemplate("Bullet");
        weapons.SampleBullet = bullet.AddComponent<TurretBullet>();
        var bulletCollider = bullet.AddComponent<SphereCollider>();
        bulletCollider.Radius = 0.3f;
        bulletCollider.Swept = true;
        weapons.PrimMissile = BuildMissileTemplate("Missile");
        weapons.SecMissile = BuildMissileTemplate("Salvo Missile");
        root.SetActive(true);
        return player;
    }

    private static PlayerFighter BuildRig(Transform holder, int index)
    {
        var rig = new SceneObject("Rig " + index, holder).AddComponent<PlayerFighter>();
        rig.FighterModel = new SceneObject("Model", rig.Transform).Transform;
        rig.CamDefaultpos = Point(rig.Transform, "Cam", new Vector3(0, 2, -8));
        rig.CamSecPos = Point(rig.Transform, "Cam Salvo", new Vector3(0, 3, -12));
        rig.CamDFCPoses = [Point(rig.Transform, "Cam DFC R", new Vector3(2, 2, -8)), Point(rig.Transform, "Cam DFC L", new Vector3(-2, 2, -8))];
        rig.TurretPos = Point(rig.FighterModel, "Muzzle", new Vector3(0, 0, 4));
        rig.PrimMissilePos = [Point(rig.FighterModel, "Pylon L", new Vector3(-2, -0.5f, 0)), Point(rig.FighterModel, "Pylon R", new Vector3(2, -0.5f, 0))];
        rig.SecMissilePos = [Point(rig.FighterModel, "Pod L", new Vector3(-3, -0.5f, 0)), Point(rig.FighterModel, "Pod R", new Vector3(3, -0.5f, 0))];
        rig.Elevators = [Point(rig.FighterModel, "Elevator", new Vector3(0, 0, -4))];
        rig.FlapsL = [Point(rig.FighterModel, "Flap L", new Vector3(-2, 0, -1))];
        rig.FlapsR = [Point(rig.FighterModel, "Flap R", new Vector3(2, 0, -1))];
        rig.PitchSpeed = 0.6f;
        rig.RotSpeed = 0.005f;
        return rig;
    }

    private static Transform Point(Transform parent, string name, Vector3 local)
    {
        var point = new SceneObject(name, parent).Transform;
        point.LocalPosition = local;
        return point;
    }

    private static HangarMissile BuildPylonModel()
    {
        var template = SceneObject.CreateTemplate("Pylon");
        var pylon = template.AddComponent<HangarMissile>();
        pylon.Missiles = Enumerable.Range(0, CommonDBMission.Missiles.Length)
            .Select(id => new SceneObject("Model " + id, template.Transform))
            .ToArray<SceneObject?>();
        return pylon;
    }

    private static AbstractMissile BuildMissileTemplate(string name)
    {
        var template = SceneObject.CreateTemplate(name);
        template.Tag = AbstractMissile.MissileTag;
        var missile = template.AddComponent<AbstractMissile>();
        missile.EffSmoke = new SceneObject("Smoke", template.Transform);
        missile.MissileFire = new SceneObject("Flame", template.Transform).Transform;
        missile.MissileSkins = Enumerable.Range(0, CommonDBMission.Missiles.Length)
            .Select(id => new SceneObject("Skin " + id, template.Transform))
            .ToArray<SceneObject?>();
        return missile;
    }
}
