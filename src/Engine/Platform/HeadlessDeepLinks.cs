namespace Contrail.Engine.Platform;

public sealed class HeadlessDeepLinks : IDeepLinkSource
{
    public string? LaunchLink { get; set; }

    public event Action<string>? LinkActivated;

    /// <summary>A link arriving while the game runs.</summary>
    public void Activate(string link) => LinkActivated?.Invoke(link);
}
