namespace Contrail.Game.GamePlay;

/// <summary>Who flies a unit; shared by reference with the bullets and missiles the unit fires.</summary>
public sealed class Pilot
{
    public Pilot(string myName, string _id, int myTeam, PILOT myMode, AI_MODE myAI)
    {
        Name = myName;
        id = _id;
        Team = myTeam;
        PilotMode = myMode;
        AIMode = myAI;
        IsReady = false;
    }

    public string id { get; set; }

    public string Name { get; set; }

    /// <summary>Team number; 0 is the player's side offline. Equal teams never hurt each other with bullets.</summary>
    public int Team { get; set; }

    public PILOT PilotMode { get; set; }

    public AI_MODE AIMode { get; set; }

    public bool IsReady { get; set; }
}
