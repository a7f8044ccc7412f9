using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using Contrail.Engine.Ui;

namespace Contrail.Game.GUI.Sections;

/// <summary>An on/off switch kept as a stored setting: "On" shows while it is on, "Off" while it is off.</summary>
public class GUIOnOffToggle : Component
{
    public int InitialCond = 1;
    public string PrefName = "";
    public UiNode? SprOn;
    public UiNode? SprOff;
    public int _Toggle = 1;

    /// <summary>The switch's node; its children "On" and "Off" are found when the switch starts.</summary>
    public UiNode? Node;

    public bool IsOn => _Toggle == 1;

    public virtual void SetON()
    {
    }

    public virtual void SetOFF()
    {
    }

    /// <summary>Applies the stored choice: on keeps the layout and applies on; off flips to off.</summary>
    protected override void Start()
    {
        SprOn ??= Node?.FindDescendant("On");
        SprOff ??= Node?.FindDescendant("Off");
        if (PrefName.Length > 0 && StoredSettings.HasKey(PrefName)) InitialCond = StoredSettings.GetInt(PrefName, InitialCond);
        if (InitialCond != 0) SetON();
        else Toggle();
    }

    /// <summary>The press: flips, shows the matching child, applies and stores the new state.</summary>
    public void Toggle()
    {
        var old = _Toggle;
        _Toggle = 1 - old;
        if (SprOn is not null) SprOn.Active = old == 0;
        if (SprOff is not null) SprOff.Active = old == 1;
        if (old == 1) SetOFF();
        else SetON();
        if (PrefName.Length == 0) return;
        StoredSettings.SetInt(PrefName, _Toggle);
        StoredSettings.Save();
    }
}
