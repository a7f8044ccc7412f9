using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;

namespace OrvikGUIManagerCore;

/// <summary>
/// A screen: a panel whose widget tree is the screen. Show and hide
/// requests queue up and animate <see cref="ShowPercent"/> along the screen's curves on unscaled
/// time; a shown screen with its data set ticks once per <see cref="UpdateInteval"/>.
/// </summary>
public abstract class GUIWidget : GUIPanel
{
    /// <summary>A pending show or hide; its animation starts at the unscaled time <see cref="Delay"/>.</summary>
    public readonly record struct SHOW(bool Show, float Delay);

    public float ShowPercent = 1f;
    public Curve ShowCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public Curve HideCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public float AnimationTimeMultiplyer = 3f;
    public UiButton? btnDefault;
    public bool onSplashScreen = true;
    public bool LastStateIsShow = true;
    public float SecondTimer;
    public bool UpdateOnSecond;
    public float UpdateInteval = 1f;
    public Queue<SHOW> ShowQueue = new();
    public bool PrevStat = true;
    public bool DataWasSet;
    public bool IsShowing;

    public virtual void StartGUI()
    {
    }

    /// <summary>Queues a show starting in <paramref name="delay"/> seconds, unless the oldest pending request is a show.</summary>
    public virtual void Show(float delay)
    {
        if (ShowQueue.TryPeek(out var oldest) && oldest.Show) return;
        ShowQueue.Enqueue(new SHOW(true, GameTime.UnscaledTime + delay));
        SceneObject.SetActive(true);
    }

    /// <summary>Queues a hide starting now, unless the oldest pending request is a hide.</summary>
    public virtual void Hide(bool onSplashScreen)
    {
        if (ShowQueue.TryPeek(out var oldest) && !oldest.Show) return;
        ShowQueue.Enqueue(new SHOW(false, GameTime.UnscaledTime));
    }

    /// <summary>Fills the screen; runs once per show that follows a hide.</summary>
    public virtual void SetData()
    {
        DataWasSet = true;
        onSplashScreen = false;
    }

    public virtual void UpdateGUIInfo()
    {
    }

    /// <summary>Runs when a show animation has finished.</summary>
    public virtual void SettledDown()
    {
    }

    protected override void Update()
    {
        StepRequests();
        if (ShowQueue.Count == 0 && !LastStateIsShow) SceneObject.SetActive(false);
        Tick();
    }

    private void StepRequests()
    {
        if (!ShowQueue.TryPeek(out var request)) return;
        var curveTime = AnimationTimeMultiplyer * (GameTime.UnscaledTime - request.Delay);
        if (request.Show)
        {
            if (!PrevStat)
            {
                SetData();
                UpdateGUIInfo();
                PrevStat = true;
            }
            if (LastStateIsShow)
            {
                ShowQueue.Dequeue();
                return;
            }
            ShowPercent = ShowCurve.Evaluate(curveTime);
            IsShowing = true;
            if (ShowPercent > 0.99f)
            {
                ShowQueue.Dequeue();
                IsShowing = false;
                ShowPercent = 1f;
                LastStateIsShow = true;
                SettledDown();
            }
        }
        else
        {
            PrevStat = false;
            if (!LastStateIsShow)
            {
                ShowQueue.Dequeue();
                return;
            }
            ShowPercent = 1f - HideCurve.Evaluate(curveTime);
            if (ShowPercent < 0.01f)
            {
                ShowQueue.Dequeue();
                ShowPercent = 0f;
                LastStateIsShow = false;
            }
        }
    }

    private void Tick()
    {
        SecondTimer += GameTime.UnscaledDeltaTime;
        UpdateOnSecond = false;
        if (SecondTimer >= UpdateInteval)
        {
            UpdateOnSecond = DataWasSet;
            SecondTimer = 0f;
        }
    }
}
