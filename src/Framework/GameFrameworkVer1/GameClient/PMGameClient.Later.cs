/*
 * Fetches changes the server holds for the stored account id and applies them to the live player
 * record. ClientLaterUpdate queues the request, and OnLater receives the reply and passes its two
 * change sets to LaterCalc, which splits each member into items for ApplyItem. Plain columns are
 * written to the record's flat copy, MongoClient, and then copied to its fields; friend entries go
 * to the record's collections and product grants to the store manager. Once both sets are applied,
 * the later-update event is raised and the record goes to ClientUpdate.
 */
using System.Globalization;
using System.Text.Json;
using Contrail.Engine.Storage;
using OrvikAnalyticsCore;
using OrvikCore;
using OrvikGameClientCore;
using OrvikIAPCore;
using OrvikNetworkingCore;

namespace VER10;

public static partial class PMGameClient
{
    public const string LaterPath = "later/{0}";
    public const string SupportAnswerKey = "SupportAnswer";
    public const string SupportSentKey = "SupportSent";
    /// <summary>
    /// Fills the purchaseToken field of the purchase text that QueueLaterGrant builds.
    /// </summary>
    public const string LaterGrantToken = "later_update";

    private const string SkuKey = "sku";
    private const string DaPercentKey = "da_percent";
    private const string FriendGiftPrefix = "friend_gift-";
    private const string FriendRequestPrefix = "friend_request-";
    private const string InviteValue = "invite";

    /// <summary>Fetches the changes made on the server while the player was away and applies them to the live record.</summary>
    public static void ClientLaterUpdate()
    {
        var mainId = GameClientIds.MainId;
        // Without a stored account id, or with one that cannot form a path segment, no request is
        // queued.
        if (mainId == GameClientIds.NoId || RESTful.PathSegment(mainId) is not { } idSegment) return;
        PacketManagerCore.AddPacket(new PacketManagerCore.Packet(
            "GET", PacketType.Offline, string.Format(LaterPath, idSegment), null, OnLater, null, false));
    }

    /// <summary>Stores a support answer for the player to read.</summary>
    public static void LaterSupport(string answer)
    {
        // An empty answer leaves the stored one in place; a new one overwrites it and sets the
        // sent mark back to 0.
        if (string.IsNullOrEmpty(answer)) return;
        StoredSettings.SetString(SupportAnswerKey, answer);
        StoredSettings.SetInt(SupportSentKey, 0);
    }

    /// <summary>Applies one change set to the live record: set values, or add them to the current ones.</summary>
    public static void LaterCalc(string text, bool add)
    {
        // Blank text or a missing player record makes this a no-op, so OnLater can pass an absent
        // set as "".
        if (string.IsNullOrWhiteSpace(text) || GameManager.Client is not { } client) return;

        // Field changes not yet copied by the pollers stay: the flat copy is brought up to date first.
        client.UpdateToMongoClient();
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("A change set is not a JSON object");
        foreach (var member in document.RootElement.EnumerateObject())
        {
            foreach (var item in Items(member.Value))
            {
                // Only the first "$" splits an item: "int$50" gives type "int" and value "50",
                // while "string$a$b" keeps "a$b" as its value. Without a "$", the whole item is
                // the type and the value is empty.
                var dollar = item.IndexOf('$');
                var type = dollar < 0 ? item : item[..dollar];
                var value = dollar < 0 ? "" : item[(dollar + 1)..];
                try
                {
                    // The try block covers a single item, so an unreadable number costs only that
                    // item. Malformed JSON is not caught here: it ends the change set and reaches
                    // OnLater, with earlier items already applied.
                    ApplyItem(client, member.Name, type, value, add);
                }
                catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
                {
                    OrvikDebug.LogError("A later change could not be read (" + type + ", " + e.GetType().Name + "); it is skipped");
                }
            }
        }
    }

    private static void OnLater(string? reply)
    {
        // No reply and "none" both end here, before the event and the upload. An error text is not
        // filtered out; it fails to parse as JSON and is logged below.
        if (reply is null || reply == "none") return;
        if (reply == "locked")
        {
            Plugins.ShowSystemMessage(START_MSG.Locked, GameClientIds.MainId);
            return;
        }

        try
        {
            var texts = ReadTexts(reply);
            var laterSet = texts.GetValueOrDefault("later_set", "");
            var laterAdd = texts.GetValueOrDefault("later_add", "");
            if (laterSet.Length > 0 || laterAdd.Length > 0)
            {
                // Sets run before additions, so a column in both ends at their sum: set to 100 and
                // then raised by 50 gives 150. In the other order the set would wipe out the
                // addition.
                LaterCalc(laterSet, false);
                LaterCalc(laterAdd, true);
                // Raised after both sets, so that listeners find the finished record;
                // GameManager's listener only raises ClientUpdateLaterHook.
                RunOnLaterUpdate.Value?.Invoke();
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or InvalidCastException)
        {
            OrvikDebug.LogError("Unable To Apply Later Changes: " + e.GetType().Name);
            return;
        }

        // Also reached when both sets are empty, but not after a failed reply, which returns from
        // the catch block.
        if (GameManager.Client is { } client) ClientUpdate(client, null, null, null);
    }

    /// <summary>
    /// Accepts three shapes: a JSON array, a string whose text is itself an array, and a single
    /// value, which becomes a list of one.
    /// </summary>
    private static IEnumerable<string> Items(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Array) return value.EnumerateArray().Select(Plain).ToList();
        var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
        if (!text.TrimStart().StartsWith('[')) return [Plain(value)];
        using var array = JsonDocument.Parse(text);
        // The list must be built before returning, because the elements cannot be read once the
        // parsed document is disposed.
        return array.RootElement.EnumerateArray().Select(Plain).ToList();
    }

    private static string Plain(JsonElement element) =>
        (element.ValueKind == JsonValueKind.String ? element.GetString()! : element.GetRawText()).Replace("\"", "", StringComparison.Ordinal);

    private static void ApplyItem(GameClient client, string key, string type, string value, bool add)
    {
        // A grant uses only the value after the "$"; the item's type and the add flag play no
        // part.
        if (key == SkuKey)
        {
            QueueLaterGrant(value);
            return;
        }
        if (key.StartsWith(FriendGiftPrefix, StringComparison.Ordinal))
        {
            // Cutting after the first hyphen, the one that ends the prefix, keeps hyphens in the
            // id: "friend_gift-a-b" gives "a-b". A repeated gift overwrites its own entry.
            client.FriendGifts[key[(key.IndexOf('-') + 1)..]] = 1;
            return;
        }
        if (key.StartsWith(FriendRequestPrefix, StringComparison.Ordinal))
        {
            var friendId = key[(key.IndexOf('-') + 1)..];
            client.FriendRequestIds.Add(friendId);
            if (value == InviteValue) client.InvitedFriendIds.Add(friendId);
            return;
        }
        if (key == DaPercentKey)
        {
            // Parsed before anything is written, so unreadable text leaves both the record and the
            // stored setting as they were.
            var percent = int.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture);
            client.MongoClient[DaPercentKey] = (long)percent;
            StoredSettings.SetInt(AnalyticsCore.Constants.DAPercentKey, percent);
            client.UpdateToLocalClient();
        }
        ApplyValue(client, key, type, value, add);
    }

    private static void ApplyValue(GameClient client, string key, string type, string value, bool add)
    {
        // The flat copy decides which columns exist: a key it does not hold is ignored, never
        // created.
        if (!client.MongoClient.TryGetValue(key, out var current)) return;
        switch (type)
        {
            case "string":
                client.MongoClient[key] = value;
                break;
            case "int":
                var whole = int.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture);
                if (add) whole += Convert.ToInt32(current, CultureInfo.InvariantCulture);
                // Whole numbers are stored as long and fractions as double, whatever narrower type
                // the sum was made in.
                client.MongoClient[key] = (long)whole;
                break;
            case "float":
                var real = float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture);
                if (add) real += Convert.ToSingle(current, CultureInfo.InvariantCulture);
                client.MongoClient[key] = (double)real;
                break;
            default:
                // An unknown type changes nothing and is not logged.
                return;
        }
        client.UpdateToLocalClient();
    }

    /// <summary>Puts a server grant on the store manager's queue, as a completed purchase of the product.</summary>
    private static void QueueLaterGrant(string value)
    {
        // The value reads "type,index", and parts after the second are ignored. The type may be
        // given by name or number but is written as its number, so type 2 with index 7 becomes the
        // payload "2,7".
        var parts = value.Split(',');
        if (parts.Length < 2 || !Enum.TryParse<IAPManagerCore.ItemType>(parts[0].Trim(), out var itemType)
            || !int.TryParse(parts[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
        {
            OrvikDebug.LogError("A server grant names no product: " + value);
            return;
        }
        var purchaseData = "{developerPayload:\"" + ((int)itemType).ToString(CultureInfo.InvariantCulture) + "," + index.ToString(CultureInfo.InvariantCulture)
            + "\", purchaseToken:\"" + LaterGrantToken + "\"};";
        if (IAPManager.Me is { } manager) manager.BuyItemFinished_MAINTHREAD(purchaseData);
        else OrvikDebug.LogError("No store manager takes the server grant " + value);
    }
}
