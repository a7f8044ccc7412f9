namespace Contrail.Engine.Ui.Widgets;

/// <summary>A button that turns a mark on and off.</summary>
public class UiCheckMark : UiButton
{
    public UiCheckMark(string name = "", string? spriteName = null, string? markSprite = null) : base(name, spriteName)
    {
        Mark = Add(new UiSprite("Checkmark", markSprite));
        Mark.Anchors.Stretch();
        Mark.Active = false;
    }

    /// <summary>Raised with the new state when a click turns the mark.</summary>
    public event Action<bool>? Changed;

    public UiSprite Mark { get; private set; }

    /// <summary>The mark's state; setting it from code raises no event.</summary>
    public bool IsChecked
    {
        get => Mark.Active;
        set => Mark.Active = value;
    }

    public override void Click()
    {
        if (!IsEnabled) return;
        IsChecked = !IsChecked;
        Changed?.Invoke(IsChecked);
        base.Click();
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        Changed = null;
    }

    protected override void RemapReferences(IReadOnlyDictionary<UiNode, UiNode> map) => Mark = Remapped(Mark, map);
}
