namespace Contrail.Game.GUI.Sections;

/// <summary>The game's splash section over the first arrival in the hangar.</summary>
public class WidgetSplashScreen : VER10.WidgetSplashScreenV1;
