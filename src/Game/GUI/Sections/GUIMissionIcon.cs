using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.GUI.Popups;

namespace Contrail.Game.GUI.Sections;

/// <summary>An endless mission's dot on the map: yellow when open, red while the score is short; selecting it opens its details.</summary>
public sealed class GUIMissionIcon
{
    public const string OpenSprite = "icon Mission Dot Yellow";
    public const string ClosedSprite = "icon Mission Dot Red";

    public UiNode Effect = new() { Active = false };
    public int MissionNo = 1;
    public UiButton sprDot = new();
    public bool EnoughScore;
    private bool isSelected;

    public bool IsSelected
    {
        get => isSelected;
        set
        {
            isSelected = value;
            if (value) WidgetEndlessInfo.ShowPopup(MissionNo, sprDot.Position.X, sprDot.Position.Y, false);
        }
    }

    /// <summary>Deselects without opening anything.</summary>
    public void ClearSelection() => isSelected = false;

    public void Initialize(int missionNo)
    {
        MissionNo = missionNo;
        EnoughScore = WidgetEndlessSelectMission.IsOpen(missionNo);
        sprDot.SpriteName = EnoughScore ? OpenSprite : ClosedSprite;
    }
}
