using Contrail.Engine.Scene;

namespace Contrail.Game.GUI.AttackTime;

/// <summary>A unit's icon on the flight display.</summary>
public class GUITarget : Component;
