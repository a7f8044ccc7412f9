using System.Numerics;
using Contrail.Engine.Audio;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Hangar;
using OrvikGUIManagerCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>
/// The endless map: a pannable map with one icon per endless mission, a row of mission buttons and the best wave. The
/// top bar is hidden and the realtime connection closed while it shows.
/// </summary>
public class WidgetEndlessSelectMission : GUISection, IHangarShotSection
{
    public Popups.CaptionSet Captions = new();
    /// <summary>A pan never brings a map edge closer than this to the viewport's edge.</summary>
    public const float EdgeMargin = 20f;

    public UiLabel? lblWaveNo;
    public UiSprite? IranMap;
    public UiNode? LeftContainer;
    public UiNode? RightContainer;
    public UiNode? TopContainer;
    public UiNode? BottomContainer;
    public UiNode? BackContainer;
    public GUIMissionIcon[] MissionIcons = [];
    public GUIMissionButton[] MissionButtons = [];
    public GUIMissionIndicator MissionIndicator = new();
    public int InitValueLeft;
    public int InitValueRight;
    public int InitValueTop;
    public int InitValueBottom;
    public AudioSource? MissionSound;

    /// <summary>The screen size taps and drags are measured in; the window's by default.</summary>
    public Func<Vector2> ScreenSize = () => new Vector2(GUIManagerCore.UIRoot?.ScreenWidth ?? 1280, GUIManagerCore.UIRoot?.ScreenHeight ?? 720);

    public HangarShot Shot => HangarShot.Orbit;

    public static void Goto() => GUIManagerCore.Section<WidgetEndlessSelectMission>()?.Goto_core();

    /// <summary>Open when bought or when the player's score reaches the mission's.</summary>
    public static bool IsOpen(int missionNo)
    {
        var missions = CommonDBMission.EndlessMissions;
        if (GameManager.Client is not { } record || missionNo < 0 || missionNo >= missions.Length) return false;
        return record.missions_data[missionNo].Level > 0 || record.score >= missions[missionNo].Score;
    }

    protected override void Awake()
    {
        base.Awake();
        LeftContainer = Panel.FindDescendant("Left Container");
        RightContainer = Panel.FindDescendant("Right Container");
        TopContainer = Panel.FindDescendant("Top Container");
        BottomContainer = Panel.FindDescendant("Bottom Container");
        BackContainer = Panel.FindDescendant("Back Container");
        if (LeftContainer is not null) InitValueLeft = LeftContainer.Anchors.Right.Absolute;
        if (RightContainer is not null) InitValueRight = RightContainer.Anchors.Left.Absolute;
        if (TopContainer is not null) InitValueTop = TopContainer.Anchors.Bottom.Absolute;
        if (BottomContainer is not null) InitValueBottom = BottomContainer.Anchors.Top.Absolute;
        foreach (var icon in MissionIcons) icon.Effect.Active = false;
    }

    public override void SetData()
    {
        base.SetData();
        Captions.Apply();
        for (var i = 0; i < MissionIcons.Length; i++)
        {
            MissionIcons[i].Initialize(i);
            MissionIcons[i].ClearSelection();
        }
        for (var i = 0; i < MissionButtons.Length; i++) MissionButtons[i].MissionNo = i;
        if (GUIManager.Me?.TopWidget is { } top) top.Panel.Active = false;
        RealtimeManager.Disconnect();
    }

    public override void UpdateGUIInfo()
    {
        foreach (var button in MissionButtons) button.UpdateGUIInfo();
        if (lblWaveNo is not null) lblWaveNo.Text = (GameManager.Client?.wave ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A newcomer below the second mission's score gets the first mission's details at once; open icons light up.</summary>
    public override void SettledDown()
    {
        var missions = CommonDBMission.EndlessMissions;
        if (missions.Length > 1 && MissionIcons.Length > 0 && (GameManager.Client?.score ?? 0) < missions[1].Score) MissionIcons[0].IsSelected = true;
        ShowOpenEffects();
    }

    public override void Hide(bool onSplashScreen)
    {
        base.Hide(onSplashScreen);
        foreach (var icon in MissionIcons) icon.Effect.Active = false;
    }

    public void ShowOpenEffects()
    {
        foreach (var icon in MissionIcons) icon.Effect.Active = icon.EnoughScore;
    }

    /// <summary>A mission button selects its icon alone.</summary>
    public void MissionButton_Clicked(int missionNo)
    {
        foreach (var icon in MissionIcons) icon.ClearSelection();
        if (missionNo >= 0 && missionNo < MissionIcons.Length) MissionIcons[missionNo].IsSelected = true;
    }

    /// <summary>Hit test of a tap at screen pixels (sx, sy), y up: the icon under it is selected, the rest deselected; a tap on no icon goes home.</summary>
    public void User_Taped(Vector2 screenPos)
    {
        var (w, h) = (ScreenSize().X, ScreenSize().Y);
        var (bw, bh) = (BackContainer?.Width ?? w, BackContainer?.Height ?? h);
        var l = IranMap?.Anchors.Left.Relative ?? 0.5f;
        var b = IranMap?.Anchors.Bottom.Relative ?? 0.5f;
        var x = (screenPos.X / w - l) * bw;
        var y = (screenPos.Y / h - b) * bh;
        var hit = false;
        foreach (var icon in MissionIcons)
        {
            var at = icon.sprDot.Position;
            if (MathF.Abs(at.X - x) < MissionIndicator.FramWidth / 2f && MathF.Abs(at.Y - y) < MissionIndicator.FramHeight / 2f)
            {
                hit = true;
                if (icon.IsSelected) continue;
                icon.IsSelected = true;
                MissionSound?.Play();
            }
            else
            {
                icon.ClearSelection();
            }
        }
        if (!hit) GoHome();
    }

    /// <summary>Pans the map by a drag of (dx, dy) pixels; each axis is refused on its own when it would bring an edge within the margin.</summary>
    public void MoveIranMap(float dx, float dy)
    {
        if (IranMap is null) return;
        var (w, h) = (ScreenSize().X, ScreenSize().Y);
        var (bw, bh) = (BackContainer?.Width ?? w, BackContainer?.Height ?? h);
        var (mw, mh) = (IranMap.Width, IranMap.Height);
        var l = IranMap.Anchors.Left.Relative + dx / w;
        var b = IranMap.Anchors.Bottom.Relative + dy / h;
        var c = mw / 2f - l * bw;
        if (c < EdgeMargin || mw - c - bw < EdgeMargin) l -= dx / w;
        var e = mh / 2f - b * bh;
        if (e < EdgeMargin || mh - e - bh < EdgeMargin) b -= dy / h;
        IranMap.Anchors.Left.Relative = l;
        IranMap.Anchors.Right.Relative = l;
        IranMap.Anchors.Bottom.Relative = b;
        IranMap.Anchors.Top.Relative = b;
    }

    protected override void Update()
    {
        base.Update();
        var p = ShowPercent;
        SlideIn.Left(LeftContainer, p, InitValueLeft);
        SlideIn.Right(RightContainer, p, InitValueRight);
        SlideIn.Top(TopContainer, p, InitValueTop);
        SlideIn.Bottom(BottomContainer, p, InitValueBottom);
        if (UpdateOnSecond) UpdateGUIInfo();
    }

    /// <summary>To the home section: the back section when one is set, else the one before.</summary>
    private void GoHome()
    {
        if ((backSection ?? GUIManagerCore.PrevSection) is { } home && home != this) home.Goto_core();
    }
}
