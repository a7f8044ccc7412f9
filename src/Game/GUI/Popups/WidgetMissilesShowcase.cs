/*
 * Shows up to five missile rows for one weapon slot and keeps one of them chosen. Created comes
 * first: it builds the rows and records where the side containers rest. ShowPopup then stores the
 * slot and the range of missile ids, from which SetData switches rows on, picks the equipped one
 * and starts the scroll coroutine. CurrentMissileIndex is the shared state: SetData and Arrow set
 * it, and Focus turns it into the highlight and the default button. Update slides and fades the
 * containers with the show percentage.
 */
using System.Collections;
using System.Numerics;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.GUI.Sections;
using OrvikGUIManagerCore;

namespace Contrail.Game.GUI.Popups;

/// <summary>The missiles of one launcher slot side by side; the list slides to the end where the equipped missile sits.</summary>
public class WidgetMissilesShowcase : GUIPopup, IArrowKeys
{
    public const int RowCount = 5;
    public const float ScrollDelay = 0.5f;
    public const int ScrollSteps = 50;
    public const float ScrollStepTime = 0.01f;
    /// <summary>
    /// Each step covers this share of the distance left, so 50 steps leave 0.9^50, about 0.5% of
    /// the way, which the last line of Scroll closes.
    /// </summary>
    public const float ScrollShare = 0.1f;

    public UiNode SampleScrollItem = new();
    public UiScrollView ScrlviewMissiles = new();
    public UiScrollBar ScrollBar = new();
    public int ItemDistant = 250;
    public GUIMissileShowCaseScrollItem[] ScrollItems = [];
    public int SlotNo;
    public int CurrentMissileIndex;
    public int StartMissileIndex;
    public int EndMissileIndex;
    public UiNode? LeftContainer;
    public UiNode? RightContainer;
    public UiNode? MainContainer;
    public UiNode? BottomContainer;
    public int InitValueLeft;
    public int InitValueRight;
    public int InitValueBottom;

    private Coroutine? scrolling;

    /// <summary>Hides the template, finds the containers and lays out the rows made by <paramref name="makeRow"/> from the template's place.</summary>
    public void Created(Func<int, GUIMissileShowCaseScrollItem> makeRow)
    {
        SampleScrollItem.Active = false;
        LeftContainer = Panel.FindDescendant(WidgetHome.LeftContainerName);
        RightContainer = Panel.FindDescendant(WidgetHome.RightContainerName);
        MainContainer = Panel.FindDescendant("Main Container");
        BottomContainer = Panel.FindDescendant(WidgetHome.BottomContainerName);
        // The resting offsets are read here, before Update starts moving the containers, because
        // each slide is computed from them. A container that is not found gives 0 and is skipped
        // in Update.
        InitValueLeft = LeftContainer?.Anchors.Right.Absolute ?? 0;
        InitValueRight = RightContainer?.Anchors.Left.Absolute ?? 0;
        InitValueBottom = BottomContainer?.Anchors.Top.Absolute ?? 0;
        // The template's X is cut to a whole number and each row sits ItemDistant further right:
        // from 0 the five rows stand at 0, 250, 500, 750 and 1000.
        var a = (int)SampleScrollItem.Position.X;
        ScrollItems = new GUIMissileShowCaseScrollItem[RowCount];
        for (var i = 0; i < RowCount; i++)
        {
            var row = makeRow(i);
            row.Root.Scale = SampleScrollItem.Scale;
            row.Root.Position = new Vector2(a, SampleScrollItem.Position.Y);
            a += ItemDistant;
            ScrollItems[i] = row;
        }
    }

    public void ShowPopup(int slotNo, int startMissileIndex, int endMissileIndex, bool queued)
    {
        // The slot and range are stored before ShowPopup_core so that SetData finds the new values
        // and not those of an earlier showing.
        SlotNo = slotNo;
        StartMissileIndex = startMissileIndex;
        EndMissileIndex = endMissileIndex;
        ShowPopup_core(queued, "");
    }

    public override void SetData()
    {
        base.SetData();
        // All rows are hidden first, otherwise rows from a longer earlier range would stay
        // visible.
        foreach (var row in ScrollItems) row.Root.Active = false;
        for (var id = StartMissileIndex; id <= EndMissileIndex; id++)
        {
            var index = id - StartMissileIndex;
            // Ids beyond the built rows and ids that are no weapon are skipped, which leaves their
            // row hidden. With a range starting at 10, id 12 goes to row 2.
            if (index >= ScrollItems.Length || !CommonDBMission.IsWeaponId(id)) continue;
            ScrollItems[index].Root.Active = true;
            ScrollItems[index].Initialize(id, SlotNo);
        }
        // The equipped id becomes a row number: with a start of 10, id 12 gives 2, while id 9
        // gives -1 and is clamped to 0.
        CurrentMissileIndex = Math.Clamp(CommonDBMission.MissileIDInSlot(SlotNo) - StartMissileIndex, 0, RowCount - 1);
        Focus();
        // A scroll left from an earlier SetData is stopped first, or two coroutines would write
        // the same scroll bar.
        StopCoroutine(scrolling);
        scrolling = StartCoroutine(Scroll());
    }

    public override void UpdateGUIInfo()
    {
        base.UpdateGUIInfo();
        foreach (var row in ScrollItems) row.UpgadteGUI();
        // Focus follows the row refresh because it chooses the default button by whether btnEquipt
        // is active.
        Focus();
    }

    /// <summary>Where the scroll sequence starts and ends: from the far end to the end where the equipped missile sits.</summary>
    public static (float Start, float Target) ScrollEnds(int equippedId, int slotNo) =>
        CommonDBMission.MissileNoInSlot(equippedId, slotNo) >= 2 ? (0f, 1f) : (1f, 0f);

    /// <summary>The keyboard moves the choice along the rows; submit presses the chosen row's button.</summary>
    public void Arrow(int direction)
    {
        // The last reachable row is limited by both the range and RowCount: ids 10 to 12 give 2,
        // ids 10 to 19 give 4, and an empty range gives 0.
        var last = Math.Max(0, Math.Min(RowCount, EndMissileIndex - StartMissileIndex + 1) - 1);
        CurrentMissileIndex = Math.Clamp(CurrentMissileIndex + direction, 0, last);
        Focus();
        // The bar follows the choice in equal parts, so row 1 of 0..2 gives 0.5. A single row is
        // left out, as it would divide by zero.
        if (last > 0) ScrollBar.Value = (float)CurrentMissileIndex / last;
    }

    protected override void Update()
    {
        base.Update();
        var p = ShowPercent;
        if (LeftContainer is not null) EdgeSlide.Horizontal(LeftContainer, InitValueLeft, p, leftEdge: true);
        if (RightContainer is not null) EdgeSlide.Horizontal(RightContainer, InitValueRight, p, leftEdge: false);
        if (BottomContainer is not null) EdgeSlide.Vertical(BottomContainer, InitValueBottom, p, topEdge: false);
        if (MainContainer is not null) MainContainer.Alpha = p;
        if (UpdateOnSecond) UpdateGUIInfo();
    }

    private void Focus()
    {
        for (var i = 0; i < ScrollItems.Length; i++) ScrollItems[i].Focus.Active = i == CurrentMissileIndex;
        // Before Created has run there are no rows, and the default button stays as it was.
        if (CurrentMissileIndex >= ScrollItems.Length) return;
        var row = ScrollItems[CurrentMissileIndex];
        // When the equip button is hidden, submit falls to buying ammo for that row.
        btnDefault = row.btnEquipt.Active ? row.btnEquipt : row.btnBuyAmmo;
    }

    private IEnumerator Scroll()
    {
        var (start, target) = ScrollEnds(CommonDBMission.MissileIDInSlot(SlotNo), SlotNo);
        // SetData has just switched rows on and off, so the bounds are recomputed before the bar
        // gets its starting value.
        ScrlviewMissiles.RecomputeBounds();
        ScrollBar.Value = start;
        yield return new WaitForSeconds(ScrollDelay);
        for (var i = 0; i < ScrollSteps; i++)
        {
            // The movement slows as it nears the target: from 0 to 1 the bar goes 0.1, 0.19, 0.271
            // and so on.
            ScrollBar.Value += (target - ScrollBar.Value) * ScrollShare;
            yield return new WaitForSeconds(ScrollStepTime);
        }
        ScrollBar.Value = target;
    }
}
