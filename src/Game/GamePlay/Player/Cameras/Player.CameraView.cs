namespace Contrail.Game.GamePlay;

public partial class Player
{
    /// <summary>The player's camera views; values below 10 are the ones a player can prefer.</summary>
    public enum CameraView
    {
        ThirdPerson = 1,
        Cockpit = 2,
        PlayerPref = 10,
        FarCamera = 11,
        FreeInspector = 12,
    }
}
