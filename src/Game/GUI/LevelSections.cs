using Contrail.Engine.Scene;
using OrvikGUIManagerCore;

namespace Contrail.Game.GUI;

/// <summary>Registers a level's sections with the screen manager while the level lives, so that going to one hides the others.</summary>
public sealed class LevelSections : Component
{
    public GUISection[] Sections = [];

    protected override void Awake()
    {
        if (GUIManagerCore.MeCore is { } manager) manager.Sections.AddRange(Sections);
    }

    protected override void OnDestroy()
    {
        if (GUIManagerCore.MeCore is { } manager) manager.Sections.RemoveAll(s => Array.IndexOf(Sections, s) >= 0);
    }
}
