using System.Numerics;
using Contrail.Engine.Hosting;
using Contrail.Engine.Rendering;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using OrvikGameClientCore;

namespace OrvikGUIManagerCore;

/// <summary>
/// The screen manager: registers every section, popup and the toast, goes from section to
/// section, queues popups, handles back navigation and the default button, and finds screens by class.
/// </summary>
public class GUIManagerCore : Component
{
    public const string ScreenSizeName = "ScreenSize";
    public const string UICameraName = "UICamera";

    /// <summary>The screen-layout root this manager works on; set by the scene before <see cref="Initialize"/>.</summary>
    public UiRoot? Root;

    public List<GUISection> Sections = [];
    public List<GUIPopup> Popups = [];
    public WidgetToast? ToastScreen;

    private static readonly PerRun<GUIManagerCore?> RunMeCore = new(() => null);

    public static GUIManagerCore? MeCore
    {
        get => RunMeCore.Value;
        private set => RunMeCore.Value = value;
    }
    private static readonly PerRun<bool> RunIsOnSplashScreen = new(() => true);

    public static bool IsOnSplashScreen
    {
        get => RunIsOnSplashScreen.Value;
        set => RunIsOnSplashScreen.Value = value;
    }
    private static readonly PerRun<UiRoot?> RunUIRoot = new(() => null);

    public static UiRoot? UIRoot
    {
        get => RunUIRoot.Value;
        private set => RunUIRoot.Value = value;
    }
    private static readonly PerRun<UiNode?> RunUIScreenSize = new(() => null);

    public static UiNode? UIScreenSize
    {
        get => RunUIScreenSize.Value;
        private set => RunUIScreenSize.Value = value;
    }
    private static readonly PerRun<Camera?> RunGuiCamera = new(() => null);

    public static Camera? GuiCamera
    {
        get => RunGuiCamera.Value;
        private set => RunGuiCamera.Value = value;
    }
    private static readonly PerRun<GUISection?> RunCurrentSection = new(() => null);

    public static GUISection? CurrentSection
    {
        get => RunCurrentSection.Value;
        private set => RunCurrentSection.Value = value;
    }
    private static readonly PerRun<GUISection?> RunPrevSection = new(() => null);

    public static GUISection? PrevSection
    {
        get => RunPrevSection.Value;
        private set => RunPrevSection.Value = value;
    }
    private static readonly PerRun<List<PopupInQueue>> RunPopupQueue = new(() => []);

    public static List<PopupInQueue> PopupQueue => RunPopupQueue.Value;

    public virtual void FreeTouch_Tap(Vector2 screenPosition)
    {
    }

    public virtual void FreeTouch_LongPress(Vector2 screenPosition)
    {
    }

    public virtual void FreeTouch_BeginMove(Vector2 screenPosition)
    {
    }

    public virtual void FreeTouch_EndMove(Vector2 screenPosition)
    {
    }

    public virtual void FreeTouch_Move(Vector2 smoothAxis, Vector2 exactDelta, Vector2 screenPosition)
    {
    }

    public virtual void FreeTouch_Zoom(float zoomDelta)
    {
    }

    public virtual void FreeTouch_Rotate(float rotateDelta)
    {
    }

    /// <summary>Registers the screens of the scene and starts every one of them fading out, the splash screen excepted.</summary>
    public virtual void Initialize()
    {
        MeCore = this;
        UIRoot = Root;
        UIScreenSize = Root?.ScreenSize ?? Root?.FindDescendant(ScreenSizeName);
        GuiCamera = SceneObject.Find(UICameraName)?.GetComponent<Camera>();
        CurrentSection = null;
        PrevSection = null;
        PopupQueue.Clear();

        Sections = SceneObject.FindAll<GUISection>(true).Where(s => s.Name.Length > 0).ToList();
        Popups = SceneObject.FindAll<GUIPopup>(true).Where(p => p.Name.Length > 0).ToList();
        ToastScreen = SceneObject.FindAll<WidgetToast>(true).FirstOrDefault(t => t.Name.Length > 0);
        TabletCorrector.Initialize();

        foreach (var widget in AllWidgets()) widget.SceneObject.SetActive(false);
        foreach (var section in Sections)
        {
            section.SceneObject.SetActive(true);
            if (section is not WidgetSplashScreenCore) section.Hide(true);
        }
        foreach (var popup in Popups)
        {
            popup.SceneObject.SetActive(true);
            popup.Hide(true);
        }
        if (ToastScreen is not null)
        {
            ToastScreen.SceneObject.SetActive(true);
            ToastScreen.Hide(true);
        }
    }

    /// <summary>Gives the back action to the game first; true means it was handled.</summary>
    public virtual bool GoBackSection_SpecialCases() => false;

    /// <summary>Lets every screen prepare itself once the player record is ready.</summary>
    public static void StartGUI()
    {
        if (MeCore is null) return;
        foreach (var widget in MeCore.AllWidgets()) widget.StartGUI();
    }

    public static void GoToSection(GUISection? section)
    {
        if (section is null) return;
        if (section == CurrentSection)
        {
            section.SetData();
            return;
        }
        PrevSection = CurrentSection;
        if (MeCore is not null)
            foreach (var other in MeCore.Sections.Where(s => s != section)) other.Hide(false);
        CurrentSection = section;
        section.Show(1f / section.AnimationTimeMultiplyer);
    }

    /// <summary>Shows a popup now, or, when <paramref name="queued"/>, once no other popup is shown.</summary>
    public static void ShowPopupMessage(GUIPopup popup, bool queued, string queuedData)
    {
        var entry = new PopupInQueue(popup, queued, queuedData);
        if (queued)
        {
            PopupQueue.Add(entry);
            if (AnyPopupIsShown(out _)) return;
        }
        else if (PopupQueue.All(e => e.gUIPopup != popup))
        {
            PopupQueue.Insert(0, entry);
        }
        popup.SceneObject.SetActive(true);
        popup.queuedData = queuedData;
        popup.Show(0f);
    }

    /// <summary>The first queue entry whose popup is on screen.</summary>
    public static bool AnyPopupIsShown(out PopupInQueue? top)
    {
        top = PopupQueue.FirstOrDefault(e => Exists(e.gUIPopup) && e.gUIPopup.SceneObject.ActiveInHierarchy);
        return top is not null;
    }

    /// <summary>Back for buttons: closes the top popup, else leaves the section.</summary>
    public static void GoBacK() => MeCore?.GoBack();

    public void GoBack() => GoBackGeneric(false);

    /// <summary>Back for the device's back key: screens that cannot go back keep it.</summary>
    public void GoBackInput() => GoBackGeneric(true);

    /// <summary>Presses the default button of the shown popup; while the keys' highlight shows, submit is the highlighted widget's.</summary>
    public static void DefaultButtonPressed()
    {
        if (UIRoot is { FocusHighlightShown: true }) return;
        if (!AnyPopupIsShown(out var top) || top!.gUIPopup.btnDefault is not { } button) return;
        button.ShowPressedLook();
        button.Click();
    }

    /// <summary>Forgets the popups still waiting their turn.</summary>
    public static void ClearAllQueues() =>
        PopupQueue.RemoveAll(e => e.queued && !e.gUIPopup.SceneObject.ActiveInHierarchy);

    /// <summary>Shows a short message; one asked for while another is visible is dropped.</summary>
    public static void ShowToast(string content, float duration)
    {
        var toast = MeCore?.ToastScreen;
        if (toast is null || toast.SceneObject.ActiveSelf) return;
        toast.AnimationTimeMultiplyer = 1f / duration;
        toast.Show(0f);
        if (toast.lblMainText is not null) toast.lblMainText.Text = content;
        toast.Hide(false);
    }

    /// <summary>The first registered section of class T or one derived from it.</summary>
    public static T? Section<T>() where T : GUISection => MeCore?.Sections.OfType<T>().FirstOrDefault();

    public static T? Popup<T>() where T : GUIPopup => MeCore?.Popups.OfType<T>().FirstOrDefault();

    /// <summary>A screen position in screen-layout units, centred.</summary>
    public static Vector3 ScreenPostoLocalPos(Vector2 p) => ScreenPostoLocalPos(out _, p);

    public static Vector3 ScreenPostoLocalPos(out bool outside, Vector2 p)
    {
        var screenWidth = Math.Max(UIRoot?.ScreenWidth ?? 1, 1);
        var screenHeight = Math.Max(UIRoot?.ScreenHeight ?? 1, 1);
        var width = UIScreenSize?.Width ?? 0f;
        var height = UIScreenSize?.Height ?? 0f;
        var local = new Vector3((2f * p.X / screenWidth - 1f) * width * 0.5f, (2f * p.Y / screenHeight - 1f) * height * 0.5f, 0f);
        outside = Math.Abs(local.X) > width * 0.5f || Math.Abs(local.Y) > height * 0.5f;
        return local;
    }

    /// <summary>The text without line breaks, ":", ",", ";", quotes and "#".</summary>
    public static string Unmark(string text) => RecordText.Unmark(text);

    private void GoBackGeneric(bool escButton)
    {
        if (AnyPopupIsShown(out var top))
        {
            if (escButton && !top!.gUIPopup.canGoBack) return;
            top!.gUIPopup.Hide(false);
            PopupQueue.Remove(top);
            if (PopupQueue.Count > 0 && PopupQueue[0].queued)
                ShowPopupMessage(PopupQueue[0].gUIPopup, false, PopupQueue[0].queuedData);
            return;
        }

        if (GoBackSection_SpecialCases()) return;
        if (CurrentSection is null) return;
        if (escButton && !CurrentSection.canGoBack) return;
        var target = CurrentSection.backSection ?? PrevSection;
        target?.Goto_core();
    }

    private IEnumerable<GUIWidget> AllWidgets()
    {
        foreach (var section in Sections) yield return section;
        foreach (var popup in Popups) yield return popup;
        if (ToastScreen is not null) yield return ToastScreen;
    }
}
