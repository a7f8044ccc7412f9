using System.Globalization;
using Contrail.Engine.Maths;
using OrvikCore;
using OrvikGameClientCore;
using OrvikLanguageCore;

namespace Contrail.Game;

/// <summary>The game's player record: scores, loadout, energy and the state of every mission, fighter and missile.</summary>
public class GameClient : VER10.GameClient
{
    public const int MissionCount = 100;
    public const int FighterCount = 60;
    public const int MissileCount = 100;

    // Missile cells of the flares and of the support call, which the default row also fills.
    private const int FlaresCell = 15;
    private const int SupportCallCell = 16;

    [ClientRecord] public int sw_spins;
    [ClientRecord] public int score;
    [ClientRecord] public int mm_score;
    [ClientRecord] public int wave;
    [ClientRecord] public int fighter_id;
    [ClientRecord] public int missile_slot_1;
    [ClientRecord] public int missile_slot_2;
    [ClientRecord] public int missile_slot_3;
    [ClientRecord] public int energy_time;
    [ClientArray] public ClientMission[] missions_data = new ClientMission[MissionCount];
    [ClientArray] public ClientFighter[] fighters_data = new ClientFighter[FighterCount];
    [ClientArray] public ClientMissile[] missiles_data = new ClientMissile[MissileCount];

    public GameClient(string defaultUserRow, bool isDefaultClient)
        : base(defaultUserRow, isDefaultClient)
    {
    }

    /// <summary>
    /// Builds the default record from the "Default Client" row: name template, score, gold, xp,
    /// the three slot missiles with their ammunition, the flares', the support call's, and spins.
    /// A damaged row is logged and its unreadable cells count as 0.
    /// </summary>
    public override void CreateDefaultClient(string defaultUserRow)
    {
        base.CreateDefaultClient(defaultUserRow);
        var row = new DefaultRow(DefaultUserData);

        var template = GameDic.db(row.Text(0));
        namePattern = "^" + string.Format(CultureInfo.InvariantCulture, template, @"\d{4}$");
        defaultName = template;

        var record = new GameClient(defaultUserRow, true);
        record.name = RandomClientName();
        record.avatar_no = GameRandom.Range(0, Math.Max(CommonDBClient.AvatarCount, 0));
        record.score = row.Int(1);
        record.gold = row.Int(2);
        record.xp = row.Int(3);
        record.missile_slot_1 = row.Int(4);
        record.missile_slot_2 = row.Int(5);
        record.missile_slot_3 = row.Int(6);
        record.fighter_id = 0;
        record.fighters_data[0].Level = 1;
        record.fighters_data[1].Level = 1;
        record.GiveMissile(record.missile_slot_1, row.Int(7));
        record.GiveMissile(record.missile_slot_2, row.Int(8));
        record.GiveMissile(record.missile_slot_3, row.Int(9));
        record.GiveMissile(FlaresCell, row.Int(10));
        record.GiveMissile(SupportCallCell, row.Int(11));
        record.sw_spins = row.Int(12);
        row.ReportDamage();

        DefaultClient = record;
    }

    protected override void ClampLoadedValues()
    {
        base.ClampLoadedValues();
        score = Math.Max(score, 0);
        foreach (var missile in missiles_data) missile.Ammo = Math.Max(missile.Ammo, 0);
    }

    private void GiveMissile(int missile, int ammo)
    {
        if (missile < 0 || missile >= missiles_data.Length)
        {
            OrvikDebug.LogError("GameClient: the Default Client row names missile " + missile + ", which the record has no cell for");
            return;
        }
        missiles_data[missile].Unlocked = 1;
        missiles_data[missile].Ammo = ammo;
    }

    /// <summary>One mission's progress; owned once it has a level.</summary>
    public sealed class ClientMission : GameClientAsset
    {
        public int Level;

        public override bool IsOwned() => Level != 0;
        public override bool HasValue() => IsOwned();
        public override string Serialize() => SerializeHelper(string.Create(CultureInfo.InvariantCulture, $"L{Level}"));

        public override void DeSerialize(string text, GameClientAsset defaultCell) =>
            Level = IntFindProperty("L", ((ClientMission)defaultCell).Level, SplitProperties(text));
    }

    /// <summary>One fighter's upgrade level; owned once it has a level.</summary>
    public sealed class ClientFighter : GameClientAsset
    {
        public int Level;

        public override bool IsOwned() => Level != 0;
        public override bool HasValue() => IsOwned();
        public override string Serialize() => SerializeHelper(string.Create(CultureInfo.InvariantCulture, $"L{Level}"));

        public override void DeSerialize(string text, GameClientAsset defaultCell) =>
            Level = IntFindProperty("L", ((ClientFighter)defaultCell).Level, SplitProperties(text));
    }

    /// <summary>One weapon's ammunition and unlock state; owned when either is set.</summary>
    public sealed class ClientMissile : GameClientAsset
    {
        public int Ammo;
        public int Unlocked;

        public override bool IsOwned() => Unlocked != 0 || Ammo != 0;
        public override bool HasValue() => IsOwned();
        public override string Serialize() => SerializeHelper(string.Create(CultureInfo.InvariantCulture, $"A{Ammo},U{Unlocked}"));

        public override void DeSerialize(string text, GameClientAsset defaultCell)
        {
            var pairs = SplitProperties(text);
            var fallback = (ClientMissile)defaultCell;
            Ammo = IntFindProperty("A", fallback.Ammo, pairs);
            Unlocked = IntFindProperty("U", fallback.Unlocked, pairs);
        }
    }

    /// <summary>The cells of the default row; a missing or non-integer cell reads as 0 and is reported once.</summary>
    private sealed class DefaultRow(string[] cells)
    {
        private readonly List<int> damaged = [];

        public string Text(int index) => index < cells.Length ? cells[index] : "";

        public int Int(int index)
        {
            if (int.TryParse(Text(index), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
            damaged.Add(index);
            return 0;
        }

        public void ReportDamage()
        {
            if (damaged.Count > 0)
                OrvikDebug.LogError("GameClient: the Default Client row is damaged; cells " + string.Join(", ", damaged) + " read as 0");
        }
    }
}
