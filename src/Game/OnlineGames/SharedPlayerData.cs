namespace Contrail.Game.OnlineGames;

/// <summary>The card that describes one participant of a mission: who, on which team, with which fighter and weapons.</summary>
public sealed class SharedPlayerData
{
    public SharedPlayerData()
    {
    }

    public SharedPlayerData(string id, string name, int league, int fighter, int slot1, int slot2, int slot3, int mm_score)
    {
        this.id = id;
        this.name = name;
        this.league = league;
        this.fighter = fighter;
        this.slot1 = slot1;
        this.slot2 = slot2;
        this.slot3 = slot3;
        this.mm_score = mm_score;
    }

    public string id { get; set; } = "";
    public string name { get; set; } = "";
    public int team { get; set; }
    public int league { get; set; }
    public int fighter { get; set; }
    public int slot1 { get; set; }
    public int slot2 { get; set; }
    public int slot3 { get; set; }
    public int mm_score { get; set; }
}
