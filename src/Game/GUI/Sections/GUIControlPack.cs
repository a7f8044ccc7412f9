using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Input;
using OrvikAnalyticsCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>The flight-control chooser: four method buttons with a marker, the invert mark and the sensitivity slider.</summary>
public sealed class GUIControlPack : Component
{
    public const float SensitivityOffset = 0.5f;

    public UiNode iconControlIndic = new();
    public UiButton[] btnControls = [];
    public UiCheckMark? chkInvertAxis;
    public UiSlider? prgSensitivity;

    /// <summary>Raised after the method changed, with the new one.</summary>
    public event Action<INPUT_METHOD>? MethodChanged;

    public void SetData()
    {
        if (chkInvertAxis is not null) chkInvertAxis.IsChecked = AnalyticsCore.GetTag<int>(InputSettings.InvertAxisTag, 0) != 0;
        if (prgSensitivity is not null) prgSensitivity.Value = AnalyticsCore.GetTag<float>(InputSettings.SensitivityTag, 1f) - SensitivityOffset;
        UpdateGUIInfo();
    }

    /// <summary>The marker sits on the chosen method's button.</summary>
    public void UpdateGUIInfo()
    {
        var m = AnalyticsCore.GetTag<int>(InputSettings.MethodTag, CommonDBClient.DefaultInputMethod);
        if (m >= 0 && m < btnControls.Length) iconControlIndic.Position = btnControls[m].Position;
    }

    public void btnControlTouchLook_Clicked() => Choose(INPUT_METHOD.TouchLook);

    public void btnControlJoystick_Clicked() => Choose(INPUT_METHOD.JoyPad);

    public void btnControlAccel_Clicked() => Choose(INPUT_METHOD.Accelerometer);

    public void btnControlGamepad_Clicked() => Choose(INPUT_METHOD.Keyboard);

    public void chkInvert_Clicked()
    {
        if (chkInvertAxis is not null) chkInvertAxis.IsChecked = !chkInvertAxis.IsChecked;
    }

    /// <summary>Stores the invert mark as the tag "InvertAxis".</summary>
    public void StoreInvert() => AnalyticsCore.SetTag(InputSettings.InvertAxisTag, chkInvertAxis?.IsChecked == true ? 1 : 0, true);

    /// <summary>Stores the slider as the tag "Sensitivity" (0.5..1.5).</summary>
    public void StoreSensitivity()
    {
        if (prgSensitivity is not null) AnalyticsCore.SetTag(InputSettings.SensitivityTag, prgSensitivity.Value + SensitivityOffset, true);
    }

    private void Choose(INPUT_METHOD method)
    {
        AnalyticsCore.SetTag(InputSettings.MethodTag, (int)method, true);
        UpdateGUIInfo();
        MethodChanged?.Invoke(method);
    }
}
