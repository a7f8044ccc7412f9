using System.Globalization;
using OrvikAnalyticsCore;
using OrvikGameClientCore;
using OrvikGUIManagerCore;
using OrvikLanguageCore;
using OrvikNetworkingCore;
using VER10;

namespace Contrail.Game.LeaderBoard;

/// <summary>The player's social side: the server's leaderboards and the local name, avatar and gift-code changes.</summary>
public static class PMSocial
{
    public const string LeaderBoardPath = "leader_board/{0}/{1}/{2}";
    public const int MaxLeaderBoardUsers = 100;
    public const int TrophyBoard = 0;
    public const int WaveBoard = 1;
    public const string GoldGiftTag = "gold_gift_redeem";
    public const string NoGiftCode = "none";
    public const float ToastSeconds = 1f;

    /// <summary>Asks for a board (0 trophies, 1 waves); the handler gets the reply body, or null on failure.</summary>
    public static void LeaderBoard(int leaderBoardNo, Action<string?> callBack)
    {
        if (RESTful.PathSegment(GameClientIds.MainId) is not { } id)
        {
            callBack(null);
            return;
        }
        var path = string.Format(CultureInfo.InvariantCulture, LeaderBoardPath, leaderBoardNo, MaxLeaderBoardUsers, id);
        PacketManagerCore.AddPacket(new PacketManagerCore.Packet("GET", PacketType.Online, path, null, callBack, null, false));
    }

    public static void ClientChangeAvatar(byte avatarNo)
    {
        if (GameManager.Client is not { } record) return;
        record.avatar_no = avatarNo;
        GUIManager.UpdatePlayerAvatar();
    }

    /// <summary>Stores the name without the characters the record's texts reserve.</summary>
    public static void ClientChangeName(string newName)
    {
        if (GameManager.Client is not { } record) return;
        record.name = GUIManagerCore.Unmark(newName);
        GUIManager.UpdatePlayerNameGUI();
    }

    /// <summary>Pays the database's gift code once per player; an empty code or "none" never pays.</summary>
    public static GiftResult GiftRedeem(string giftcode)
    {
        if (GameManager.Client is not { } record) return GiftResult.Incorrect;
        var result = Judge(giftcode, record.gift_code);
        switch (result)
        {
            case GiftResult.Used:
                Toast(DicSocial.Dic.gift_used);
                break;
            case GiftResult.Success:
                var gold = CommonDBSocial.GiftGold;
                Toast(string.Format(CultureInfo.InvariantCulture, GameDic.tr(DicSocial.Dic.gift_success), gold));
                record.gold += gold;
                record.gift_code = giftcode.ToLowerInvariant();
                AnalyticsCore.AddTag(GoldGiftTag, gold, 0, true);
                GUIManager.UpdateGUIGold();
                GUIManagerCore.GoBacK();
                break;
            default:
                Toast(DicSocial.Dic.gift_incorrect);
                break;
        }
        return result;
    }

    /// <summary>What a typed code is worth against the one the player already redeemed.</summary>
    public static GiftResult Judge(string giftcode, string? redeemed)
    {
        var code = giftcode.ToLowerInvariant();
        if (code.Length == 0 || code == NoGiftCode) return GiftResult.Incorrect;
        if (code == (redeemed ?? "").ToLowerInvariant()) return GiftResult.Used;
        var offered = CommonDBSocial.GiftCode.ToLowerInvariant();
        return offered.Length > 0 && offered != NoGiftCode && code == offered ? GiftResult.Success : GiftResult.Incorrect;
    }

    private static void Toast(Enum key) => Toast(GameDic.tr(key));

    private static void Toast(string text) => GUIManagerCore.ShowToast(GameDic.LangFix(text), ToastSeconds);
}

public enum GiftResult
{
    Incorrect,
    Used,
    Success,
}
