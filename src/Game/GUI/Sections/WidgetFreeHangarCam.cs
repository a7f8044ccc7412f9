/*
 * Slides the left and bottom edge containers with the section's show percentage, leaving the
 * hangar view clear. Created must run first: it finds the containers by WidgetHome's names and
 * stores the laid-out offsets that Update hands to EdgeSlide. SetData hides the shared top bar,
 * which WidgetHome turns on again in its own SetData.
 */
using Contrail.Engine.Ui;
using Contrail.Game.Hangar;
using OrvikGUIManagerCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>The hangar with the menus slid away, for looking round the fighter; the arrow keys and drags turn the camera.</summary>
public class WidgetFreeHangarCam : GUISection, IHangarShotSection
{
    public UiNode? LeftContainer;
    public UiNode? BottomContainer;
    public int InitValueLeft;
    public int InitValueBottom;

    public HangarShot Shot => HangarShot.FreeLook;

    public void Goto() => Goto_core();

    public void Created()
    {
        LeftContainer = Panel.FindDescendant(WidgetHome.LeftContainerName);
        BottomContainer = Panel.FindDescendant(WidgetHome.BottomContainerName);
        // A container that was not found leaves 0 here, and Update then skips it.
        InitValueLeft = LeftContainer?.Anchors.Right.Absolute ?? 0;
        InitValueBottom = BottomContainer?.Anchors.Top.Absolute ?? 0;
    }

    public override void SetData()
    {
        base.SetData();
        WidgetHome.ShowTopBar(false);
    }

    public void btnBack_Clicked() => GUIManagerCore.GoBacK();

    protected override void Update()
    {
        base.Update();
        var p = ShowPercent;
        if (LeftContainer is not null) EdgeSlide.Horizontal(LeftContainer, InitValueLeft, p, leftEdge: true);
        if (BottomContainer is not null) EdgeSlide.Vertical(BottomContainer, InitValueBottom, p, topEdge: false);
        if (UpdateOnSecond) UpdateGUIInfo();
    }
}
