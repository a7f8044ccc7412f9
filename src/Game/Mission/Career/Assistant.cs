namespace Contrail.Game.Mission.Career;

/// <summary>The speaker of a dialog, whose portrait the dialog box shows.</summary>
public enum ASSISTANT
{
    Blank = 0,
    Girl = 1,
    Pilot = 2,
    Ground = 3,
    Enemy = 4,
    Admiral = 5,
}
