using System.Text.RegularExpressions;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using OrvikGameClientCore;

namespace VER10;

/// <summary>The account columns common to the maker's games.</summary>
public abstract class GameClient : GameClientCore
{
    private const int RandomNameMin = 1111;
    private const int RandomNameMax = 9998;

    [ClientRecord] public int da_percent;
    [ClientRecord] public string notif_id = "";
    [ClientRecord] public string name = "";
    [ClientRecord] public int avatar_no;
    [ClientRecord] public int xp;
    [ClientRecord] public int gold;
    [ClientRecord] public int money;
    [ClientRecord] public string gift_code = "";
    [ClientRecord] public int inv_cnt;
    [ClientRecord] public int inv_gained;
    [ClientRecord] public bool inv_redeem;
    [ClientRecord] public int pack_flags;
    [ClientRecord] public int reward_day;
    [ClientRecord] public int reward_finish;

    /// <summary>The server's id of this account.</summary>
    public string _id = "";

    public Dictionary<string, object> FriendGifts = new();
    public List<string> FriendRequestIds = new();
    public List<string> InvitedFriendIds = new();

    protected GameClient(string defaultUserRow, bool isDefaultClient)
        : base(defaultUserRow, isDefaultClient)
    {
    }

    /// <summary>Matches the default name template with any four digits.</summary>
    private static readonly PerRun<string> RunNamePattern = new(() => "");

    public static string namePattern
    {
        get => RunNamePattern.Value;
        protected set => RunNamePattern.Value = value;
    }

    /// <summary>The default name template; "{0}" takes a four-digit number.</summary>
    private static readonly PerRun<string> RunDefaultName = new(() => "");

    public static string defaultName
    {
        get => RunDefaultName.Value;
        protected set => RunDefaultName.Value = value;
    }

    protected override void ClampLoadedValues()
    {
        base.ClampLoadedValues();
        gold = Math.Max(gold, 0);
    }

    public void ChangeName(string newName)
    {
        var unmarked = Unmark(newName);
        if (name != unmarked) name = unmarked;
    }

    /// <summary>The text without line breaks, ":", ",", ";", quotes and "#".</summary>
    public static string Unmark(string text) => RecordText.Unmark(text);

    /// <summary>The default name with a random number from 1111 to 9998.</summary>
    public static string RandomClientName() => string.Format(defaultName, GameRandom.Range(RandomNameMin, RandomNameMax + 1));

    public bool IsDefaultName() => Regex.IsMatch(name, namePattern);
}
