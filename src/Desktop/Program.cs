using Contrail.Desktop.Hosting;
using Contrail.Engine.Scene;
using Contrail.Game.Scenes;

namespace Contrail.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        using var app = new DesktopApp(new DesktopOptions { CommandLine = args });
        Scenes.Register(TestLevel.Name, TestLevel.Build);
        Scenes.Load(TestLevel.Name);
        app.Run();
        return 0;
    }
}
