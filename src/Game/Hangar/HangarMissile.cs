using Contrail.Engine.Scene;

namespace Contrail.Game.Hangar;

/// <summary>One pylon: shows the model of the weapon hung there, hides it at launch and brings it back after the reload.</summary>
public class HangarMissile : Component
{
    public int UID = -1;

    /// <summary>One model per weapon id, indexed by id.</summary>
    public SceneObject?[] Missiles = [];

    public void ShowMissile(int uid)
    {
        UID = uid;
        HideAll();
        ShowCurMissile();
    }

    public void Hide(float reloadDur)
    {
        HideAll();
        Invoke(ShowCurMissile, reloadDur);
    }

    public void ShowCurMissile()
    {
        if (UID >= 0 && UID < Missiles.Length) Missiles[UID]?.SetActive(true);
    }

    private void HideAll()
    {
        foreach (var model in Missiles) model?.SetActive(false);
    }
}
