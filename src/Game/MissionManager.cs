using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Game.GamePlay;
using Contrail.Game.GamePlay.AI;

namespace Contrail.Game;

/// <summary>The running mission: the unit slots, the spawn counters, the score and the deaths.</summary>
public class MissionManager : Component
{
    private static readonly PerRun<int> RunMissionScore = new(() => 0);

    public static int MissionScore
    {
        get => RunMissionScore.Value;
        set => RunMissionScore.Value = value;
    }

    /// <summary>The operation kind: 0 career, 1 endless, 2 team online, 3 deathmatch, 4 navy online.</summary>
    private static readonly PerRun<int> RunOperationUID = new(() => 0);

    public static int OperationUID
    {
        get => RunOperationUID.Value;
        set => RunOperationUID.Value = value;
    }

    /// <summary>The player's evade energy, 0..1.</summary>
    private static readonly PerRun<float> RunEvadeEnergy = new(() => 1);

    public static float EvadeEnergy
    {
        get => RunEvadeEnergy.Value;
        set => RunEvadeEnergy.Value = value;
    }

    /// <summary>Rotation in radians of the ring of team start places for this mission.</summary>
    private static readonly PerRun<float> RunInitTeamPosBiasAngle = new(() => 0);

    public static float InitTeamPosBiasAngle
    {
        get => RunInitTeamPosBiasAngle.Value;
        set => RunInitTeamPosBiasAngle.Value = value;
    }

    private static readonly PerRun<int> RunEnemySpawned = new(() => 0);

    public static int EnemySpawned
    {
        get => RunEnemySpawned.Value;
        set => RunEnemySpawned.Value = value;
    }
    private static readonly PerRun<int> RunEnemyKilled = new(() => 0);

    public static int EnemyKilled
    {
        get => RunEnemyKilled.Value;
        set => RunEnemyKilled.Value = value;
    }
    private static readonly PerRun<int> RunEnemyFighterSpawned = new(() => 0);

    public static int EnemyFighterSpawned
    {
        get => RunEnemyFighterSpawned.Value;
        set => RunEnemyFighterSpawned.Value = value;
    }
    private static readonly PerRun<int> RunEnemyFighterKilled = new(() => 0);

    public static int EnemyFighterKilled
    {
        get => RunEnemyFighterKilled.Value;
        set => RunEnemyFighterKilled.Value = value;
    }
    private static readonly PerRun<int> RunAllySpawned = new(() => 0);

    public static int AllySpawned
    {
        get => RunAllySpawned.Value;
        set => RunAllySpawned.Value = value;
    }
    private static readonly PerRun<int> RunAllyKilled = new(() => 0);

    public static int AllyKilled
    {
        get => RunAllyKilled.Value;
        set => RunAllyKilled.Value = value;
    }
    private static readonly PerRun<int> RunAllyFighterSpawned = new(() => 0);

    public static int AllyFighterSpawned
    {
        get => RunAllyFighterSpawned.Value;
        set => RunAllyFighterSpawned.Value = value;
    }
    private static readonly PerRun<int> RunAllyFighterKilled = new(() => 0);

    public static int AllyFighterKilled
    {
        get => RunAllyFighterKilled.Value;
        set => RunAllyFighterKilled.Value = value;
    }

    public AIAirForce? SampleAIAirForce;
    public AIGroundForce? SampleAIGroundForce;

    public readonly AIAirForce?[] AIAirForces = new AIAirForce?[GameManager.MaxAIAirCount];
    public readonly AIGroundForce?[] AIGroundForces = new AIGroundForce?[GameManager.MaxAIGroundCount];

    private static readonly PerRun<MissionManager?> RunMe = new(() => null);

    public static MissionManager? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    public static bool IsOnlineOperation =>
        OperationUID >= 0 && OperationUID < CommonDBMission.Operations.Length && CommonDBMission.Operations[OperationUID].isOnline;

    public static int RemainingSupports => AllyFighterSpawned - AllyFighterKilled;

    public static int RemainingEnemies => EnemySpawned - EnemyKilled;

    public static int RemainingEnemyFighters => EnemyFighterSpawned - EnemyFighterKilled;

    /// <summary>Offsets of a team's slots sideways from its place on the ring: centre, right, left, further right...</summary>
    private static readonly int[] TeamSlotOffsets = [0, 1, -1, 2, -2, 3, -3];

    /// <summary>The start place of a team slot: teams 45 degrees apart on a ring round the map centre, slots 50 apart sideways.</summary>
    public static Vector3 TeamPos(int team, int slot)
    {
        var theta = team * 6.283f * 0.125f + InitTeamPosBiasAngle;
        var r = CommonDBMission.FighterSpeedMltplyr * 2000;
        var l = (slot >= 0 && slot < TeamSlotOffsets.Length ? TeamSlotOffsets[slot] : 0) * 50f;
        var (sin, cos) = MathF.SinCos(theta);
        var y = (LevelManager.Me?.MinAltitude ?? 0) + GameRandom.Range(-1f, 1f) * 10;
        return new Vector3(r * cos - l * sin, y, r * sin + l * cos);
    }

    public void Initialize()
    {
        Me = this;
        SampleAIAirForce?.SceneObject.SetActive(false);
        SampleAIGroundForce?.SceneObject.SetActive(false);
    }

    /// <summary>Resets the counters and the score for a new mission.</summary>
    public static void ResetCounters()
    {
        EnemySpawned = EnemyKilled = EnemyFighterSpawned = EnemyFighterKilled = 0;
        AllySpawned = AllyKilled = AllyFighterSpawned = AllyFighterKilled = 0;
        MissionScore = 0;
    }

    /// <summary>Every unit's death: counts it and credits the player's kills.</summary>
    public void SomeOneIsDead(Pilot killed, Pilot? killer, Instrument killedIns, Instrument? killerIns, int missileIndex)
    {
        var player = Player.Me;
        var playerPilot = player?.MyPilot;
        if (!ReferenceEquals(killed, playerPilot)) CountDeath(killed, killedIns, playerPilot?.Team ?? 0);
        if (killer is null) return;
        if (playerPilot is not null && killer.id == playerPilot.id) PlayerKilledSth(killedIns);
        if (killerIns?.MyOnlinePlayer is { } killerEntry) killerEntry.Kills++;
        if (killedIns.MyOnlinePlayer is { } killedEntry) killedEntry.Deaths++;
    }

    /// <summary>The player's weapon damaged an AI unit.</summary>
    public static void PlayerHitSth(float damage) => MissionScore += (int)MathF.Ceiling(CommonDBMission.ScorePerDamage * damage);

    public static void PlayerKilledSth(Instrument killedIns) =>
        MissionScore += (int)MathF.Ceiling(CommonDBMission.ScorePerKill * MathF.Min(CommonDBMission.MaxFighterHealth, killedIns.MyAIProps.MaxHitpoint));

    /// <summary>An allied AI copy of the player's aircraft, 50 units behind the player.</summary>
    public AIAirForce? SpawnSupport(int fighterUID, int turretId, int missileId, int missile4Id)
    {
        if (fighterUID < 0 || fighterUID >= CommonDBMission.Fighters.Length || Player.Me is not { } player) return null;
        var fighter = CommonDBMission.Fighters[fighterUID];
        var pilot = new Pilot(fighter.Name, $"AIS{GameRandom.Range(111111, 999998)}", 0, PILOT.AI, AI_MODE.None);
        var props = new InstrumentProps(fighterUID, fighter.Health, turretId, missileId, missile4Id, 0, 30, 2, 5, 30, 5, 2, 30, 60,
            fighter.Radar / 2, fighter.Radar, 0.5f);
        var root = player.Transform;
        return SpawnAIAirForce(pilot, root.Position - root.Forward * 50, props);
    }

    /// <summary>Clones the air template into the first empty or dead slot; none when every slot holds a living unit.</summary>
    public AIAirForce? SpawnAIAirForce(Pilot pilot, Vector3 pos, InstrumentProps aiProp)
    {
        var unit = Spawn(SampleAIAirForce, AIAirForces, pos);
        if (unit is null) return null;
        unit.ResetFromDataBase(pilot, aiProp);
        if (IsAlly(pilot)) { AllySpawned++; AllyFighterSpawned++; }
        else { EnemySpawned++; EnemyFighterSpawned++; }
        return unit;
    }

    /// <summary>Clones the ground template into the first empty or dead slot; none when every slot holds a living unit.</summary>
    public AIGroundForce? SpawnAIGroundForce(Pilot pilot, Vector3 pos, InstrumentProps aiProp)
    {
        var unit = Spawn(SampleAIGroundForce, AIGroundForces, pos);
        if (unit is null) return null;
        unit.ResetFromDataBase(pilot, aiProp);
        if (IsAlly(pilot)) AllySpawned++;
        else EnemySpawned++;
        return unit;
    }

    private static T? Spawn<T>(T? template, T?[] slots, Vector3 pos) where T : Instrument
    {
        if (template is null) return null;
        var slot = FreeSlot(slots);
        if (slot < 0) return null;
        return slots[slot] = SceneObject.Instantiate(template, pos, Quaternion.Identity);
    }

    private static int FreeSlot<T>(T?[] slots) where T : Instrument
    {
        for (var i = 0; i < slots.Length; i++)
            if (!Exists(slots[i]) || slots[i]!.IsDead) return i;
        return -1;
    }

    private static bool IsAlly(Pilot pilot) => pilot.Team == (Player.Me?.MyPilot?.Team ?? 0);

    private static void CountDeath(Pilot killed, Instrument killedIns, int playerTeam)
    {
        var ally = killed.Team == playerTeam;
        var air = killedIns.Kind == FORCE_KIND.Air;
        if (ally) { AllyKilled++; if (air) AllyFighterKilled++; }
        else { EnemyKilled++; if (air) EnemyFighterKilled++; }
    }
}
