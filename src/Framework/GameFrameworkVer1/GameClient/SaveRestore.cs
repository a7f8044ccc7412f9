using System.Globalization;
using OrvikCore;
using OrvikGameClientCore;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace VER10;

/// <summary>
/// The save code of the player's account and the restore of an account from a code the player typed: the
/// short code (invite code, "-", pass number) or the long restore code of the account id.
/// </summary>
public sealed class SaveRestore
{
    public const int ShortCodeLength = 12;
    public const float ToastSeconds = 1f;

    private readonly Action<Enum> showToast;
    private readonly Action close;
    private readonly Action finishLoad;

    /// <param name="showToast">Shows the text of a key; by default a toast of <see cref="ToastSeconds"/>.</param>
    public SaveRestore(Action<Enum>? showToast = null, Action? close = null, Action? finishLoad = null)
    {
        this.showToast = showToast ?? (key => GUIManagerCore.ShowToast(GameDic.LangFix(GameDic.tr(key)), ToastSeconds));
        this.close = close ?? GUIManagerCore.GoBacK;
        this.finishLoad = finishLoad ?? (() => GameManager.Me?.MainClientLoadFinished(0f));
    }

    /// <summary>The code the player keeps to restore this account elsewhere.</summary>
    public static string SaveCode() =>
        GameClientIds.ClientNoToInvCode(GameClientIds.ClientNo) + "-" + GameClientIds.ClientPass.ToString(CultureInfo.InvariantCulture);

    /// <summary>Restores the account the typed code names; a wrong code only tells the player so.</summary>
    public void Recover(string typed)
    {
        var text = typed.Trim();
        if (text.Length != ShortCodeLength)
        {
            RestoreLong(text);
            return;
        }

        var parts = text.Split('-');
        var clientNo = parts.Length == 2 ? GameClientIds.InvCodeToClientNo(parts[0].ToLowerInvariant()) : -1;
        if (clientNo == -1 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var passNo))
        {
            Toast(Dic.restore_incorrect_id);
            return;
        }
        PMGameClient.ClientRestoreShortVersion(clientNo, passNo, OnShortRestored);
    }

    private void RestoreLong(string code)
    {
        var id = GameClientIds.ResToId(code, out var ok);
        if (!ok)
        {
            Toast(DicSocial.Dic.inv_incorrect_id);
            return;
        }
        if (id == GameClientIds.MainId)
        {
            Toast(Dic.inv_my_code);
            return;
        }
        if (GameManager.Client is not { } client) return;
        PMGameClient.ClientLoad(id, client, reply =>
        {
            if (reply is null)
            {
                Toast(DicSocial.Dic.inv_incorrect_id);
                return;
            }
            GameClientIds.MainId = id;
            client.SaveToPrefs(true);
            Finish();
        });
    }

    private void OnShortRestored(string? reply)
    {
        if (reply is null) return;
        if (reply == "none" || GameManager.Client is not { } client)
        {
            Toast(Dic.restore_incorrect_id);
            return;
        }

        Dictionary<string, string> texts;
        int clientNo, clientPass;
        try
        {
            texts = PMGameClient.ReadTexts(reply);
            clientNo = int.Parse(texts["client_no"], NumberStyles.Integer, CultureInfo.InvariantCulture);
            clientPass = int.Parse(texts["client_pass"], NumberStyles.Integer, CultureInfo.InvariantCulture);
            _ = texts["_id"];
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or OverflowException or KeyNotFoundException)
        {
            // The reply carries the pass number: only the kind of the failure is logged.
            OrvikDebug.LogError("Unable To Restore Client: " + e.GetType().Name);
            Toast(Dic.restore_incorrect_id);
            return;
        }

        foreach (var (key, value) in texts)
            if (client.MongoClient.ContainsKey(key)) client.MongoClient[key] = value;
        client.UpdateToLocalClient();
        client.SaveToPrefs(true);
        GameClientIds.MainId = texts["_id"];
        GameClientIds.ClientNo = clientNo;
        GameClientIds.ClientPass = clientPass;
        Finish();
    }

    private void Finish()
    {
        finishLoad();
        close();
        Toast(Dic.restart_to_take_effect);
    }

    private void Toast(Enum key) => showToast(key);
}
