using Contrail.Engine.Ui.Atlas;

namespace OrvikNetworkingCore;

/// <summary>
/// Fetches a picture's bytes over HTTP with the standard certificate checks and decodes them. Redirects are not
/// followed; an answer longer than <see cref="MaxBytes"/> fails.
/// </summary>
internal static class PictureFetch
{
    public const int MaxBytes = 8 * 1024 * 1024;

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private static readonly HttpClient Http = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AllowAutoRedirect = false,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxBytes,
    };

    /// <summary>The picture, or the error text of a failed request or a picture that does not decode.</summary>
    public static async Task<(UiImage? Picture, string Error)> GetAsync(string url)
    {
        using var expiry = new CancellationTokenSource(Timeout);
        byte[] bytes;
        try
        {
            using var response = await Http.GetAsync(url, expiry.Token);
            if (!response.IsSuccessStatusCode)
                return (null, $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}");
            bytes = await response.Content.ReadAsByteArrayAsync(expiry.Token);
        }
        catch (OperationCanceledException) when (expiry.IsCancellationRequested)
        {
            return (null, "Request timeout");
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException)
        {
            return (null, e.Message);
        }

        try
        {
            return (PngCodec.Decode(bytes), "");
        }
        catch (InvalidDataException e)
        {
            return (null, "the picture does not decode: " + e.Message);
        }
    }
}
