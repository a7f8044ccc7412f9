namespace Contrail.Game.GUI.Sections;

/// <summary>A screen that the left and right keys (and the gamepad's pad) step through.</summary>
public interface IArrowKeys
{
    /// <summary>-1 for left, +1 for right.</summary>
    void Arrow(int direction);
}
