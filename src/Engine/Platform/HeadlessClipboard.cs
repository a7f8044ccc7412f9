/*
 * Keeps clipboard text in a property, apart from the system clipboard.
 */
namespace Contrail.Engine.Platform;

public sealed class HeadlessClipboard : IClipboard
{
    public string Text { get; set; } = "";

    public string GetText() => Text;

    public void SetText(string text) => Text = text;
}
