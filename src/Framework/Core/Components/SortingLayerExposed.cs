using Contrail.Engine.Scene;

namespace OrvikCore;

/// <summary>Marks an object whose drawing order is set in its scene.</summary>
public sealed class SortingLayerExposed : Component;
