using Contrail.Engine.Scene;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Sound;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>The radio message playing now, as a line of text on the flight display; nothing shows in silent mode.</summary>
public class RadioLine : Component
{
    public UiSprite wdgMe = new("Radio Line");
    public UiSprite? Icon;
    public UiLabel? lblCaller;
    public UiLabel? lblText;
    private RadioClip? shown;

    protected override void Update()
    {
        var playing = GameManager.SilentMode ? null : RadioManager.Me?.Playing;
        wdgMe.Active = playing is not null;
        if (playing is null || playing == shown) return;
        shown = playing;
        if (lblText is not null) lblText.Text = GameDic.LangFix(GameDic.tr(playing.Line));
    }
}
