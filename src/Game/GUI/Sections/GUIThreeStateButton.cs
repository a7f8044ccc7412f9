using Contrail.Engine.Scene;
using Contrail.Engine.Storage;
using Contrail.Engine.Ui;

namespace Contrail.Game.GUI.Sections;

/// <summary>A low/medium/high selector kept as a stored setting: 1 low, 2 medium, 3 high.</summary>
public class GUIThreeStateButton : Component
{
    public string PrefName = "";
    public int InitialCond = 2;
    public int ButtonWidth;
    public UiNode? L;
    public UiNode? M;
    public UiNode? H;
    public int _Condition;

    /// <summary>The selector's node; its children "L", "M" and "H" are found when it starts.</summary>
    public UiNode? Node;

    /// <summary>True while the stored choice is applied as the selector starts.</summary>
    protected bool IsStarting { get; private set; }

    public virtual void SetLOW()
    {
    }

    public virtual void SetMED()
    {
    }

    public virtual void SetHIGH()
    {
    }

    protected override void Start()
    {
        L ??= Node?.FindDescendant("L");
        M ??= Node?.FindDescendant("M");
        H ??= Node?.FindDescendant("H");
        ButtonWidth = (int)(Node?.Width ?? 0f);
        if (PrefName.Length > 0 && StoredSettings.HasKey(PrefName)) InitialCond = StoredSettings.GetInt(PrefName, InitialCond);
        IsStarting = true;
        SetCondition(InitialCond);
        IsStarting = false;
    }

    /// <summary>The press: the next condition, 1 → 2 → 3 → 1.</summary>
    public void Clicked() => SetCondition(_Condition % 3 + 1);

    /// <summary>Shows and applies a condition; one outside 1..3 changes nothing but is stored.</summary>
    public void SetCondition(int cond)
    {
        _Condition = cond;
        switch (cond)
        {
            case 1:
                Show(L);
                SetLOW();
                break;
            case 2:
                Show(M);
                SetMED();
                break;
            case 3:
                Show(H);
                SetHIGH();
                break;
        }
        if (PrefName.Length == 0) return;
        StoredSettings.SetInt(PrefName, cond);
        StoredSettings.Save();
    }

    private void Show(UiNode? shown)
    {
        foreach (var child in new[] { L, M, H })
            if (child is not null) child.Active = child == shown;
    }
}
