using Contrail.Engine.Hosting;
using Contrail.Engine.Platform;
using Contrail.Engine.Scene;
using OrvikCore;

namespace VER10;

/// <summary>
/// Takes the links that open the game: the one it was started through, and any that arrive while it runs.
/// A link's parameters are the text after its first "?" (up to a second "?"); the game manager's
/// <see cref="GameManager.DeepLinkHook"/> tells the game one arrived.
/// </summary>
public sealed class DeeplinkManager : Component
{
    public const string NoParameters = "[none]";

    private static readonly PerRun<DeeplinkManager?> RunMe = new(() => null);
    private static readonly PerRun<string> RunDeeplinkParams = new(() => "");

    private IDeepLinkSource? source;

    public static DeeplinkManager? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    public static string deeplinkParams
    {
        get => RunDeeplinkParams.Value;
        private set => RunDeeplinkParams.Value = value;
    }

    /// <summary>Handles a link; one without "?" changes nothing.</summary>
    public static void OnDeepLinkActivated(string link)
    {
        var first = link.IndexOf('?');
        if (first < 0) return;
        var parameters = link[(first + 1)..];
        var second = parameters.IndexOf('?');
        deeplinkParams = second < 0 ? parameters : parameters[..second];
        OrvikDebug.Log("onDeepLinkActivated " + link);
        if (GameManager.Me is { } manager) manager.DeepLinkHook = true;
    }

    protected override void Awake()
    {
        Me = this;
        source = PlatformServices.DeepLinks;
        source.LinkActivated += OnDeepLinkActivated;
        if (source.LaunchLink is { } link)
            OnDeepLinkActivated(link);
        else
            deeplinkParams = NoParameters;
    }

    protected override void OnDestroy()
    {
        if (source is not null) source.LinkActivated -= OnDeepLinkActivated;
    }
}
