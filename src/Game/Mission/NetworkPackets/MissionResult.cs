namespace Contrail.Game.Mission.NetworkPackets;

/// <summary>What a finished mission paid: its score, the score's gold, a victory's prize and the five ammunition refills.</summary>
public readonly record struct MissionResult(int Score, int Gold4Score, int FinishPrize, int Missile1Ammo, int Missile2Ammo, int Missile3Ammo,
    int SupportAmmo, int AntiMissileAmmo);
