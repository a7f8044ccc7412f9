/*
 * Gives the framework's GameClient a concrete set of columns and a default record.
 * CreateDefaultClient reads the row, sets the name template and leaves a filled second record in
 * DefaultClient, from which absent values are taken. Cell turns one array element into a short
 * text and back.
 */
using System.Globalization;
using OrvikGameClientCore;

namespace Contrail.Framework.Tests.GameClient;

/// <summary>A small record over the framework's columns: a score, a ratio and four cells; its default row is "name{0},gold,score".</summary>
public sealed class TestRecord : VER10.GameClient
{
    [ClientRecord] public int score;
    [ClientRecord] public float ratio;
    /// <summary>
    /// The elements start as null. Field initializers run before the base constructor, so the array
    /// already exists when that constructor fills it.
    /// </summary>
    [ClientArray] public Cell[] cells = new Cell[4];

    public TestRecord(string defaultUserRow, bool isDefaultClient = false)
        : base(defaultUserRow, isDefaultClient)
    {
    }

    public const string Row = "Pilot{0}, 150, 7";

    public override void CreateDefaultClient(string defaultUserRow)
    {
        base.CreateDefaultClient(defaultUserRow);
        defaultName = DefaultUserData[0];
        // For "Pilot{0}" this gives "^Pilot\d{4}$", which accepts exactly four digits.
        namePattern = "^" + string.Format(CultureInfo.InvariantCulture, defaultName, @"\d{4}$");
        var record = new TestRecord(defaultUserRow, true)
        {
            gold = int.Parse(DefaultUserData[1], CultureInfo.InvariantCulture),
            score = int.Parse(DefaultUserData[2], CultureInfo.InvariantCulture),
            ratio = 0.5f,
        };
        // Needs defaultName, so it must stay after the assignment above.
        record.name = RandomClientName();
        record.cells[1].Count = 3;
        DefaultClient = record;
    }

    public sealed class Cell : GameClientAsset
    {
        public int Count;

        public override bool IsOwned() => Count != 0;
        public override bool HasValue() => IsOwned();
        public override string Serialize() => SerializeHelper("C" + Count.ToString(CultureInfo.InvariantCulture));

        /// <summary>
        /// A missing or unreadable number after "C" takes the count of the default cell at the same
        /// place.
        /// </summary>
        public override void DeSerialize(string text, GameClientAsset defaultCell) =>
            Count = IntFindProperty("C", ((Cell)defaultCell).Count, SplitProperties(text));
    }
}
