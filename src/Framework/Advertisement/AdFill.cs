namespace OrvikAdvertisementsCore;

/// <summary>How the stand-in network behaves, so every path of the ad flows can be seen.</summary>
public enum AdFill
{
    /// <summary>Every request is answered with an ad after a short wait.</summary>
    Fill = 0,

    /// <summary>Every request is answered with "no ad".</summary>
    NoFill = 1,

    /// <summary>Ads come, but later than the manager waits for one network.</summary>
    SlowFill = 2,

    /// <summary>Ads load but fail when shown.</summary>
    ShowError = 3,

    /// <summary>The network's library does not start.</summary>
    StartFailure = 4,
}
