using Contrail.Engine.Ui.Input;

namespace Contrail.Engine.Ui.Widgets;

/// <summary>
/// A sprite that clicks when a press is released over it. Held, it shows a pressed look (darker, a little
/// smaller); disabled, a greyed look, and it swallows touches without clicking.
/// </summary>
public class UiButton : UiSprite
{
    private float pressedLookLeft;

    public UiButton(string name = "", string? spriteName = null) : base(name, spriteName)
    {
    }

    public event Action? Clicked;

    public bool IsEnabled { get; set; } = true;
    public bool IsPressed { get; private set; }
    public UiColor PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public UiColor DisabledTint { get; set; } = new(0.5f, 0.5f, 0.5f, 0.8f);
    public float PressedScale { get; set; } = 0.94f;

    private bool ShowsPressed => IsEnabled && (IsPressed || pressedLookLeft > 0f);

    protected override UiColor DisplayColor => !IsEnabled ? Color * DisabledTint : ShowsPressed ? Color * PressedTint : Color;
    protected internal override float VisualScale => ShowsPressed ? PressedScale : 1f;
    protected internal override bool IsTouchTarget => true;
    protected internal override bool IsNavigable => IsEnabled;

    protected internal override void OnNavigateSubmit()
    {
        ShowPressedLook();
        Click();
    }

    /// <summary>Clicks from code, as a release over the button would; nothing when disabled.</summary>
    public virtual void Click()
    {
        if (IsEnabled) Clicked?.Invoke();
    }

    /// <summary>Shows the pressed look for a moment of real time (a key pressing the button).</summary>
    public void ShowPressedLook(float seconds = 0.15f) => pressedLookLeft = seconds;

    protected override void OnCloned()
    {
        base.OnCloned();
        Clicked = null;
        IsPressed = false;
        pressedLookLeft = 0f;
    }

    protected internal override void Tick(in UiTime time)
    {
        if (pressedLookLeft > 0f) pressedLookLeft -= time.UnscaledDelta;
    }

    protected internal override void OnPointerDown(in UiPointerEvent e) => IsPressed = IsEnabled;

    protected internal override void OnPointerOver(in UiPointerEvent e, bool over) => IsPressed = IsEnabled && over;

    protected internal override void OnPointerUp(in UiPointerEvent e, bool over)
    {
        IsPressed = false;
        if (over) Click();
    }

    protected internal override void OnPointerCancel() => IsPressed = false;
}
