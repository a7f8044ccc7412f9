using Contrail.Engine.Platform;
using Contrail.Game.Tests.Startup;
using OrvikGUIManagerCore;

namespace Contrail.Game.Tests.Shop;

/// <summary>The whole game started offline to the first flight, its shop popups built with the main scene, on a chosen store.</summary>
internal sealed class ShopScreensStart : IDisposable
{
    private readonly GameStart start = new();

    public ShopScreensStart(IAppStore? store = null)
    {
        Store = store ?? new UnavailableStore();
        start.BootToFlight(p => p with { Store = Store });
    }

    public IAppStore Store { get; }

    public GameStart Start => start;

    public Game.GameClient Record => GameManager.Client!;

    public static T Popup<T>() where T : GUIPopup => GUIManagerCore.Popup<T>() ?? throw new InvalidOperationException(typeof(T).Name + " is not registered");

    /// <summary>Shown on screen with its data set.</summary>
    public static bool IsShown(GUIPopup popup) => popup.SceneObject.ActiveInHierarchy && popup.DataWasSet && popup.ShowPercent > 0.99f;

    public void RunFor(float seconds) => start.RunFor(seconds);

    /// <summary>Leaves the flight for the hangar, where no flight input takes the keys.</summary>
    public void ToHangar()
    {
        Engine.Scene.Scenes.Load(Game.Scenes.HangarScene.Name);
        start.RunFor(1f);
    }

    /// <summary>One frame with the key tapped.</summary>
    public void Tap(Engine.Input.KeyCode key)
    {
        Engine.Input.GameInput.Current.KeyDown(key);
        Engine.Input.GameInput.Current.KeyUp(key);
        start.RunFor(0.02f);
    }

    public void Dispose() => start.Dispose();
}
