/*
 * Presents a just-bought fighter on the hangar's purchase shot and holds the player there until
 * its name has faded in. Goto stores the fighter's index before handing over to Goto_core, because
 * Intro reads it. SetData hides the top bar, starts Intro and switches on the hangar animation,
 * which Hide switches off again. Intro locks btnBack and canGoBack at its start and releases both
 * at its end.
 */
using System.Collections;
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Hangar;
using OrvikGUIManagerCore;
using OrvikLanguageCore;

namespace Contrail.Game.GUI.Sections;

/// <summary>The celebration after a fighter purchase: the hangar's purchase show, the new fighter's name fading in, then a way back.</summary>
public class WidgetBuyFighter : GUISection, IHangarShotSection
{
    public const string MainContainerName = "Main Container";
    public const float EffectsDelay = 0.5f;
    public const float FadeRate = 3f;
    public const float FadeDone = 0.95f;

    public UiButton btnBack = new();
    public UiNode? MainContainer;
    public Coroutine? co_Intro;
    public UiLabel lblMainText = new();
    public UiParticleEffect[] startEffects = [];
    public int currentFighterID;

    public HangarShot Shot => HangarShot.Purchase;

    public void Created()
    {
        MainContainer = Panel.FindDescendant(MainContainerName);
        btnBack.IsEnabled = false;
        canGoBack = false;
    }

    public void Goto(int fighterId)
    {
        currentFighterID = fighterId;
        Goto_core();
    }

    public override void SetData()
    {
        base.SetData();
        WidgetHome.ShowTopBar(false);
        // A repeated showing must end the earlier Intro first, or two coroutines would both drive
        // the label's alpha and the back lock.
        StopCoroutine(co_Intro);
        co_Intro = StartCoroutine(Intro());
        if (HangarManager.Me?.objHangarAnimation is { } animation) animation.SetActive(true);
    }

    public override void Hide(bool onSplashScreen)
    {
        base.Hide(onSplashScreen);
        if (HangarManager.Me?.objHangarAnimation is { } animation) animation.SetActive(false);
    }

    public void btnBack_Clicked() => GUIManagerCore.Section<WidgetHome>()?.Goto();

    protected override void Update()
    {
        base.Update();
        if (MainContainer is not null) MainContainer.Alpha = ShowPercent;
    }

    private IEnumerator Intro()
    {
        btnBack.IsEnabled = false;
        canGoBack = false;
        var fighters = CommonDBMission.Fighters;
        // An index outside the fighter table gives a blank name instead of throwing.
        lblMainText.Text = currentFighterID >= 0 && currentFighterID < fighters.Length ? GameDic.LangFix(GameDic.db(fighters[currentFighterID].Name)) : "";
        lblMainText.Alpha = 0f;
        foreach (var effect in startEffects) effect.Active = false;
        yield return new WaitForSeconds(EffectsDelay);
        foreach (var effect in startEffects) effect.Active = true;
        while (lblMainText.Alpha < FadeDone)
        {
            // Each frame closes a share of the remaining gap: at 1/60 s the share is 0.05, so
            // alpha runs 0, 0.05, 0.0975 and passes FadeDone after about a second. The clamp keeps
            // a frame longer than 1/3 s from overshooting 1.
            lblMainText.Alpha += (1f - lblMainText.Alpha) * Math.Clamp(FadeRate * GameTime.DeltaTime, 0f, 1f);
            yield return null;
        }
        lblMainText.Alpha = 1f;
        btnBack.IsEnabled = true;
        canGoBack = true;
    }
}
