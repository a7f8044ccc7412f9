using System.Globalization;
using Contrail.Engine.Input;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.OnlineGames;
using OrvikLanguageCore;
using VER10;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>One row of the online kill table: a participant's name and kills.</summary>
public sealed class GUIOnlineTableItem
{
    public GUIOnlineTableItem(UiNode row, UiLabel name, UiLabel score)
    {
        Row = row;
        lblName = name;
        lblScore = score;
    }

    public UiNode Row { get; }
    public UiLabel lblName { get; }
    public UiLabel lblScore { get; }
    public OnlinePlayer? MyPlayer { get; private set; }

    public void SetPlayer(OnlinePlayer player)
    {
        MyPlayer = player;
        lblName.Text = GameDic.LangFix(player.sharedData.name);
        SetScore(0);
        Row.Active = true;
    }

    public void Hide()
    {
        MyPlayer = null;
        Row.Active = false;
    }

    public void RefreshScore()
    {
        if (MyPlayer is not null) SetScore(MyPlayer.Kills);
    }

    public void SetScore(int score) => lblScore.Text = string.Format(CultureInfo.InvariantCulture, "{0:N0}", score);
}

/// <summary>
/// The online kill table of the flight display: one row per participant with its kills. It shows while the table key
/// (Tab, or the gamepad's Select) is held in an online match.
/// </summary>
public class GUIOnlineTable : Component
{
    public const int Rows = 10;
    public static readonly KeyCode TableKey = KeyCode.Tab;
    public static readonly GamepadButton TableButton = GamepadButton.Select;

    public UiNode wdgMe = new();
    public UiNode SampleItem = new();
    public GUIOnlineTableItem[] OnlineItems = [];
    public float ItemDist = -34f;

    /// <summary>The button that keeps the table open with the mouse; shown in online matches.</summary>
    public UiButton? btnTable;

    private static readonly Contrail.Engine.Hosting.PerRun<GUIOnlineTable?> RunMe = new(() => null);

    /// <summary>The flight display's table, for a mission that names none.</summary>
    public static GUIOnlineTable? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    protected override void Awake() => Me = this;

    /// <summary>Kept open by a click on the table's button, as if the table key were held.</summary>
    public bool Pinned;

    public bool IsOpen => wdgMe.Active;

    protected override void Update()
    {
        var input = GameInput.Current;
        var held = input.GetKey(TableKey) || input.GetGamepadButton(TableButton) || Pinned;
        var online = MissionManager.IsOnlineOperation && VER10.GameManager.GameState == GameSTATE.GameAction;
        wdgMe.Active = held && online;
        if (btnTable is not null) btnTable.Active = online;
    }

    /// <summary>At the start of an online mission: a row for each participant of <see cref="MissionManager.OnlinePlayers"/>, up to ten.</summary>
    public virtual void Initialize()
    {
        if (OnlineItems.Length == 0) CreateRows();
        foreach (var item in OnlineItems) item.Hide();
        var players = MissionManager.OnlinePlayers;
        for (var i = 0; i < players.Count && i < OnlineItems.Length; i++) OnlineItems[i].SetPlayer(players[i]);
    }

    /// <summary>Whenever the kill table is recomputed: every row shows its participant's kills.</summary>
    public virtual void RefreshTable()
    {
        foreach (var item in OnlineItems) item.RefreshScore();
    }

    private void CreateRows()
    {
        SampleItem.Active = false;
        var parent = SampleItem.Parent ?? wdgMe;
        OnlineItems = new GUIOnlineTableItem[Rows];
        for (var i = 0; i < Rows; i++)
        {
            var row = SampleItem.Clone(parent);
            row.Position = SampleItem.Position + new System.Numerics.Vector2(0f, i * ItemDist);
            OnlineItems[i] = new GUIOnlineTableItem(row, row.Find<UiLabel>("Name")!, row.Find<UiLabel>("Score")!);
        }
    }
}
