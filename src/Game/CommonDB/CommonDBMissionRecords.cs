/*
 * Turns rows of the mission tables into read-only records for input tuning, operations, missions,
 * fighters, weapons and ground units. Each constructor takes one row, gets its cells and the
 * cursor i from InitData, and then reads cell after cell through NextData, which receives i by
 * reference. The order of the assignments is therefore the column order of the table: swapping two
 * reads of the same type still compiles but puts each cell in the other's property.
 * FinalCheckTableRow comes last, when i reflects all the columns read. The properties have no
 * setters, so a record keeps the values its constructor gave it.
 */
using OrvikLanguageCore;

namespace Contrail.Game;

public sealed partial class CommonDBMission
{
    /// <summary>Tuning of one flight input method.</summary>
    public sealed class InputData
    {
        public InputData(string row)
        {
            var cells = InitData(row, out var i);
            // Taken straight from the cells instead of through NextData, so i has to be advanced
            // here by hand; without the ++ DeadZone would be read from this same column.
            Description = cells[i++];
            DeadZone = NextData(cells, ref i, 0f);
            Sensitivity = NextData(cells, ref i, 0f);
            Smoothing = NextData(cells, ref i, 0f);
            Gravity = NextData(cells, ref i, 0f);
            FastRoll = NextData(cells, ref i, 0f);
            // Gets the cursor as the reads above left it, so a read for a new column belongs
            // before this call.
            FinalCheckTableRow(typeof(InputData), cells, i);
        }

        public string Description { get; }
        public float DeadZone { get; }
        public float Sensitivity { get; }
        public float Smoothing { get; }
        public float Gravity { get; }
        public float FastRoll { get; }
    }

    /// <summary>One operation kind: 0 career, 1 endless, 2 team online, 3 deathmatch, 4 navy online.</summary>
    public sealed class OperationData
    {
        public OperationData(string row)
        {
            var cells = InitData(row, out var i);
            UID = NextData(cells, ref i, 0);
            // The cell holds a dictionary key, not the text itself. The lookup happens once, while
            // the row is parsed, and the resulting string is stored, so the dictionary has to be
            // ready before this table is loaded.
            Name = GameDic.db(NextData(cells, ref i, ""));
            Description = GameDic.db(NextData(cells, ref i, ""));
            MinFighterNo = NextData(cells, ref i, 0);
            // bool.Parse takes "true" or "false" in any letter case; other text, such as "1" or a
            // blank cell, throws a FormatException and the record is not built.
            isOnline = bool.Parse(NextData(cells, ref i, ""));
            FinalCheckTableRow(typeof(OperationData), cells, i);
        }

        public int UID { get; }
        public string Name { get; }
        public string Description { get; }
        public int MinFighterNo { get; }
        public bool isOnline { get; }
    }

    /// <summary>One career or endless mission.</summary>
    public sealed class MissionData
    {
        public MissionData(string row)
        {
            var cells = InitData(row, out var i);
            UID = NextData(cells, ref i, 0);
            Name = GameDic.db(NextData(cells, ref i, ""));
            Score = NextData(cells, ref i, 0);
            Cost = NextData(cells, ref i, 0);
            Prize = NextData(cells, ref i, 0);
            // Kept exactly as the cell gives it, unlike Name, which goes through GameDic.db.
            Description = NextData(cells, ref i, "");
            SceneNo = NextData(cells, ref i, 0);
            Stars = NextData(cells, ref i, 0f);
            MinFighterUID = NextData(cells, ref i, 0);
            RecTurret = NextData(cells, ref i, 0);
            RecMissile = NextData(cells, ref i, 0);
            RecMissile4 = NextData(cells, ref i, 0);
            // The match is case-sensitive and does not throw: "Rain" gives Rain, while "rain" or
            // "1" gives Sunny, so a misspelt cell shows up only as a sunny mission.
            Weather = ParseWeather(NextData(cells, ref i, ""));
            RecFighterUID = NextData(cells, ref i, 0);
            FinalCheckTableRow(typeof(MissionData), cells, i);
        }

        public int UID { get; }
        public string Name { get; }
        public int Score { get; }
        public int Cost { get; }
        public int Prize { get; }
        public string Description { get; }
        public int SceneNo { get; }
        public float Stars { get; }
        public int MinFighterUID { get; }
        public int RecTurret { get; }
        public int RecMissile { get; }
        public int RecMissile4 { get; }
        public WeatherCondition Weather { get; }
        public int RecFighterUID { get; }

        /// <summary>Only an exact member name counts; anything else is sunny.</summary>
        private static WeatherCondition ParseWeather(string text) => text switch
        {
            nameof(WeatherCondition.Rain) => WeatherCondition.Rain,
            nameof(WeatherCondition.Night) => WeatherCondition.Night,
            _ => WeatherCondition.Sunny,
        };
    }

    /// <summary>One fighter of the catalogue; speed and radar already in world units.</summary>
    public sealed class FighterData
    {
        public FighterData(string row)
        {
            var cells = InitData(row, out var i);
            UID = NextData(cells, ref i, 0);
            Name = GameDic.db(NextData(cells, ref i, ""));
            // The cell is in table units and is scaled here once; code that reads Speed must not
            // apply FighterSpeedMltplyr again.
            Speed = NextData(cells, ref i, 0f) * FighterSpeedMltplyr;
            // Carries the same multiplier as Speed and a further factor of 1000, so a cell of 2
            // becomes 2000 times FighterSpeedMltplyr. A change to the multiplier moves speed and
            // radar range together and keeps their ratio.
            Radar = NextData(cells, ref i, 0f) * FighterSpeedMltplyr * 1000;
            Health = NextData(cells, ref i, 0f);
            UpgradeCost = NextData(cells, ref i, 0);
            // Read from its own column, so the ranking of fighters can differ from both their ids
            // and their row order.
            No = NextData(cells, ref i, 0);
            RecoverPerSec = NextData(cells, ref i, 0f);
            FirePower = NextData(cells, ref i, 0f);
            FinalCheckTableRow(typeof(FighterData), cells, i);
        }

        public int UID { get; }
        public string Name { get; }
        public float Speed { get; }
        public float Radar { get; }
        public float Health { get; }
        public int UpgradeCost { get; }

        /// <summary>Order number: fighters are compared by it, never by id.</summary>
        public int No { get; }

        public float RecoverPerSec { get; }
        public float FirePower { get; }
    }

    /// <summary>One weapon: 0-4 guns, 5-9 missiles, 10-14 four-missile salvos, 15 flares, 16 support call.</summary>
    public sealed class MissileData
    {
        public MissileData(string row)
        {
            var cells = InitData(row, out var i);
            UID = NextData(cells, ref i, 0);
            Name = GameDic.db(NextData(cells, ref i, ""));
            SprNo = NextData(cells, ref i, 0);
            UnlockScore = NextData(cells, ref i, 0);
            UnlockPrice = NextData(cells, ref i, 0);
            MinAmmo = NextData(cells, ref i, 0);
            AmmoCost = NextData(cells, ref i, 0);
            Damage = NextData(cells, ref i, 0f);
            // Scaled by ten times the factor used for fighters: equal cells of 3 give a fighter 3
            // and a missile 30 times FighterSpeedMltplyr. Compare the stored speeds, not the table
            // cells, when balancing one against the other.
            Speed = NextData(cells, ref i, 0f) * FighterSpeedMltplyr * 10;
            ReloadDur = NextData(cells, ref i, 0f);
            Tracking = NextData(cells, ref i, 0f);
            ScoreMltplyr = NextData(cells, ref i, 0f);
            FinalCheckTableRow(typeof(MissileData), cells, i);
        }

        /// <summary>
        /// The wheel check in GameDatabase tests prize ids with CommonDBMission.IsWeaponId, so
        /// removing or renumbering a weapon can make a wheel row fail there.
        /// </summary>
        public int UID { get; }
        public string Name { get; }
        public int SprNo { get; }
        public int UnlockScore { get; }
        public int UnlockPrice { get; }
        public int MinAmmo { get; }
        public int AmmoCost { get; }
        public float Damage { get; }
        public float Speed { get; }
        public float ReloadDur { get; }
        public float Tracking { get; }
        public float ScoreMltplyr { get; }
    }

    /// <summary>One ground unit or ship.</summary>
    public sealed class GroundUnitData
    {
        public GroundUnitData(string row)
        {
            var cells = InitData(row, out var i);
            UID = NextData(cells, ref i, 0);
            Name = GameDic.db(NextData(cells, ref i, ""));
            SprNo = NextData(cells, ref i, 0);
            Skin = NextData(cells, ref i, 0);
            FinalCheckTableRow(typeof(GroundUnitData), cells, i);
        }

        public int UID { get; }
        public string Name { get; }
        public int SprNo { get; }
        public int Skin { get; }
    }
}
