using System.Globalization;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Hangar;
using Contrail.Game.GUI.Popups;
using Contrail.Game.Mission.Career;
using OrvikGUIManagerCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>
/// The career map: a horizontal track of every career mission after the tutorial in a zig-zag, joined by lines, that
/// scrolls to the next mission the first time it is shown in a run.
/// </summary>
public class WidgetCareerSelectMission : GUISection, IHangarShotSection
{
    public Popups.CaptionSet Captions = new();
    /// <summary>A mission tied to a scroll position of the track.</summary>
    public readonly record struct MissionScrollPos(int MissionNo, float ScrollPos);

    public Func<GUICareerScrollItem>? SampleScrollItem;
    public Func<UiSprite>? SampleLine;
    public UiSprite? texBack;
    public UiScrollView? ScrollView;
    public UiScrollBar? ScrollBar;
    public int ItemDistant = 240;
    public int DownDistant = 72;
    public int LineDegree = -31;
    public UiInput? lblCheckpoint;
    public MissionScrollPos[] MissionScrollPoses = [];
    public float DebugPos;
    public bool FirstTime = true;
    public GUICareerScrollItem[] ScrollItems = [];
    public UiSprite[] Lines = [];
    public UiNode? LeftContainer;
    public UiNode? RightContainer;
    public UiNode? MainContainer;
    public UiNode? BottomContainer;
    public int InitValueLeft;
    public int InitValueRight;
    public int InitValueBottom;

    public HangarShot Shot => HangarShot.Orbit;

    /// <summary>Makes the career map the current section.</summary>
    public static void Goto() => GUIManagerCore.Section<WidgetCareerSelectMission>()?.Goto_core();

    /// <summary>Career missions on the track: every career script but the tutorial's.</summary>
    public static int TrackLength()
    {
        var scripts = Missions.Me?.CareerMissionsData.Length ?? 0;
        return Math.Max((scripts > 0 ? scripts : CommonDBMission.CareerMissions.Length) - 1, 0);
    }

    protected override void Awake()
    {
        base.Awake();
        LeftContainer = Panel.FindDescendant("Left Container");
        RightContainer = Panel.FindDescendant("Right Container");
        MainContainer = Panel.FindDescendant("Main Container");
        BottomContainer = Panel.FindDescendant("Bottom Container");
        if (LeftContainer is not null) InitValueLeft = LeftContainer.Anchors.Right.Absolute;
        if (RightContainer is not null) InitValueRight = RightContainer.Anchors.Left.Absolute;
        if (BottomContainer is not null) InitValueBottom = BottomContainer.Anchors.Top.Absolute;
        if (lblCheckpoint is not null) lblCheckpoint.Active = WidgetOperations.DebugMode;
    }

    /// <summary>Lays the track out once the database is loaded; mission 1 sits low, mission 2 high, and so on.</summary>
    public override void StartGUI() => BuildTrack();

    public void BuildTrack()
    {
        if (SampleScrollItem is null || ScrollItems.Length > 0) return;
        var count = TrackLength();
        var items = new GUICareerScrollItem[count];
        var lines = new List<UiSprite>();
        for (var i = 0; i < count; i++)
        {
            var item = SampleScrollItem();
            item.CheckPoint = CheckPoint;
            item.btnMain.Clicked += item.btnMain_Clicked;
            item.Initialize(i + 1);
            var s = i % 2 == 0 ? -1 : 1;
            var x = i * ItemDistant;
            item.btnMain.Position = new System.Numerics.Vector2(x, s * DownDistant);
            items[i] = item;
            if (i == count - 1 || SampleLine is null) continue;
            var line = SampleLine();
            line.Position = new System.Numerics.Vector2(x + ItemDistant / 2f, 0f);
            line.Rotation = s * LineDegree;
            line.Active = true;
            lines.Add(line);
        }
        ScrollItems = items;
        Lines = [.. lines];
        if (texBack is not null)
        {
            texBack.Width = count * ItemDistant;
            texBack.Position = new System.Numerics.Vector2((count - 1) * ItemDistant / 2f, 0f);
        }
    }

    public override void SetData()
    {
        base.SetData();
        Captions.Apply();
        BuildTrack();
        if (!FirstTime) return;
        ResetScrollview();
        FirstTime = false;
    }

    public override void UpdateGUIInfo()
    {
        foreach (var item in ScrollItems) item.UpgadteGUI();
    }

    /// <summary>Scrolls to the next career mission, interpolating between the pair of tied missions around it.</summary>
    public void ResetScrollview()
    {
        if (MissionScrollPoses.Length == 0) MissionScrollPoses = CentredPoses();
        if (ScrollPosFor(NotificationManager.LastCareerMission(), MissionScrollPoses) is not { } pos) return;
        if (ScrollBar is not null) ScrollBar.Value = pos;
        else ScrollView?.ScrollTo(pos);
    }

    /// <summary>The scroll position of mission <paramref name="a"/> between the tied pair p, q with p &lt; a &lt;= q, or none.</summary>
    public static float? ScrollPosFor(int a, IReadOnlyList<MissionScrollPos> poses)
    {
        float? value = null;
        for (var k = 0; k + 1 < poses.Count; k++)
        {
            var (p, q) = (poses[k], poses[k + 1]);
            if (p.MissionNo < a && a <= q.MissionNo)
                value = p.ScrollPos + (a - p.MissionNo) * (q.ScrollPos - p.ScrollPos) / (q.MissionNo - p.MissionNo);
        }
        return value;
    }

    protected override void Update()
    {
        base.Update();
        SlideIn.Left(LeftContainer, ShowPercent, InitValueLeft);
        SlideIn.Right(RightContainer, ShowPercent, InitValueRight);
        SlideIn.Bottom(BottomContainer, ShowPercent, InitValueBottom);
        if (MainContainer is not null) MainContainer.Alpha = ShowPercent;
        if (WidgetOperations.DebugMode) DebugPos = ScrollView?.ScrollValue ?? 0f;
        if (UpdateOnSecond) UpdateGUIInfo();
    }

    /// <summary>Ties the first and last missions to the positions that bring each mission to the middle of the track's window.</summary>
    private MissionScrollPos[] CentredPoses()
    {
        var count = ScrollItems.Length;
        if (count < 2 || ScrollView is null) return [];
        var window = ScrollView.Width > 0f ? ScrollView.Width : GUIManagerCore.UIScreenSize?.Width ?? 0f;
        var half = ScrollItems[0].btnMain.Width / 2f;
        var range = (count - 1) * ItemDistant + 2f * half - window;
        if (range <= 0f) return [];
        float Centred(int i) => (i * ItemDistant + half - window / 2f) / range;
        return [new(1, Centred(0)), new(count, Centred(count - 1))];
    }

    private int CheckPoint() =>
        lblCheckpoint is not null && int.TryParse(lblCheckpoint.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
