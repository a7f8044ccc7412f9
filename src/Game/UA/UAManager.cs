using Contrail.Engine.Scene;

namespace Contrail.Game.UA;

/// <summary>The user-acquisition manager; empty in this build.</summary>
public sealed class UAManager : Component
{
}
