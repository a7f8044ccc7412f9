using System.Collections;
using System.Globalization;
using System.Text.Json;
using Contrail.Engine.Platform;
using Contrail.Engine.Storage;
using Contrail.Engine.Timing;
using OrvikAnalyticsCore;
using OrvikCore;
using OrvikGameClientCore;
using OrvikGUIManagerCore;

namespace VER10;

public abstract partial class GameManager
{
    public const string LocalUpdaterName = "local";
    public const string ServerUpdaterName = "server";

    /// <summary>Finishes the start-up (tags, screens, ads) after <paramref name="delay"/> game seconds.</summary>
    public void MainClientLoadFinished(float delay) => StartCoroutine(co_MainClientLoadFinished(delay));

    /// <summary>A new record of the game's own class, built from a "Default Client" row.</summary>
    protected abstract GameClient CreateClient(string defaultUserRow);

    /// <summary>
    /// Builds <see cref="Client"/> and <see cref="Opponent"/> from the database's default row. A row that cannot make
    /// a record is logged, and blank default records are used instead.
    /// </summary>
    protected virtual void NewGameClient()
    {
        var row = CommonDBClient.DefaultUserRow;
        GameClient client;
        try
        {
            client = CreateClient(row);
        }
        catch (Exception e)
        {
            OrvikDebug.LogError("The Default Client row could not make a record (" + e.GetType().Name + "); a blank default record is used");
            row = "";
            client = CreateClient(row);
        }
        Client = client;
        Opponent = CreateClient(row);
    }

    /// <summary>After the database load: the version gates, then the record, the account and the two pollers.</summary>
    protected virtual void LoadCommonDBCompleted()
    {
        IsCommonDBLoaded = true;
        var version = GameSettings.Me.Version;
        if (version < CommonDB.MinVersion)
        {
            // Nothing may run on without a record: the start-up stops where it began, behind the loading panel.
            DisableMainGameObjects();
            Plugins.ShowSystemMessage(START_MSG.ForceUpgrade, "");
            return;
        }
        if (version < CommonDB.RecomandedVersion)
            Plugins.ShowSystemMessage(START_MSG.OptionalUpgrade, "");

        OrvikDebug.Log("Game Manager Started!");
        uiMainLoading?.SetActive(false);
        NewGameClient();
        var client = Client ?? throw new InvalidOperationException("No player record was made");
        var hasAccount = StoredSettings.HasKey(GameClientIds.MainIdKey);
        client.LoadFromPrefs();
        if (hasAccount)
        {
            client._id = GameClientIds.MainId;
            OrvikDebug.Log("Client : " + GameClientIds.ClientNoToInvCode(GameClientIds.ClientNo));
        }
        else
        {
            PMGameClient.ClientNew(client, OnClientCreated);
        }

        MainClientLoadFinished(0.1f);
        var local = GameClientUpdater.AddMe(LocalUpdaterName, SceneObject, client, LocalUpdateInterval);
        local.OnLocalChanged += _ =>
        {
            client.SaveToPrefs(false);
            StoredSettings.Save();
        };
        var server = GameClientUpdater.AddMe(ServerUpdaterName, SceneObject, client, ServerUpdateInterval);
        server.OnLocalChanged += keys =>
        {
            PMGameClient.ClientUpdate(client, null, keys);
            Analytics.LogDA(keys);
        };
    }

    /// <summary>The last steps of the start-up, once the record is ready; the game runs it to its end and then chooses the first scene.</summary>
    protected virtual IEnumerator co_MainClientLoadFinished(float delay)
    {
        yield return new WaitForSeconds(delay);
        OrvikDebug.Log("Finalizing Client Data!");
        var client = Client ?? throw new InvalidOperationException("No player record was made");
        var unmarked = GUIManagerCore.Unmark(client.name);
        if (client.name != unmarked) client.name = unmarked;
        AnalyticsCore.Initialize(client.MongoClient!);
        client.da_percent = AnalyticsCore.DAPercent;
        GUIManagerCore.StartGUI();
        VideoADManager.Me?.InitADSystems();
        UsageTags.Update(PlatformServices.Clock.GetLocalNow().DateTime);
        PMServer.DebugOnServer(Plugins.ShowFP());
        if (GameSettings.Me.debugMODE != DebugMODE.NoDebug) ShowDebugItems();
    }

    /// <summary>The new account's ids; a failed or unreadable reply leaves them unset, and the next start asks again.</summary>
    private static void OnClientCreated(string? reply)
    {
        if (reply is null)
        {
            OrvikDebug.LogError("Can not Create New Client: no answer from the server");
            return;
        }
        try
        {
            var texts = ReadTexts(reply);
            var mainId = texts["client_id"];
            var clientNo = int.Parse(texts["client_no"], NumberStyles.Integer, CultureInfo.InvariantCulture);
            var clientPass = int.Parse(texts["client_pass"], NumberStyles.Integer, CultureInfo.InvariantCulture);
            GameClientIds.MainId = mainId;
            GameClientIds.ClientNo = clientNo;
            GameClientIds.ClientPass = clientPass;
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or KeyNotFoundException or InvalidOperationException)
        {
            // The reply carries the pass number: only the kind of the failure is logged.
            OrvikDebug.LogError("Can not Create New Client: " + e.GetType().Name);
        }
    }

    /// <summary>The members of a JSON object as texts (a number as it is written).</summary>
    private static Dictionary<string, string> ReadTexts(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The reply is not a JSON object");
        return document.RootElement.EnumerateObject().ToDictionary(
            m => m.Name,
            m => m.Value.ValueKind == JsonValueKind.String ? m.Value.GetString()! : m.Value.GetRawText());
    }
}
