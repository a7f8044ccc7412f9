using Contrail.Desktop.Hosting;

namespace Contrail.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        using var app = new DesktopApp(new DesktopOptions { CommandLine = args });
        app.Run();
        return 0;
    }
}
