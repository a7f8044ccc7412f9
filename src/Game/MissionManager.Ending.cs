using System.Collections;
using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Timing;
using Contrail.Game.GamePlay;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Mission;
using Contrail.Game.Mission.Career;
using OrvikCore;
using VER10;

namespace Contrail.Game;

/// <summary>The one ending of a mission and the score's gold and ammunition.</summary>
public partial class MissionManager
{
    private static readonly PerRun<bool> NoAmmoCostLogged = new(() => false);

    /// <summary>The ending has started for the running mission; a mission ends once, whatever ends it first.</summary>
    private bool endRequested;

    /// <summary>Whether the running mission's ending has started.</summary>
    public bool IsEnding => endRequested;

    /// <summary>
    /// Ends the running mission once: the career runner stops, then after <paramref name="delay"/> the action ends, the
    /// ending camera plays and a second later the result screen shows. Later calls for the same mission do nothing.
    /// </summary>
    public void EndMission(END_REASON reason, END_CAM endCam, float delay)
    {
        if (endRequested) return;
        endRequested = true;
        Missions.Me?.StopAllCoroutines();
        StartCoroutine(Ending(reason, endCam, delay));
    }

    private IEnumerator Ending(END_REASON reason, END_CAM endCam, float delay)
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        VER10.GameManager.GameState = GameSTATE.GameActionEnding;
        var player = Player.Me;
        if (player is not null) SettlePlayer(player);
        foreach (var unit in AIAirForces)
            if (Exists(unit)) unit.SceneObject.SetActive(false);
        if (endCam == END_CAM.FarCamera)
        {
            Player.CamView = Player.CameraView.FarCamera;
            player?.FarCameraAnim?.SetTrigger("Finish");
            WidgetStrikeEnding.Me?.Goto();
        }
        else
        {
            player?.CockpitPlane?.SetActive(false);
        }
        yield return new WaitForSeconds(1);
        WidgetStrikeEnded.Me?.Goto(reason);
    }

    /// <summary>The player's aircraft at rest for the ending camera: level, its own model shown, the gun flash off.</summary>
    private static void SettlePlayer(Player player)
    {
        player.Transform.Rotation = Quaternion.Identity;
        var fighters = player.Fighters;
        fighters.Transform.LocalRotation = Quaternion.Identity;
        foreach (var model in fighters.Fighters) model.Transform.LocalRotation = Quaternion.Identity;
        if (Player.FighterUID >= 0 && Player.FighterUID < fighters.Fighters.Length) fighters.SetFighterIndex(Player.FighterUID);
        player.MyWeapons.TurretMuzzleEffect?.SetActive(false);
    }

    /// <summary>
    /// The gold of the mission's score: f × score × <c>GoldPerScore</c> × the league's mission-gold factor, halves to even.
    /// f is the online factor, the career mission's stars, the endless mission's prize factor, or 1.
    /// </summary>
    public static int CalcGold4Score(int opUID)
    {
        var league = CommonDBClient.TrophyToLeague(GameManager.Client?.score ?? 0);
        var gold = ScoreFactor(opUID) * MissionScore * CommonDBMission.GoldPerScore * DiffOf(CommonDBClient.Diff.MissionGold, league);
        return (int)Math.Round(gold, MidpointRounding.ToEven);
    }

    private static float ScoreFactor(int opUID)
    {
        var operations = CommonDBMission.Operations;
        if (opUID >= 0 && opUID < operations.Length && operations[opUID].isOnline) return CommonDBMission.OnlineScoreMltplyr;
        return opUID switch
        {
            CareerOperation when MissionNo >= 0 && MissionNo < CommonDBMission.CareerMissions.Length => CommonDBMission.CareerMissions[MissionNo].Stars,
            EndlessOperation when MissionNo >= 0 && MissionNo < CommonDBMission.EndlessMissions.Length =>
                (CommonDBMission.EndlessMissions[MissionNo].Prize - 20) * 0.004f + 1,
            _ => 1,
        };
    }

    /// <summary>Rounds of a weapon the mission's score refills: the score's ammunition value over the weapon's pack price, halves to even.</summary>
    public static int CalcAmmo4Missiles(int missileID)
    {
        if (!CommonDBMission.IsWeaponId(missileID)) return 0;
        var weapon = CommonDBMission.Missiles[missileID];
        if (weapon.AmmoCost == 0)
        {
            if (!NoAmmoCostLogged.Value) OrvikDebug.Log("Weapon " + missileID + " has no AmmoCost: the score refills none of it");
            NoAmmoCostLogged.Value = true;
            return 0;
        }
        var rounds = CommonDBMission.GoldToMissilePerScore * MissionScore * weapon.ScoreMltplyr / weapon.AmmoCost * weapon.MinAmmo;
        return (int)Math.Round(rounds, MidpointRounding.ToEven);
    }
}
