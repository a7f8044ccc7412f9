using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui.Widgets;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>Oil running down the screen after a close explosion; it fades over its lifetime on game time.</summary>
public class GUILensDirtOil : Component
{
    /// <summary>One streak: its sprite, where it started and how fast it runs.</summary>
    public sealed class DirtOil(UiSprite sprOil)
    {
        public UiSprite sprOil = sprOil;
        public Vector2 InitPos;
        public float Speed;
    }

    public float lifeTime = 5f;
    public DirtOil[] dirts = [];
    public Engine.Ui.UiNode wdgMe = new();
    private float startTime;
    private bool firstTime = true;

    private static readonly PerRun<GUILensDirtOil?> RunMe = new(() => null);

    /// <summary>The flight display's streaks, for the effects service of a level that names none.</summary>
    public static GUILensDirtOil? Me
    {
        get => RunMe.Value;
        private set => RunMe.Value = value;
    }

    /// <summary>The streaks are on the screen.</summary>
    public bool IsShowing => wdgMe.Active;

    protected override void Awake() => Me = this;

    protected override void OnDisable() => wdgMe.Active = false;

    public void ShowEffect()
    {
        if (firstTime)
        {
            foreach (var dirt in dirts) dirt.InitPos = dirt.sprOil.Position;
            firstTime = false;
        }
        startTime = GameTime.Time;
        foreach (var dirt in dirts)
        {
            dirt.sprOil.Alpha = GameRandom.Range(0.8f, 1f);
            dirt.Speed = GameRandom.Range(20f, 80f);
            dirt.sprOil.Position = dirt.InitPos;
        }
        wdgMe.Active = true;
    }

    protected override void Update()
    {
        if (!wdgMe.Active) return;
        if ((GameTime.Time - startTime) / lifeTime >= 1f)
        {
            wdgMe.Active = false;
            return;
        }
        var dt = GameTime.DeltaTime;
        foreach (var dirt in dirts)
        {
            var a = dirt.sprOil.Rotation * Mathx.Deg2Rad;
            dirt.sprOil.Position -= new Vector2(MathF.Cos(a), MathF.Sin(a)) * dt * dirt.Speed;
            dirt.sprOil.Alpha *= 1f - 1.5f * dt / lifeTime;
        }
    }
}
