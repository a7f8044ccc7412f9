using Contrail.Desktop.Hosting;
using Contrail.Engine.Scene;

namespace Contrail.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        using var app = new DesktopApp(new DesktopOptions { CommandLine = args });
        SkyScene.Register();
        Scenes.Load(SkyScene.Name);
        app.Run();
        return 0;
    }
}
