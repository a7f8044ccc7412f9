using System.Collections;
using System.Globalization;
using Contrail.Engine.Maths;
using Contrail.Engine.Timing;
using Contrail.Game.GamePlay;
using Contrail.Game.GUI.Sections;
using Contrail.Game.Sound;
using OrvikLanguageCore;
using VER10;

namespace Contrail.Game;

/// <summary>The endless waves: each one is announced, spawned ahead of the player and grows with the wave number.</summary>
public partial class MissionManager
{
    public const int MaxWaveFighters = 8;
    public const int MaxWaveGroundUnits = 3;
    public const int HarbourScene = 7;

    /// <summary>Wave numbers at which each enemy fighter of a wave moves one fighter up the catalogue.</summary>
    private static readonly int[] FighterStepWaves = [5, 8, 16, 20, 24, 28, 32, 36];

    /// <summary>Requests the next wave: its banner after half the delay, its enemies after the whole delay.</summary>
    public void ContinueEndlessMission(bool firstWave)
    {
        NextWaveRequested = true;
        WaveNo++;
        var delay = firstWave ? FirstWaveDelay : WaveDelay;
        StartCoroutine(ShowNextWaveEffect(delay / 2));
        Invoke(SpawnEndlessEnemies, delay);
    }

    /// <summary>Shows the wave banner with the wave number after <paramref name="delay"/> seconds.</summary>
    public IEnumerator ShowNextWaveEffect(float delay)
    {
        yield return new WaitForSeconds(delay);
        WidgetStrike.ShowNextWaveEffect(string.Format(CultureInfo.InvariantCulture, GameDic.tr(DicMission.Dic.endless_wave), WaveNo));
    }

    /// <summary>Spawns the requested wave, in action only: more and better fighters, and from wave 10 ground units.</summary>
    public void SpawnEndlessEnemies()
    {
        if (VER10.GameManager.GameState != GameSTATE.GameAction) return;
        NextWaveRequested = false;
        RadioManager.AddRadioSound(RADIO_COMMAND.CommanderStartWave);
        RadioManager.AddRadioSound(RADIO_COMMAND.PlayerStartWave);

        var wave = WaveNo;
        var (air, ground) = WaveSize(wave);
        var tier = WeaponTier(wave);
        var health = CommonDBMission.DifficultyMltplyr * CommonDBMission.DifficultyHealthMltplyr * MathF.Pow(wave, CommonDBMission.DifficultyPower);
        var models = FighterModelCount;
        for (var i = 0; i < air && models > 0; i++)
        {
            var uid = WaveFighter(wave, i, models);
            var fighter = CommonDBMission.Fighters[uid];
            var pilot = new Pilot(fighter.Name, string.Format(CultureInfo.InvariantCulture, "AIA{0}", RandomPilotNumber()), 1, PILOT.AI, AI_MODE.None);
            var props = new InstrumentProps(uid, fighter.Health, tier, tier + 5, tier + 10,
                DiffOf(CommonDBClient.Diff.EndlessPatDur, wave), DiffOf(CommonDBClient.Diff.EndlessChaseDur, wave),
                10, 30, 30, 30, 3, 30, 60, fighter.Radar / 2, fighter.Radar, DiffOf(CommonDBClient.Diff.EndlessDiff, wave));
            SpawnAIAirForce(pilot, EndlessAirSpawnPoint(), props);
        }
        var groundUid = SceneNo == HarbourScene ? 3 : 0;
        for (var i = 0; i < ground && groundUid < CommonDBMission.GroundUnits.Length; i++)
        {
            var unit = CommonDBMission.GroundUnits[groundUid];
            var pilot = new Pilot(unit.Name, string.Format(CultureInfo.InvariantCulture, "AIG{0}", RandomPilotNumber()), 1, PILOT.AI, AI_MODE.None);
            var props = new InstrumentProps(groundUid, 20 * health, tier, tier + 5, tier + 10, 0, 20, 20, 60, 120, -1, -1, 90, 90, 500, 800, 0.5f);
            SpawnAIGroundForce(pilot, EndlessGroundSpawnPoint(), props);
        }
    }

    /// <summary>Fighters ⌈W / 4⌉ up to 8, ground units ⌊W / 10⌋ up to 3.</summary>
    public static (int Air, int Ground) WaveSize(int wave) =>
        (Math.Min((wave + 3) / 4, MaxWaveFighters), Math.Min(wave / 10, MaxWaveGroundUnits));

    /// <summary>The weapon tier 0..4 of a wave: gun t, missile t + 5, salvo t + 10.</summary>
    public static int WeaponTier(int wave) =>
        Math.Clamp((int)MathF.Floor(CommonDBMission.DifficultyMltplyr * CommonDBMission.DifficultyMissileMltplyr *
            MathF.Pow(wave, CommonDBMission.DifficultyPower)) - 1, 0, 4);

    /// <summary>The fighter id of a wave's <paramref name="index"/>-th enemy, one of the first <paramref name="models"/>.</summary>
    public static int WaveFighter(int wave, int index, int models) => Math.Clamp(wave / FighterStepWaves[index], 0, models - 1);

    /// <summary>Fighters the air template can show that the catalogue also has.</summary>
    private int FighterModelCount
    {
        get
        {
            var models = SampleAIAirForce?.MyFighter.Skins.Length ?? 0;
            return Math.Min(models > 0 ? models : int.MaxValue, CommonDBMission.Fighters.Length);
        }
    }
}
