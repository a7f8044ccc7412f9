using OrvikAdvertisementsCore;

namespace Contrail.Framework.Tests.Advertisement;

/// <summary>An ad panel that opens each ad at once and is watched or closed by the test.</summary>
public sealed class FakeAdPanel : IAdPanel
{
    public List<AdPlayback> Played { get; } = [];

    public AdPlayback? Current { get; private set; }

    public void Play(AdPlayback playback)
    {
        Played.Add(playback);
        Current = playback;
        playback.Opened();
    }

    public void WatchToEndAndClose()
    {
        Current!.Watched();
        Close();
    }

    public void Close()
    {
        var playback = Current!;
        Current = null;
        playback.Closed();
    }
}
