namespace Contrail.Engine.Platform;

/// <summary>Links that open the game: the one it was started through, and any that arrive while it runs.</summary>
public interface IDeepLinkSource
{
    /// <summary>The link the game was started through, or null.</summary>
    string? LaunchLink { get; }

    event Action<string>? LinkActivated;
}
