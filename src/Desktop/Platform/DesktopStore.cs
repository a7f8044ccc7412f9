using Contrail.Engine.Platform;

namespace Contrail.Desktop.Platform;

/// <summary>The desktop has no app store: purchases are unavailable unless CONTRAIL_STORE=sandbox asks for the test mode.</summary>
public static class DesktopStore
{
    public const string Variable = "CONTRAIL_STORE";
    public const string SandboxValue = "sandbox";

    public static IAppStore FromEnvironment() => Choose(Environment.GetEnvironmentVariable(Variable));

    public static IAppStore Choose(string? setting) =>
        string.Equals(setting?.Trim(), SandboxValue, StringComparison.OrdinalIgnoreCase) ? new SandboxStore() : new UnavailableStore();
}
