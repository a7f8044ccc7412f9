using Contrail.Engine.Ui.Widgets;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>The game's loading section: the framework's bar and tip, under the name of the operation being loaded.</summary>
public class WidgetLoadScene : VER10.WidgetLoadSceneV1
{
    public UiLabel? lblOperation;
    public UiLabel? lblTitle;

    private int operationUID = -1;

    protected override void Awake()
    {
        base.Awake();
        if (lblTitle is not null) lblTitle.Text = LoadingScreens.GameName();
    }

    /// <summary>The operation whose mission is loading; -1 for the hangar.</summary>
    public int OperationUID
    {
        get => operationUID;
        set
        {
            operationUID = value;
            if (lblOperation is null) return;
            var operations = CommonDBMission.Operations;
            lblOperation.Text = value >= 0 && value < operations.Length
                ? GameDic.LangFix(GameDic.db(operations[value].Name)).ToUpperInvariant()
                : DicFlow.Text(DicFlow.Dic.flow_loading);
        }
    }
}
