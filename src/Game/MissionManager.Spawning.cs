using System.Globalization;
using System.Numerics;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Game.GamePlay;
using Contrail.Game.GamePlay.AI;
using Contrail.Game.GUI.AttackTime;
using Contrail.Game.GUI.Sections;
using Contrail.Game.OnlineGames;
using OrvikLanguageCore;

namespace Contrail.Game;

/// <summary>Spawning: the player, the online participants, the navy ships, support fighters and the two slot allocators.</summary>
public partial class MissionManager
{
    public const string AirMedia = "Air";
    public const string GroundMedia = "Ground";

    /// <summary>(Re)spawns the local player at its team slot; a respawn during the action also doubles the next wait.</summary>
    public void SpawnPlayer(OnlinePlayer onlinePlayer, bool insideMission)
    {
        if (Player.Me is not { } player) return;
        EvadeEnergy = 1;
        if (GUIFightingHUD.Me is { } hud)
        {
            hud.guiMissileAlert?.HideAlert();
            hud.guiLowAltAlert?.HideAlert();
            hud.guiOutsideAlert?.HideAlert();
        }
        WidgetStrike.Me?.ResetFromDataBase();
        var card = onlinePlayer.sharedData;
        player.ResetFromDataBase(card, TeamPos(card.team, onlinePlayer.pos));
        if (insideMission)
        {
            Player.CamView = Player.CameraView.PlayerPref;
            player.FarCameraAnim?.SetTrigger("Init");
            PlayerSpawnDelay *= 2;
            if (IsOnlineOperation) EventEmitter.SendRespawn(player.MyPilot.id);
        }
        else
        {
            player.MyOnlinePlayer = onlinePlayer;
        }
    }

    /// <summary>The local unit that stands for a remote participant, a bot or a human, at its team slot.</summary>
    public AIAirForce? SpawnOnlineAIAirForce(OnlinePlayer onlinePlayer)
    {
        var card = onlinePlayer.sharedData;
        var fighter = CommonDBMission.Fighters[card.fighter];
        var mode = card.id.StartsWith("bot-", StringComparison.Ordinal) ? PILOT.AI : PILOT.Human;
        var pilot = new Pilot(GameDic.LangFix(card.name), card.id, card.team, mode, AI_MODE.None);
        float x = card.mm_score;
        var skill = DiffOf(CommonDBClient.Diff.AIDifficulty, fighter.No * 100f / CommonDBClient.FightersCount) + onlinePlayer.RandomDiff;
        var props = new InstrumentProps(card.fighter, fighter.Health, card.slot1, card.slot2, card.slot3,
            DiffOf(CommonDBClient.Diff.OnlinePatDur, x), DiffOf(CommonDBClient.Diff.OnlineChaseDur, x),
            DiffOf(CommonDBClient.Diff.OnlineTurIntvl, x), DiffOf(CommonDBClient.Diff.OnlineMslIntvl, x),
            DiffOf(CommonDBClient.Diff.OnlineMsl4Intvl, x), DiffOf(CommonDBClient.Diff.OnlineEvadeIntvl, x),
            DiffOf(CommonDBClient.Diff.OnlineAAIntvl, x), 20, 75, fighter.Radar / 2, fighter.Radar, skill);
        var unit = SpawnAIAirForce(pilot, TeamPos(card.team, onlinePlayer.pos), props);
        if (unit is not null) unit.MyOnlinePlayer = onlinePlayer;
        return unit;
    }

    /// <summary>A ship of a navy fleet, at its team's place plus an offset, on the sea.</summary>
    public AIGroundForce? SpawnNavyOnlineShip(int team, int uid, float health, float angle, float dist, bool hasTurret, bool hasMissile)
    {
        var pilot = new Pilot(CommonDBMission.GroundUnits[uid].Name, string.Format(CultureInfo.InvariantCulture, "AIG-{0}", RandomPilotNumber()),
            team, PILOT.AI, AI_MODE.None);
        var (sin, cos) = MathF.SinCos(angle);
        var position = TeamPos(team, 0) + new Vector3(cos * dist, 0, sin * dist);
        float x = GameManager.Client?.mm_score ?? 0;
        var props = new InstrumentProps(uid, health, hasTurret ? 0 : -1, hasMissile ? 5 : -1, -1, 0, 10,
            DiffOf(CommonDBClient.Diff.NavyTurIntvl, x), DiffOf(CommonDBClient.Diff.NavyMslIntvl, x), -1, -1, -1, 90, 90, 250, 400,
            DiffOf(CommonDBClient.Diff.AIDifficulty, x));
        var ship = SpawnAIGroundForce(pilot, position, props);
        if (ship is not null) ship.Transform.Position = ship.Transform.Position with { Y = 0 };
        return ship;
    }

    /// <summary>An allied AI copy of the player's aircraft, 50 units behind the player.</summary>
    public AIAirForce? SpawnSupport(int fighterUID, int turretId, int missileId, int missile4Id)
    {
        if (fighterUID < 0 || fighterUID >= CommonDBMission.Fighters.Length || Player.Me is not { } player) return null;
        var fighter = CommonDBMission.Fighters[fighterUID];
        var pilot = new Pilot(fighter.Name, string.Format(CultureInfo.InvariantCulture, "AIS{0}", RandomPilotNumber()), 0, PILOT.AI, AI_MODE.None);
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

    /// <summary>
    /// A random point around <paramref name="initPos"/>: in the air it stays inside the area, 40 above the ground and below
    /// the ceiling; on the ground it stands on the terrain; any other media is not adjusted.
    /// </summary>
    public static Vector3 GenericSpawnPoin(string media, Vector3 initPos, float spread)
    {
        var x = initPos.X + GameRandom.Range(-1f, 1f) * spread;
        var y = initPos.Y + GameRandom.Range(-1f, 1f) * spread;
        var z = initPos.Z + GameRandom.Range(-1f, 1f) * spread;
        if (media is not (AirMedia or GroundMedia)) return new Vector3(x, y, z);
        var size = LevelManager.Me?.TerrainSize ?? float.PositiveInfinity;
        var point = new Vector3(Math.Clamp(x, -size, size), 0, Math.Clamp(z, -size, size));
        var ground = LevelManager.TerrainY(point);
        if (media == GroundMedia) return point with { Y = ground };
        return point with { Y = y < ground + 40 ? ground + 40 : MathF.Min(y, LevelManager.Me?.MaxAltitude ?? y) };
    }

    /// <summary>A point ahead of the player at about its radar's range, near its height.</summary>
    public static Vector3 EndlessAirSpawnPoint()
    {
        var k = GameRandom.Range(0.8f, 1.2f);
        var (position, forward, radar) = PlayerBearing();
        var ahead = position + forward * (k * radar * 1.2f);
        var height = position.Y + GameRandom.Range(-0.3f, 0.3f) * 50;
        return GenericSpawnPoin(AirMedia, new Vector3(ahead.X, height, ahead.Z), 100);
    }

    /// <summary>A point on the ground ahead of the player, beyond its radar's range.</summary>
    public static Vector3 EndlessGroundSpawnPoint()
    {
        var k = GameRandom.Range(0.8f, 1.2f);
        var (position, forward, radar) = PlayerBearing();
        return GenericSpawnPoin(GroundMedia, position + forward * (k * radar * 1.5f), 100);
    }

    private static (Vector3 Position, Vector3 Forward, float Radar) PlayerBearing()
    {
        if (Player.Me is not { } player) return (Vector3.Zero, Vector3.UnitZ, 0);
        var fighters = CommonDBMission.Fighters;
        var radar = Player.FighterUID >= 0 && Player.FighterUID < fighters.Length ? fighters[Player.FighterUID].Radar : 0;
        return (player.Transform.Position, player.Transform.Forward, radar);
    }

    private static int RandomPilotNumber() => GameRandom.Range(111111, 999998);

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

    private static bool IsAlly(Pilot pilot) => pilot.Team == PlayerTeam;

    private static int PlayerTeam => Player.Me?.MyPilot?.Team ?? 0;
}
