using OrvikGUIManagerCore;

namespace VER10;

/// <summary>The framework's screen manager.</summary>
public class GUIManager : GUIManagerCore;
