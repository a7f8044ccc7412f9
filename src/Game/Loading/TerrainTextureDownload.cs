using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using Contrail.Engine.Hosting;
using Contrail.Engine.Timing;
using OrvikCore;
using OrvikNetworkingCore;

namespace Contrail.Game;

/// <summary>
/// The background download of the levels' terrain textures: the first missing or short file of levels 2 to 6 is
/// fetched over HTTPS from the game server and written to the data folder, at most one file per call.
/// </summary>
public static partial class TerrainTextureDownload
{
    public const int FirstLevel = 2;
    public const int LastLevel = 6;
    public const int TilesPerLevel = 4;
    public const string AddressFormat = "https://{0}/api/{1}/files/Textures/{2}?p={3}";

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    /// <summary>Makes the HTTP handler of the downloads; the standard one validates the server's certificate.</summary>
    public static readonly PerRun<Func<HttpMessageHandler>> Handler = new(() => () => new SocketsHttpHandler());

    /// <summary>The first file that needs a download, or none when every file is complete.</summary>
    public static string? FirstMissing()
    {
        for (var level = FirstLevel; level <= LastLevel; level++)
        for (var tile = 0; tile < TilesPerLevel; tile++)
        {
            var name = LevelManager.TerrainFileName(level, tile);
            var file = new FileInfo(LevelManager.TerrainFilePath(name));
            if (!file.Exists || file.Length < LevelManager.TerrainTextureMinBytes) return name;
        }
        return null;
    }

    /// <summary>A file name that is safe to ask for and to write: letters, digits, dots, dashes and underscores, no "..".</summary>
    public static bool IsPlainName(string name) => PlainName().IsMatch(name) && !name.Contains("..", StringComparison.Ordinal);

    public static string Address(string fileName)
    {
        var info = ServerManagerCore.serverInfo;
        var picture = Uri.EscapeDataString(Path.ChangeExtension(fileName, ".jpg"));
        return string.Format(CultureInfo.InvariantCulture, AddressFormat, info.IPAddress, info.ProjectName.ToLowerInvariant(), picture, info.PortNo);
    }

    /// <summary>Fetches <paramref name="fileName"/> and writes it; failures are logged and leave the file as it was.</summary>
    public static IEnumerator Fetch(string fileName)
    {
        if (!IsPlainName(fileName))
        {
            OrvikDebug.LogError("Terrain texture refused, not a plain file name: " + fileName);
            yield break;
        }
        var address = Address(fileName);
        OrvikDebug.Log("Start Download Texture: " + address);
        var answer = new Answer();
        _ = Get(address, answer);
        yield return new WaitUntil(() => answer.Done);
        if (answer.Bytes is null)
        {
            OrvikDebug.LogError(answer.Error ?? "Terrain texture download failed");
            yield break;
        }
        OrvikDebug.Log("Texture Downloaded: " + fileName);
        try
        {
            File.WriteAllBytes(LevelManager.TerrainFilePath(fileName), answer.Bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OrvikDebug.LogError(e.Message);
        }
    }

    private static async Task Get(string address, Answer answer)
    {
        try
        {
            using var http = new HttpClient(Handler.Value()) { Timeout = Timeout };
            using var response = await http.GetAsync(new Uri(address));
            if (response.IsSuccessStatusCode) answer.Bytes = await response.Content.ReadAsByteArrayAsync();
            else answer.Error = $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}\nReqUrl: {address}";
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or UriFormatException)
        {
            answer.Error = e.Message + "\nReqUrl: " + address;
        }
        answer.Done = true;
    }

    private sealed class Answer
    {
        public volatile bool Done;
        public byte[]? Bytes;
        public string? Error;
    }

    [GeneratedRegex("^[A-Za-z0-9._-]+$")]
    private static partial Regex PlainName();
}
