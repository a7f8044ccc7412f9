using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using OrvikGUIManagerCore;

namespace VER10;

/// <summary>
/// The no-connection indicator: an antenna that lights none, then one more of its <see cref="Antennas"/> each
/// <see cref="Interval"/>, up to all of them, and starts over. It hides itself <see cref="MaxEnabledTime"/> after it was last shown.
/// </summary>
public sealed class GUINoConnection : GUIPanel
{
    public float Interval = 1f;
    public float MaxEnabledTime = 5f;
    public UiNode[] Antennas = [];
    public float Timer;

    public void Show()
    {
        SceneObject.SetActive(true);
        Timer = MaxEnabledTime;
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void OnEnable()
    {
        base.OnEnable();
        LightAntennas();
    }

    protected override void Update()
    {
        Timer -= GameTime.DeltaTime;
        if (Timer < 0f)
        {
            Hide();
            return;
        }
        LightAntennas();
    }

    private void LightAntennas()
    {
        var lit = (int)(MathF.Floor(GameTime.Time / Interval) % (Antennas.Length + 1));
        for (var i = 0; i < Antennas.Length; i++) Antennas[i].Active = i < lit;
    }
}
