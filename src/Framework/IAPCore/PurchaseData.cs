/*
 * Turns the text of a completed purchase into the item type, index and token that IAPManager needs
 * for its grant. TryRead isolates the JSON part, has QuoteBareNames make it parseable, flattens it
 * through Members and then splits the payload. Unparseable JSON and unusable payloads come back as
 * null with a short reason, which the caller logs.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace OrvikIAPCore;

/// <summary>
/// One completed purchase as the store or the server's later grants write it: a JSON object before the first ';'
/// (names may be unquoted) whose "developerPayload" holds the item type (name or number) and the index.
/// </summary>
public sealed record PurchaseData(IAPManagerCore.ItemType ItemType, int ItemIndex, string Payload, string PurchaseToken)
{
    /// <summary>Reads a purchase-data text; null with a reason when it cannot be read.</summary>
    public static PurchaseData? TryRead(string text, out string failure)
    {
        failure = "";
        // Text without a ';' is kept whole.
        var objectText = text.Split(';', 2)[0].Trim();
        Dictionary<string, string> members;
        try
        {
            members = Members(QuoteBareNames(objectText));
        }
        catch (JsonException)
        {
            failure = "not a JSON object";
            return null;
        }

        if (!members.TryGetValue("developerPayload", out var payload))
        {
            failure = "no developerPayload";
            return null;
        }

        var parts = payload.Split(',');
        // BuyMarketItem writes the payload as type number and index, so "10,3" means Gold, index
        // 3. Parts after the second are ignored here but stay in Payload.
        if (parts.Length < 2 || !TryItemType(parts[0].Trim(), out var itemType)
            || !int.TryParse(parts[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
        {
            failure = "the payload names no item type and index";
            return null;
        }

        // A missing purchaseToken does not fail the read; the token is then empty.
        return new PurchaseData(itemType, index, payload, members.GetValueOrDefault("purchaseToken", ""));
    }

    private static bool TryItemType(string text, out IAPManagerCore.ItemType itemType)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            itemType = (IAPManagerCore.ItemType)number;
            // The cast accepts any number, so this check rejects undefined ones: 10 gives Gold, 5
            // fails.
            return Enum.IsDefined(itemType);
        }
        // Names are case-sensitive: "Gold" matches, "gold" does not.
        return Enum.TryParse(text, false, out itemType) && Enum.IsDefined(itemType);
    }

    private static Dictionary<string, string> Members(string json)
    {
        using var document = JsonDocument.Parse(json);
        // Valid JSON such as an array takes the same failure path in TryRead as malformed text.
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
        // Values that are not strings keep their JSON text, so a number 5 becomes "5".
        return document.RootElement.EnumerateObject().ToDictionary(
            m => m.Name,
            m => m.Value.ValueKind == JsonValueKind.String ? m.Value.GetString()! : m.Value.GetRawText());
    }

    /// <summary>Puts quotes around member names written without them; strings are left as they are.</summary>
    private static string QuoteBareNames(string text)
    {
        var result = new StringBuilder(text.Length + 16);
        var inString = false;
        var lastSignificant = '\0';
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (inString)
            {
                result.Append(c);
                // An escaped character is copied along with its backslash, so \" does not end the
                // string.
                if (c == '\\' && i + 1 < text.Length) result.Append(text[++i]);
                else if (c == '"') inString = false;
                continue;
            }

            if (c == '"')
            {
                inString = true;
                result.Append(c);
                lastSignificant = c;
                continue;
            }

            // A name can only follow '{' or ',', so in {a:true} the a is quoted while true, after
            // ':', is copied unchanged.
            if ((char.IsLetter(c) || c == '_') && lastSignificant is '{' or ',')
            {
                var end = i;
                while (end < text.Length && (char.IsLetterOrDigit(text[end]) || text[end] == '_')) end++;
                var next = end;
                while (next < text.Length && char.IsWhiteSpace(text[next])) next++;
                // Without a colon after it the word is not a name and is copied as it stands.
                if (next < text.Length && text[next] == ':')
                {
                    result.Append('"').Append(text, i, end - i).Append('"');
                    // The loop's increment then lands on the first character after the name.
                    i = end - 1;
                    lastSignificant = '"';
                    continue;
                }
            }

            result.Append(c);
            if (!char.IsWhiteSpace(c)) lastSignificant = c;
        }
        return result.ToString();
    }
}
