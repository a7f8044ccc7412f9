/*
 * Runs TextureDownloader against a fixture server and a data folder of its own, covering
 * downloads, stamp checks, loading, refusals, cancelling and callbacks. Serve puts a picture on
 * the server, Request starts a download inside the engine loop and hands back a list that the
 * callback fills, and the test then runs the loop until the result is there. Outcomes are checked
 * in four places: the callback results, the files on disk, the stamps in StoredSettings and the
 * requests the server recorded. xUnit builds a new instance for each test, and InitializeAsync
 * must finish before the loop, log and downloader fields can be used.
 */
using System.Text;
using Contrail.Engine.Storage;
using Contrail.Engine.Ui.Atlas;
using Contrail.Fixtures.Rest;
using Contrail.Framework.Tests.Network;
using OrvikNetworkingCore;
using static OrvikNetworkingCore.TextureDownloader;

namespace Contrail.Framework.Tests.RemoteTextures;

public sealed class TextureDownloaderTests : IAsyncLifetime
{
    private const string Route = "files/{*name}";

    private static readonly UiImage Red = Picture(255, 0, 0);
    private static readonly UiImage Blue = Picture(0, 0, 255);

    private readonly ServerStartScope folder = new();
    private FixtureServerScope fixture = null!;
    private EngineLoop loop = null!;
    private LogRecorder log = null!;
    private TextureDownloader downloader = null!;

    private RestFixtureServer Server => fixture.Server;

    /// <summary>
    /// Counts picture fetches only. Requests with a "time" query value go to the same route and are
    /// left out, so a stamp check does not look like a download.
    /// </summary>
    private int Downloads => Server.RequestsTo(Route).Count(r => r.QueryValue("time") is null);

    /// <summary>
    /// The loop is built on the folder's platform first, because TextureDownloader.Me is fetched
    /// inside it at the end.
    /// </summary>
    public async Task InitializeAsync()
    {
        loop = new EngineLoop(folder.Platform);
        fixture = await FixtureServerScope.StartAsync();
        log = new LogRecorder();
        loop.Run(() => downloader = TextureDownloader.Me);
    }

    /// <summary>
    /// The folder goes last, after the log recorder and the server have been closed.
    /// </summary>
    public async Task DisposeAsync()
    {
        log.Dispose();
        await fixture.DisposeAsync();
        folder.Dispose();
    }

    [Fact]
    public void A_missing_picture_is_downloaded_once_stored_as_png_and_loads_back()
    {
        Serve("ad1.png", PngCodec.EncodeRgba(Red), "100");

        var (existed, results) = Request("ad1.png", check: false);
        loop.RunUntil(() => results.Count == 1);

        Assert.False(existed);
        var path = Path.Combine(folder.DataDir, "ad1.png");
        Assert.Equal((DownloadState.Downloaded, path), results[0]);
        // The fallback "unset" would come back if no entry existed, so this shows that an
        // unchecked download writes an entry, and that it is not the server's stamp 100.
        Assert.Equal("", StoredSettings.GetString("ad1.png", "unset"));
        UiImage? loaded = null;
        var done = false;
        loop.Run(() => downloader.LoadTextureAsync("ad1.png", image =>
        {
            loaded = image;
            done = true;
        }));
        loop.RunUntil(() => done);
        Assert.Equal(Red.Rgba, loaded!.Rgba);
        // The name works without its extension too: "ad1" finds the file stored as ad1.png.
        Assert.Equal(Red.Rgba, downloader.LoadTexture("ad1")!.Rgba);
        Assert.Equal(1, Downloads);
    }

    [Fact]
    public void Requests_for_one_file_while_it_downloads_share_one_download_and_another_file_gets_its_own()
    {
        Serve("ad1.png", PngCodec.EncodeRgba(Red), "1");
        // The delay keeps the first download in flight while the next two requests are made.
        // Without it they might find a finished file.
        Server.Fault(Route, FixtureFault.Delay(TimeSpan.FromMilliseconds(200)));

        var (_, first) = Request("ad1.png", check: false);
        var (_, second) = Request("ad1.png", check: false);
        // The URL is the same but the target file differs. Sharing goes by target file, so this
        // request starts the second of the two downloads counted below.
        var (_, other) = Request("ad1.png", check: false, filename: "copy.png");
        Assert.True(downloader.IsDownloading("ad1"));
        loop.RunUntil(() => first.Count + second.Count + other.Count == 3);

        Assert.Equal(first, second);
        Assert.Equal(DownloadState.Downloaded, first[0].State);
        Assert.Equal(DownloadState.Downloaded, other[0].State);
        Assert.Equal(2, Downloads);
        Assert.False(downloader.IsDownloading("ad1"));
    }

    [Theory]
    [InlineData("100", "100", false)]
    [InlineData("0", "0", false)]
    [InlineData("100", "101", true)]
    [InlineData("", "100", true)]
    public void A_kept_copy_is_fetched_again_only_when_the_server_stamp_differs(string storedStamp, string serverStamp, bool refreshed)
    {
        Serve("ad1.png", PngCodec.EncodeRgba(Blue), serverStamp);
        // Red lies on disk and Blue on the server, so the picture loaded at the end tells which
        // copy was kept. With stamps 100 and 101 it is Blue and the stored stamp becomes 101; with
        // 100 and 100 it stays Red.
        File.WriteAllBytes(Path.Combine(folder.DataDir, "ad1.png"), PngCodec.EncodeRgba(Red));
        loop.Run(() => StoredSettings.SetString("ad1.png", storedStamp));

        var (existed, results) = Request("ad1.png", check: true);
        loop.RunUntil(() => results.Count == 1);

        Assert.True(existed);
        Assert.Equal(refreshed ? DownloadState.Downloaded : DownloadState.Exists, results[0].State);
        Assert.Equal(refreshed ? 1 : 0, Downloads);
        Assert.Equal(refreshed ? Blue.Rgba : Red.Rgba, downloader.LoadTexture("ad1")!.Rgba);
        Assert.Equal(refreshed ? serverStamp : storedStamp, StoredSettings.GetString("ad1.png"));
    }

    [Fact]
    public void A_kept_copy_without_a_check_is_reported_at_once_without_asking_the_server()
    {
        File.WriteAllBytes(Path.Combine(folder.DataDir, "ad1.png"), PngCodec.EncodeRgba(Red));

        var (existed, results) = Request("ad1.png", check: false);

        // No RunUntil is needed: the callback has already run when Request returns.
        Assert.True(existed);
        Assert.Equal(DownloadState.Exists, Assert.Single(results).State);
        Assert.Empty(Server.Requests);
    }

    [Fact]
    public void A_picture_that_does_not_decode_is_dropped_and_logged_and_the_older_copy_stays()
    {
        var path = Path.Combine(folder.DataDir, "ad1.png");
        var older = PngCodec.EncodeRgba(Red);
        File.WriteAllBytes(path, older);
        Serve("ad1.png", Encoding.ASCII.GetBytes("<html>not a picture</html>"), "2");

        var (_, results) = Request("ad1.png", check: true);
        loop.RunUntil(() => results.Count == 1);

        Assert.Equal((DownloadState.Failed, (string?)null), results[0]);
        // The old file must be byte for byte intact, so the new bytes have to be decoded before
        // they replace anything. The stamp 2 is not stored either.
        Assert.Equal(older, File.ReadAllBytes(path));
        Assert.Contains(log.Lines, l => l.Contains("Failed to download texture from ", StringComparison.Ordinal) && l.Contains("does not decode", StringComparison.Ordinal));
        Assert.Equal("", StoredSettings.GetString("ad1.png"));
    }

    [Fact]
    public void A_stored_file_that_does_not_decode_loads_as_none_and_is_removed()
    {
        var path = Path.Combine(folder.DataDir, "ad1.png");
        File.WriteAllBytes(path, [1, 2, 3]);
        var done = false;
        // Starting from Red makes the null below meaningful, as only the callback can have put it
        // there.
        UiImage? loaded = Red;

        loop.Run(() => downloader.LoadTextureAsync("ad1.png", image =>
        {
            loaded = image;
            done = true;
        }));
        loop.RunUntil(() => done);

        Assert.Null(loaded);
        // Removing the unreadable file means that a later request finds it missing and can
        // download it again.
        Assert.False(File.Exists(path));
        Assert.Contains(log.Lines, l => l.Contains("Failed to load texture: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_file_loads_as_none_with_a_warning()
    {
        var calls = new List<UiImage?>();

        loop.Run(() => downloader.LoadTextureAsync("none.png", calls.Add));

        // A missing file is reported within the call itself, unlike a stored one, which needs the
        // loop to run on.
        Assert.Null(Assert.Single(calls));
        Assert.Contains(log.Lines, l => l.Contains("Texture file not found: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../escape.png")]
    [InlineData("Textures/ad1.png")]
    [InlineData("..")]
    [InlineData("ad 1.png")]
    [InlineData("")]
    public void A_name_that_is_not_a_plain_file_name_is_refused_and_logged(string filename)
    {
        // The URL stays valid and only the target name is bad, so the refusal comes from the name
        // check. It happens before any request reaches the server.
        var (existed, results) = Request("ad1.png", check: false, filename: filename);

        Assert.False(existed);
        Assert.Equal(DownloadState.Failed, Assert.Single(results).State);
        Assert.Empty(Server.Requests);
        Assert.Contains(log.Lines, l => l.Contains("not a plain file name", StringComparison.Ordinal));
    }

    [Fact]
    public void Cancelling_fails_every_waiting_request_and_the_late_download_calls_nobody()
    {
        Serve("ad1.png", PngCodec.EncodeRgba(Red), "1");
        Server.Fault(Route, FixtureFault.Delay(TimeSpan.FromMilliseconds(200)));
        var (_, results) = Request("ad1.png", check: false);

        loop.Run(downloader.CancelAllDownloads);
        // Waits until the server has seen the request, then runs 400 ms more, longer than the 200
        // ms delay, so that the late answer has time to arrive. A second callback would break the
        // Single check.
        loop.RunUntil(() => Downloads == 1);
        loop.RunFor(TimeSpan.FromMilliseconds(400));

        Assert.Equal((DownloadState.Failed, (string?)null), Assert.Single(results));
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_next_still_runs()
    {
        Serve("ad1.png", PngCodec.EncodeRgba(Red), "1");
        Server.Fault(Route, FixtureFault.Delay(TimeSpan.FromMilliseconds(100)));
        // The throwing callback is registered first and the second request joins the same
        // download, so the second result can arrive only if the exception is caught for each
        // callback separately.
        loop.Run(() => downloader.DownloadTextureAsync(Url("ad1.png"), "ad1.png", false, (_, _) => throw new InvalidOperationException("boom")));
        var (_, results) = Request("ad1.png", check: false);

        loop.RunUntil(() => results.Count == 1);

        Assert.Contains(log.Lines, l => l.Contains("Error in download callback: boom", StringComparison.Ordinal));
    }

    /// <summary>
    /// Existed is the downloader's immediate return value, while Results is the live list the
    /// callback adds to, so it may still be empty on return. The target file name defaults to the
    /// name in the URL.
    /// </summary>
    private (bool Existed, List<(DownloadState State, string? Path)> Results) Request(string name, bool check, string? filename = null)
    {
        var results = new List<(DownloadState, string?)>();
        var existed = false;
        loop.Run(() => existed = downloader.DownloadTextureAsync(Url(name), filename ?? name, check, (state, path) => results.Add((state, path))));
        return (existed, results);
    }

    private void Serve(string name, byte[] bytes, string stamp) => Server.Files.PutBytes("Textures/" + name, bytes, stamp);

    private string Url(string name) => PictureUrl(fixture.Info, name);

    private static UiImage Picture(byte r, byte g, byte b)
    {
        var pixels = new byte[3 * 2 * 4];
        // Blue and alpha fall by 4 from pixel to pixel, wrapping below 0, so no two pixels are
        // equal. Red starts with (255, 0, 0, 255) and (255, 0, 252, 251).
        for (var i = 0; i < pixels.Length; i += 4)
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, (byte)(b - i), (byte)(255 - i));
        return new UiImage(3, 2, pixels);
    }
}
