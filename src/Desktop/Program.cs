using Contrail.Desktop.Hosting;
using Contrail.Engine.Diagnostics;
using Contrail.Engine.Storage;
using Contrail.Game;

namespace Contrail.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Held until the game ends: a second copy on the same data folder would overwrite this one's saves.
        using var dataFolder = DataFolderLock.TryAcquire(DataFolder.Path);
        if (dataFolder is null)
        {
            GameLog.Error(DataFolderLock.AlreadyRunningMessage(DataFolder.Path));
            return 1;
        }

        CodeWarmUp.StartForTheGame();
        using var app = new DesktopApp(new DesktopOptions { CommandLine = args });
        ContrailGame.Boot(app.Host);
        app.Run();
        return 0;
    }
}
