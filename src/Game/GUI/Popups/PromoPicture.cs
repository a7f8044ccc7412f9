using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using OrvikCore;
using OrvikNetworkingCore;
using VER10;

namespace Contrail.Game.GUI.Popups;

/// <summary>
/// A cross-promoted game's picture through the texture cache: the spinner turns until the picture arrives; the first
/// picture that arrives clears the game's flag, so later showings use the kept file without asking the server.
/// </summary>
public static class PromoPicture
{
    public static void Load(OurGameData game, UiTexture target, UiNode spinner, bool[] checkForNewerVersion, int flag)
    {
        spinner.Active = true;
        var url = TextureDownloader.PictureUrl(ServerManagerCore.serverInfo, game.ImagePath);
        var check = flag >= 0 && flag < checkForNewerVersion.Length && checkForNewerVersion[flag];
        TextureDownloader.Me.DownloadTextureAsync(url, game.ImagePath, check, (state, path) =>
        {
            if (state == TextureDownloader.DownloadState.Failed) return;
            OrvikDebug.Log((state == TextureDownloader.DownloadState.Exists ? "The exact same file exists in local storage: " : "Download successful: ") + path);
            TextureDownloader.Me.LoadTextureAsync(game.ImagePath, image =>
            {
                if (image is null) return;
                target.Image = image;
                spinner.Active = false;
                if (flag >= 0 && flag < checkForNewerVersion.Length) checkForNewerVersion[flag] = false;
            });
        });
    }
}
