namespace OrvikAdvertisementsCore;

/// <summary>The ad networks, named as the database names them. Only <see cref="Tapsell"/> has an adapter in this build.</summary>
public enum ADSystem
{
    None = 0,
    Tapsell = 1,
    Tapligh = 2,
    Deema = 3,
    Rayka = 4,
    AdMob = 5,
    Unused = 6,
    ChartBoost = 7,
    ADColony = 8,
}
