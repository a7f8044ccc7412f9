using System.Globalization;
using System.Security.Cryptography;
using Contrail.Engine.Hosting;
using Contrail.Engine.Storage;
using OrvikCore;

namespace OrvikGameClientCore;

/// <summary>
/// The account's three identities, each kept enciphered in stored settings apart from the record,
/// and the invite and restore codes players see and type.
/// </summary>
public static class GameClientIds
{
    public const string MainIdKey = "ClientId";
    public const string ClientNoKey = "client_no";
    public const string ClientPassKey = "client_pass";
    public const string NoId = "-";

    public const string CheckAlphabet = BaseMath.base52;
    public const int InviteCodeLength = 7;
    public const int IdLength = 24;

    private const int IdHalfLength = IdLength / 2;
    private const int Base = 36;

    /// <summary>The server's id of the account document; "-" until one is stored.</summary>
    public static string MainId
    {
        get => Read(MainIdKey) ?? NoId;
        set => Write(MainIdKey, value);
    }

    /// <summary>The account's number, shown as the invite code; 0 until one is stored.</summary>
    public static int ClientNo
    {
        get => ReadNumber(ClientNoKey);
        set => Write(ClientNoKey, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The account's restore number; 0 until one is stored.</summary>
    public static int ClientPass
    {
        get => ReadNumber(ClientPassKey);
        set => Write(ClientPassKey, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The 7-character invite code of a client number; "-" for 0 or less.</summary>
    public static string ClientNoToInvCode(int clientNo)
    {
        if (clientNo <= 0) return NoId;
        var digits = new int[6];
        var n = clientNo;
        for (var i = 0; i < 6; i++)
        {
            var place = PowerInt(Base, 5 - i);
            digits[i] = n / place;
            n %= place;
        }
        var code = InviteScramble.Mix(digits);
        var chars = code.Append(CheckDigit(code)).Select(CodeToChar).ToArray();
        return new string(chars);
    }

    /// <summary>The client number of an invite code in any letter case, or -1 when the code is invalid.</summary>
    public static int InvCodeToClientNo(string code)
    {
        if (code is null) return -1;
        var text = code.ToLowerInvariant();
        if (text.Length != InviteCodeLength) return -1;
        var values = text.Select(CharToCode).ToArray();
        if (values.Any(v => v < 0)) return -1;
        if (values[6] != CheckDigit(values[..6])) return -1;

        var digits = InviteScramble.Unmix(values[..6]);
        long number = 0;
        for (var i = 0; i < 6; i++) number += digits[i] * (long)PowerInt(Base, 5 - i);
        return number is > 0 and <= int.MaxValue ? (int)number : -1;
    }

    public static string IdToRes(string id) => IdToCode(id, BaseMath.base36);

    public static string ResToId(string code, out bool ok) => CodeToId(code, BaseMath.base36, out ok);

    /// <summary>The restore code of a 24-character hexadecimal id, or "-" for an id of another length.</summary>
    public static string IdToCode(string id, string alphabet)
    {
        if (id is null || id.Length != IdLength) return NoId;
        var p1 = BaseMath.Base2Base(id[..IdHalfLength], BaseMath.base16, alphabet);
        var p2 = BaseMath.Base2Base(id[IdHalfLength..], BaseMath.base16, alphabet);
        return p1 + "-" + p2 + MakeCRC(p1 + "-" + p2 + "0");
    }

    /// <summary>The 24-character id of a restore code, or "-" with <paramref name="ok"/> false.</summary>
    public static string CodeToId(string code, string alphabet, out bool ok)
    {
        ok = false;
        if (string.IsNullOrEmpty(code)) return NoId;
        if (MakeCRC(code) != code[^1]) return NoId;

        var parts = code[..^1].Split('-');
        if (parts.Length != 2 || parts.Any(p => p.Length == 0 || p.Any(c => alphabet.IndexOf(c) < 0))) return NoId;
        var halves = parts.Select(p => BaseMath.Base2Base(p, alphabet, BaseMath.base16).PadLeft(IdHalfLength, '0')).ToArray();
        if (halves.Any(h => h.Length != IdHalfLength)) return NoId;

        ok = true;
        return halves[0] + halves[1];
    }

    /// <summary>The check character of a text whose last character holds its place.</summary>
    public static char MakeCRC(string text)
    {
        long sum = 0;
        for (var i = 0; i < text.Length - 1; i++) sum += text[i] * (i + 1);
        return CheckAlphabet[(int)(sum % CheckAlphabet.Length)];
    }

    /// <summary>"0"-"9" for 0-9, then "a"-"z" for 10-35.</summary>
    public static char CodeToChar(int value) => BaseMath.base36[value];

    /// <summary>The digit value of "0"-"9" and "a"-"z"; -1 for any other character.</summary>
    public static int CharToCode(char character) => BaseMath.base36.IndexOf(character);

    /// <summary>a to the power p; 1 for p of 0 or less.</summary>
    public static int PowerInt(int a, int p)
    {
        var result = 1;
        for (var i = 0; i < p; i++) result *= a;
        return result;
    }

    private static int CheckDigit(int[] c) => (c[0] + 4 * c[1] + c[2] + 3 * c[3] + 6 * c[4] + c[5]) % Base;

    // Deciphering costs a key derivation; the plain value is kept for as long as the stored text is the same.
    private static readonly PerRun<Dictionary<string, (string Stored, string Plain)>> RunDeciphered = new(() => []);

    private static string? Read(string key)
    {
        if (!StoredSettings.HasKey(key)) return null;
        var stored = StoredSettings.GetString(key);
        if (RunDeciphered.Value.TryGetValue(key, out var known) && known.Stored == stored) return known.Plain;
        try
        {
            var plain = CipherOld.Decrypt(stored, GameSettings.Me.cipherPassword);
            RunDeciphered.Value[key] = (stored, plain);
            return plain;
        }
        catch (Exception e) when (e is CryptographicException or FormatException or ArgumentException)
        {
            OrvikDebug.LogError("GameClientIds: a stored account value could not be deciphered; its default is used");
            return null;
        }
    }

    private static int ReadNumber(string key)
    {
        var text = Read(key);
        if (text is null) return 0;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        OrvikDebug.LogError("GameClientIds: a stored account number is not a number; its default is used");
        return 0;
    }

    private static void Write(string key, string value)
    {
        StoredSettings.SetString(key, CipherOld.Encrypt(value, GameSettings.Me.cipherPassword));
        StoredSettings.Save();
    }
}
