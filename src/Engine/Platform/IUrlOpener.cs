namespace Contrail.Engine.Platform;

/// <summary>Opens a link in the system's handler for its scheme. Which schemes may be opened is the caller's rule.</summary>
public interface IUrlOpener
{
    /// <summary>False when the text is not an absolute URL or no handler could be started.</summary>
    bool Open(string url);
}
