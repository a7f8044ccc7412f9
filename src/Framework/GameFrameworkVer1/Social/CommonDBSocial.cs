/*
 * Keeps the social links and the gift and invite values of the current run, read from one row of
 * database text. LoadSocialMedia parses that row into a new SocialValues and swaps it in whole,
 * and the static properties read whichever instance is current. Until a load has run they return
 * empty strings and zeros.
 */
using Contrail.Engine.Hosting;
using OrvikCommonDBCore;

namespace VER10;

/// <summary>Reader of the social links and the gift and invite values.</summary>
public sealed class CommonDBSocial : CommonDBLoader
{
    public const string DefaultSection = "Social Media Info";

    private static readonly PerRun<SocialValues> RunValues = new(() => new SocialValues());

    public static string TelegramChannelID => RunValues.Value.TelegramChannelID;
    public static string SupportID => RunValues.Value.SupportID;
    public static string InstagramID => RunValues.Value.InstagramID;
    public static string GiftCode => RunValues.Value.GiftCode;
    public static int GiftGold => RunValues.Value.GiftGold;
    public static string GiftChannel => RunValues.Value.GiftChannel;
    public static int MaxInviteCount => RunValues.Value.MaxInviteCount;
    public static int InviteRedeemGold => RunValues.Value.InviteRedeemGold;

    [CommonDBLoadMethod]
    public void LoadSocialMedia(string text)
    {
        // The section name comes from the run's CommonDB when there is one; otherwise the default
        // name selects the row.
        var section = (CommonDBCore.MeCore as CommonDB)?.sectionNames.SocialMediaInfo ?? DefaultSection;
        var cells = InitData(FirstRow(text, section), out var i);
        // Initializers run in written order and share the cursor i, so their order must match the
        // column order of the row; moving one would read other cells into the values.
        RunValues.Value = new SocialValues
        {
            TelegramChannelID = NextData(cells, ref i, ""),
            SupportID = NextData(cells, ref i, ""),
            InstagramID = NextData(cells, ref i, ""),
            GiftCode = NextData(cells, ref i, ""),
            GiftGold = NextData(cells, ref i, 0),
            GiftChannel = NextData(cells, ref i, ""),
            MaxInviteCount = NextData(cells, ref i, 0),
            InviteRedeemGold = NextData(cells, ref i, 0),
        };
        // Gets the cursor as the eight reads above left it.
        FinalCheck(typeof(CommonDBSocial), cells, i);
    }

    private sealed record SocialValues
    {
        public string TelegramChannelID { get; init; } = "";
        public string SupportID { get; init; } = "";
        public string InstagramID { get; init; } = "";
        public string GiftCode { get; init; } = "";
        public int GiftGold { get; init; }
        public string GiftChannel { get; init; } = "";
        public int MaxInviteCount { get; init; }
        public int InviteRedeemGold { get; init; }
    }
}
