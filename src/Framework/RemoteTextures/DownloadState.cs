namespace OrvikNetworkingCore;

public partial class TextureDownloader
{
    /// <summary>How a picture request ended.</summary>
    public enum DownloadState
    {
        Failed = 0,
        Downloaded = 1,
        Exists = 2,
    }

    /// <summary>One running download and everyone waiting for it.</summary>
    public sealed class DownloadOperation(string url, string filePath)
    {
        public string Url { get; } = url;
        public string FilePath { get; } = filePath;
        public List<Action<DownloadState, string?>> Callbacks { get; } = [];
    }
}
