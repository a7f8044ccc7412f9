/*
 * Holds the colours as instance fields and publishes the component through the static Me when it
 * awakes. Me starts as null, so readers must allow for that until Awake has run.
 */
using Contrail.Engine.Hosting;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Game.Content;

namespace Contrail.Game.GUI.BuildTime.Effects;

/// <summary>The menus' shared palette.</summary>
public sealed class GameColors : Component
{
    private static readonly PerRun<GameColors?> RunMe = new(() => null);

    public UiColor PlayerFlag = AtlasPalette.Cyan;
    public UiColor OpponentFlag = AtlasPalette.Red;
    public UiColor BottomButtonDefault = UiColor.White;
    public UiColor BottomButtonToggled = UiColor.White;
    public UiColor TopTabDefault = UiColor.White;
    public UiColor TopTabToggled = UiColor.White;
    public UiColor ButtonDefault = UiColor.White;
    public UiColor ButtonToggled = UiColor.White;
    public UiColor EnoughGold = AtlasPalette.Gold;
    public UiColor NotEnoughGold = AtlasPalette.Red;

    public static GameColors? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    /// <summary>
    /// The latest instance to awake wins, and colours changed on an earlier one no longer reach
    /// readers of Me.
    /// </summary>
    protected override void Awake() => Me = this;
}
