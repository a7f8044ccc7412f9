using Contrail.Engine.Platform;

namespace Contrail.Desktop.Platform;

/// <summary>
/// The desktop's deep link: the first command-line argument that is a URL with "://" ("contrail://open?x").
/// The desktop has no way to hand a running game a link, so <see cref="LinkActivated"/> never fires.
/// </summary>
public sealed class CommandLineDeepLinks(IEnumerable<string> arguments) : IDeepLinkSource
{
    public string? LaunchLink { get; } = arguments.FirstOrDefault(IsLink);

    public event Action<string>? LinkActivated
    {
        add { }
        remove { }
    }

    private static bool IsLink(string argument) =>
        argument.Contains("://", StringComparison.Ordinal) && Uri.TryCreate(argument, UriKind.Absolute, out var uri) && !uri.IsFile;
}
