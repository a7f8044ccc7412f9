using OrvikAnalyticsCore;

namespace Contrail.Game.UA;

/// <summary>The game's start of the analytics service; all of it is the framework's.</summary>
public sealed class FireBaseManager : FireBaseManagerCore
{
}
