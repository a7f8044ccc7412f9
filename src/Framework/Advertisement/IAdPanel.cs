namespace OrvikAdvertisementsCore;

/// <summary>One ad played on the screen: how long it runs, whether it rewards, and what the panel reports.</summary>
public sealed record AdPlayback(bool Rewarded, float Seconds, Action Opened, Action Watched, Action Closed);

/// <summary>The window's ad panel: plays an ad for its length, offers a close button, reports watched and closed.</summary>
public interface IAdPanel
{
    void Play(AdPlayback playback);
}
