using Raylib_cs;

namespace Contrail.Desktop.Ui.Pages;

/// <summary>Makes, fills and frees the shared textures; the window's GPU in the game, a stand-in in tests.</summary>
internal interface IPageTextures
{
    Texture2D Create(int width, int height);

    /// <summary>Writes RGBA pixels (rows from the top) into an area of the texture.</summary>
    void Write(Texture2D texture, int x, int y, int width, int height, byte[] rgba);

    void Free(Texture2D texture);
}
