using Contrail.Desktop.Hosting;
using Contrail.Game;

namespace Contrail.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        using var app = new DesktopApp(new DesktopOptions { CommandLine = args });
        ContrailGame.Boot(app.Host);
        app.Run();
        return 0;
    }
}
