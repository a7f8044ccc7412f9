using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using Contrail.Engine.Timing;
using OrvikAnalyticsCore;
using OrvikCore;
using OrvikLanguageCore;

namespace OrvikNetworkingCore;

/// <summary>
/// Starts the link to the game server once per run: asks for the server's time and the player's
/// A/B segment, aligns the game's clock, makes sure a local database copy exists, downloads a
/// newer database when the server has one, and hands the result to the database loader.
/// </summary>
public partial class ServerManagerCore : Component
{
    private const string FirstTimeKey = "FirstTime";

    /// <summary>Seconds the ping may take.</summary>
    public int Timeout_GetServerTime = 5;

    /// <summary>
    /// The store the language and store configuration chose, sent with the ping and naming the
    /// database variant of a segment; <see cref="EnumStores.FakeStore"/> before a store is chosen.
    /// </summary>
    public static EnumStores Store => GameDic.Store?.EnumStore ?? EnumStores.FakeStore;

    private static readonly PerRun<ServerManagerCore?> RunMeCore = new(() => null);

    public static ServerManagerCore? MeCore
    {
        get => RunMeCore.Value;
        set => RunMeCore.Value = value;
    }

    /// <summary>The store's server record, read by every REST address.</summary>
    private static readonly PerRun<ServerInfo> RunServerInfo = new(() => new());

    public static ServerInfo serverInfo
    {
        get => RunServerInfo.Value;
        set => RunServerInfo.Value = value;
    }

    /// <summary>The player's A/B segment from the ping; "" when none.</summary>
    private static readonly PerRun<string> RunABSegment = new(() => "");

    public static string ABSegment
    {
        get => RunABSegment.Value;
        private set => RunABSegment.Value = value;
    }

    /// <summary>The database file to download.</summary>
    private static readonly PerRun<string> RunDBName = new(() => "");

    public static string DBName
    {
        get => RunDBName.Value;
        private set => RunDBName.Value = value;
    }

    /// <summary>Seconds to subtract from the engine's unscaled time to read the server clock.</summary>
    private static readonly PerRun<long> RunServerClientTimeDifference = new(() => 0);

    public static long ServerClientTimeDifference
    {
        get => RunServerClientTimeDifference.Value;
        private set => RunServerClientTimeDifference.Value = value;
    }

    public static DateTime BeginingOfTime { get; } = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    private static readonly PerRun<int> RunLoadSteps = new(() => 0);

    public static int LoadSteps
    {
        get => RunLoadSteps.Value;
        private set => RunLoadSteps.Value = value;
    }

    /// <summary>The server clock in whole seconds: local wall-clock seconds since 1970 as the server sees them.</summary>
    public static long CurrentTimeRough => (long)GameTime.UnscaledTime - ServerClientTimeDifference;

    /// <summary>Whole seconds of the device's wall clock since <see cref="BeginingOfTime"/>.</summary>
    public static long CurrentTimeLocal => (long)(DateTime.Now - BeginingOfTime).TotalSeconds;

    /// <summary>Seconds each of the two database download requests may take.</summary>
    internal float DownloadTimeout { get; set; } = 5f;

    /// <summary>
    /// Starts the sequence and returns at once. <paramref name="LoadCommonDB"/> is called exactly
    /// once, on the main thread, with the enciphered new database text or null; it answers whether
    /// it accepted and stored that text (only then is the download's time stamp kept).
    /// </summary>
    public void StartServer(ServerInfo info, Func<string?, bool> LoadCommonDB) => _ = RunStartAsync(info, LoadCommonDB);

    /// <summary>The ping: the server's time and the player's A/B segment; without an answer the device's clock stands.</summary>
    public async Task GetServerTime(int timeout)
    {
        var watch = Stopwatch.StartNew();
        var address = string.Format(CultureInfo.InvariantCulture, "{0}&DA={1}&Store={2}", RESTful.RequestString("ping", null), AnalyticsCore.DAPercent, Store);
        var answer = await RESTful.GetAsync(address, timeout);
        watch.Stop();
        if (answer.Code != 200)
            ServerNotReached();
        var ms = watch.ElapsedMilliseconds;
        var serverTime = DateTime.Now;
        if (!string.IsNullOrEmpty(answer.Text))
        {
            try
            {
                var lines = answer.Text.Split('\n');
                serverTime = DateTime.Parse(lines[0], CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal).ToLocalTime();
                ABSegment = AcceptSegment(lines[1]);
                DBName = ABSegment.Length == 0 ? serverInfo.DefaultDBName : string.Format(CultureInfo.InvariantCulture, "CommonDB-{0}-{1}.info", Store, ABSegment);
                OrvikDebug.Log("CommonDB Remote file: " + DBName);
                OrvikDebug.Log("A/B Segment: " + ABSegment);
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException)
            {
                // A reply without a date or a segment line leaves what was already set.
            }
        }

        OrvikDebug.Log(string.Format("Server Time : {0},{1}", serverTime.ToShortDateString(), serverTime.ToShortTimeString()));
        var now = DateTime.Now;
        var a = (long)((now - serverTime).TotalSeconds + ms * -0.0005f);
        var b = (long)((now - BeginingOfTime).TotalSeconds + ms * -0.001f);
        ServerClientTimeDifference = a - b;
    }

    /// <summary>
    /// Downloads "files/" + <paramref name="fileName"/> when the server's time stamp differs from the
    /// one kept for the last download. The callback gets (text, 200) for a new file, (null, 201) when
    /// there is none, or (error, code) on failure, and answers whether the text was accepted; the
    /// stamp is kept only then. A stamp that is not a plausible stamp (long, several lines, markup)
    /// counts as no newer file. With <paramref name="destPath"/> the file is also stored there enciphered.
    /// </summary>
    public async Task DownloadTextFile(string fileName, string? destPath, Func<string?, int, bool> callback)
    {
        if (RESTful.PathSegment(fileName) is not { } fileSegment)
        {
            OrvikDebug.LogError("File name refused: not a path segment");
            callback(null, 201);
            return;
        }

        var fileUrl = RESTful.RequestString("files/" + fileSegment, null);
        var stamp = await RESTful.GetAsync(fileUrl + "&time=1", DownloadTimeout);
        var stampAccepted = stamp.Code == 200 && AcceptStamp(stamp.Text);
        if (!stampAccepted || stamp.Text == StoredSettings.GetString(fileName, "0"))
        {
            OrvikDebug.Log("No newer file for : " + fileName + " is on the server!");
            callback(null, 201);
            return;
        }

        OrvikDebug.Log("Newer file for : " + fileName + " is on the server!");
        var file = await RESTful.GetAsync(fileUrl, DownloadTimeout);
        if (file.Code != 200)
        {
            callback("New DB Error", file.Code);
            return;
        }

        if (destPath is not null)
        {
            try
            {
                AtomicFile.WriteAllText(destPath, Cipher.Encrypt(file.Text, GameSettings.Me.cipherPassword));
            }
            catch (Exception e)
            {
                OrvikDebug.LogError(e.Message);
                callback(e.Message, 0);
                return;
            }
        }

        if (callback(file.Text, 200))
        {
            StoredSettings.SetString(fileName, stamp.Text);
            StoredSettings.Save();
        }
    }

    /// <summary>Called first when the server starts; the framework adds its packet queue here.</summary>
    protected virtual void Initialize()
    {
    }

    /// <summary>Called when the ping got no answer: the game runs offline.</summary>
    protected virtual void ServerNotReached()
    {
    }

    private static string AcceptSegment(string segment)
    {
        if (segment.Length == 0 || SegmentPattern().IsMatch(segment))
            return segment;
        OrvikDebug.LogError("A/B Segment refused: not a plain name");
        return "";
    }

    private static bool AcceptStamp(string stamp)
    {
        if (StampPattern().IsMatch(stamp))
            return true;
        OrvikDebug.LogError("File time stamp refused: not a plausible stamp");
        return false;
    }

    private async Task RunStartAsync(ServerInfo info, Func<string?, bool> loadCommonDB)
    {
        var handedOver = false;
        try
        {
            MeCore = this;
            Initialize();
            serverInfo = info;
            LoadSteps = 0;
            DBName = info.DefaultDBName;
            StoredSettings.SetInt(FirstTimeKey, 1);

            OrvikDebug.Log("Getting Server Time...");
            await GetServerTime(Timeout_GetServerTime);

            LoadSteps++;
            WriteShippedDatabase();

            OrvikDebug.Log("Updating CommonDB File...");
            await DownloadTextFile(DBName, null, (body, code) =>
            {
                handedOver = true;
                return HandOver(body, code, loadCommonDB);
            });
        }
        catch (Exception e)
        {
            OrvikDebug.LogError("Server start failed: " + e.Message);
            if (!handedOver)
                loadCommonDB(null);
        }
    }

    private static void WriteShippedDatabase()
    {
        var path = GameSettings.DBLocalPath;
        if (File.Exists(path))
            return;
        OrvikDebug.Log("Writing CommonDB for the first time");
        try
        {
            AtomicFile.WriteAllText(path, serverInfo.CommonDBInfoENC);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OrvikDebug.LogError("Unable to write the local CommonDB: " + e.Message);
        }
    }

    private static bool HandOver(string? body, int code, Func<string?, bool> loadCommonDB)
    {
        LoadSteps++;
        if (GameSettings.Me.debugMODE == DebugMODE.DefaultDebug)
            OrvikDebug.Log(string.Format(CultureInfo.InvariantCulture, "ServerManager Total LoadSteps : {0}", LoadSteps));
        if (code != 200)
        {
            OrvikDebug.Log("Loading old CommonDB File...");
            loadCommonDB(null);
            return false;
        }

        OrvikDebug.Log("Loading new CommonDB File...");
        string enciphered;
        try
        {
            enciphered = Cipher.Encrypt(body!, GameSettings.Me.cipherPassword);
        }
        catch (ArgumentException e)
        {
            OrvikDebug.LogError("Unable to use the downloaded CommonDB: " + e.Message);
            loadCommonDB(null);
            return false;
        }

        return loadCommonDB(enciphered);
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,32}$")]
    private static partial Regex SegmentPattern();

    // A date, a time or a count: short, one line, no markup.
    [GeneratedRegex(@"^[A-Za-z0-9 :./,+_-]{1,64}\z")]
    private static partial Regex StampPattern();
}
