using Contrail.Engine.Scene;

namespace Contrail.Game.Hangar;

/// <summary>A fighter model in the hangar with the missiles of the player's loadout under its wings.</summary>
public class HangarFighter : Component
{
    /// <summary>Hangar camera distance.</summary>
    public float Dist = 18;
    public Transform[] PrimMissilesPos = [];
    public Transform[] SecondMissilesPos = [];
    public HangarMissile[] PrimMissiles = [];
    public HangarMissile[] SecMissiles = [];

    public void MakeActive(bool active)
    {
        if (SceneObject.ActiveSelf != active) SceneObject.SetActive(active);
        if (GameManager.Client is not { } client) return;
        foreach (var pylon in PrimMissiles) pylon.ShowMissile(client.missile_slot_2);
        foreach (var pylon in SecMissiles) pylon.ShowMissile(client.missile_slot_3);
    }
}
