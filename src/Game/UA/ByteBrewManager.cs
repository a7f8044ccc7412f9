using Contrail.Engine.Scene;

namespace Contrail.Game.UA;

/// <summary>The user-acquisition service's place; it has no behaviour in this build.</summary>
public sealed class ByteBrewManager : Component
{
}
