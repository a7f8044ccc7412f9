using System.Globalization;
using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using Contrail.Engine.Ui.Atlas;
using OrvikCore;

namespace OrvikNetworkingCore;

/// <summary>
/// Keeps pictures from the game server as PNG files in the data folder: downloads a picture when its file is
/// missing or, when asked, when the server's time stamp differs from the stored one; merges requests for the same
/// picture into one download; swaps each file in through a temporary file under a lock; and loads a stored file
/// back as a picture. File names must be plain names; anything else is refused and logged.
/// </summary>
public partial class TextureDownloader : Component
{
    public const string ObjectName = "TextureDownloader";
    public const string DefaultStamp = "0";
    public const string PictureUrlFormat = "{0}://{1}/api/{2}/files/Textures/{3}?p={4}";

    private const float StampTimeout = 5f;

    private static readonly PerRun<TextureDownloader?> RunMe = new(() => null);

    private readonly Dictionary<string, DownloadOperation> activeDownloads = new(StringComparer.Ordinal);
    private readonly Lock lockObject = new();

    /// <summary>The run's downloader, made on first use on an object kept across scene loads.</summary>
    public static TextureDownloader Me
    {
        get
        {
            if (Exists(RunMe.Value)) return RunMe.Value!;
            var holder = new SceneObject(ObjectName);
            SceneObject.KeepAcrossLoads(holder);
            return holder.AddComponent<TextureDownloader>();
        }
    }

    /// <summary>The server address of a picture kept under Textures, its name escaped.</summary>
    public static string PictureUrl(ServerInfo info, string fileName) =>
        string.Format(CultureInfo.InvariantCulture, PictureUrlFormat, info.UseHttps ? "https" : "http", info.IPAddress, info.ProjectName,
            Uri.EscapeDataString(fileName), info.PortNo);

    /// <summary>
    /// Makes sure the picture is stored under <paramref name="filename"/>. True when its file already existed (the
    /// callback then gets Exists at once, or after the stamp check); false when a download was started or joined,
    /// or the name was refused.
    /// </summary>
    public bool DownloadTextureAsync(string url, string filename, bool checkForNewerVersion, Action<DownloadState, string?>? callback)
    {
        if (!TryPath(filename, out var path))
        {
            callback?.Invoke(DownloadState.Failed, null);
            return false;
        }
        var key = url + "|" + path;
        if (!File.Exists(path))
        {
            StartOrJoin(url, path, filename, "", key, callback);
            return false;
        }
        if (!checkForNewerVersion)
        {
            callback?.Invoke(DownloadState.Exists, path);
            return true;
        }

        RESTful.GET(url + "&time=1", StampTimeout, (code, body) =>
        {
            if (code == 200 && body != StoredSettings.GetString(filename, DefaultStamp))
                StartOrJoin(url, path, filename, body, key, callback);
            else
                callback?.Invoke(DownloadState.Exists, path);
        });
        return true;
    }

    /// <summary>Whether a running download targets the stored file of <paramref name="filename"/> + ".png".</summary>
    public bool IsDownloading(string filename)
    {
        if (!TryPath(filename + ".png", out var path)) return false;
        lock (lockObject)
            return activeDownloads.Values.Any(o => o.FilePath == path);
    }

    /// <summary>Loads the stored picture; the callback gets none when it is missing or does not decode.</summary>
    public void LoadTextureAsync(string filename, Action<UiImage?>? callback)
    {
        if (callback is null) return;
        if (!TryPath(filename, out var path))
        {
            callback(null);
            return;
        }
        if (!File.Exists(path))
        {
            OrvikDebug.LogWarning("Texture file not found: " + path, DebugMODE.DefaultDebug);
            callback(null);
            return;
        }
        _ = LoadAsync(path, callback);
    }

    /// <summary>The stored picture of <paramref name="filename"/> + ".png", read at once; none when missing or broken.</summary>
    public UiImage? LoadTexture(string filename)
    {
        if (!TryPath(filename + ".png", out var path)) return null;
        if (!File.Exists(path))
        {
            OrvikDebug.LogWarning("Texture file not found: " + path, DebugMODE.DefaultDebug);
            return null;
        }
        try
        {
            return PngCodec.Decode(ReadWithOneRetry(path));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            OrvikDebug.LogError("Failed to load texture: " + e.Message);
            return null;
        }
    }

    /// <summary>Every waiting callback gets Failed; downloads still running then end without calling anyone.</summary>
    public void CancelAllDownloads()
    {
        List<Action<DownloadState, string?>> waiting;
        lock (lockObject)
        {
            waiting = activeDownloads.Values.SelectMany(o => o.Callbacks).ToList();
            activeDownloads.Clear();
        }
        foreach (var callback in waiting) Notify(callback, DownloadState.Failed, null);
    }

    /// <summary>Writes the bytes to a temporary file, then swaps it in under the lock.</summary>
    public bool SaveTextureThreadSafe(byte[] pngBytes, string filePath)
    {
        var temporary = filePath + ".temp";
        try
        {
            File.WriteAllBytes(temporary, pngBytes);
            lock (lockObject)
                File.Move(temporary, filePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OrvikDebug.LogError("Failed to save texture: " + e.Message);
            return false;
        }
    }

    protected override void Awake()
    {
        if (Exists(RunMe.Value) && RunMe.Value != this)
        {
            Destroy(SceneObject);
            return;
        }
        RunMe.Value = this;
    }

    protected override void OnDestroy()
    {
        if (RunMe.Value != this) return;
        CancelAllDownloads();
        RunMe.Value = null;
    }

    private static bool TryPath(string filename, out string path)
    {
        path = "";
        if (!PlainFileName.IsPlain(filename))
        {
            OrvikDebug.LogError("Texture file name refused: not a plain file name");
            return false;
        }
        path = Path.Combine(DataFolder.Path, filename);
        return true;
    }

    private void StartOrJoin(string url, string path, string filename, string stamp, string key, Action<DownloadState, string?>? callback)
    {
        lock (lockObject)
        {
            if (activeDownloads.TryGetValue(key, out var running))
            {
                if (callback is not null) running.Callbacks.Add(callback);
                return;
            }
            var operation = new DownloadOperation(url, path);
            if (callback is not null) operation.Callbacks.Add(callback);
            activeDownloads[key] = operation;
        }
        _ = Download(filename, stamp, key);
    }

    private async Task Download(string filename, string stamp, string key)
    {
        DownloadOperation? operation;
        lock (lockObject)
            activeDownloads.TryGetValue(key, out operation);
        if (operation is null) return;

        var (picture, error) = await PictureFetch.GetAsync(operation.Url);
        var success = false;
        if (picture is null)
        {
            OrvikDebug.LogError("Failed to download texture from " + operation.Url + ": " + error);
        }
        else
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(operation.FilePath)!);
                success = SaveTextureThreadSafe(PngCodec.EncodeRgba(picture), operation.FilePath);
                StoredSettings.SetString(filename, stamp);
                StoredSettings.Save();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                OrvikDebug.LogError("Failed to save texture: " + e.Message);
                success = false;
            }
        }

        List<Action<DownloadState, string?>> waiting = [];
        lock (lockObject)
        {
            if (activeDownloads.Remove(key, out var finished)) waiting = [.. finished.Callbacks];
        }
        foreach (var callback in waiting)
            Notify(callback, success ? DownloadState.Downloaded : DownloadState.Failed, success ? operation.FilePath : null);
    }

    private static async Task LoadAsync(string path, Action<UiImage?> callback)
    {
        UiImage? picture = null;
        try
        {
            picture = PngCodec.Decode(await File.ReadAllBytesAsync(path));
        }
        catch (InvalidDataException e)
        {
            OrvikDebug.LogError("Failed to load texture: " + e.Message);
            Drop(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OrvikDebug.LogError("Failed to load texture: " + e.Message);
        }
        callback(picture);
    }

    /// <summary>Removes a stored picture that does not decode, so the next request fetches it again.</summary>
    private static void Drop(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OrvikDebug.LogError("Failed to remove a broken texture: " + e.Message);
        }
    }

    private static byte[] ReadWithOneRetry(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            Thread.Sleep(50);
            return File.ReadAllBytes(path);
        }
    }

    private static void Notify(Action<DownloadState, string?> callback, DownloadState state, string? path)
    {
        try
        {
            callback(state, path);
        }
        catch (Exception e)
        {
            OrvikDebug.LogError("Error in download callback: " + e.Message);
        }
    }
}
