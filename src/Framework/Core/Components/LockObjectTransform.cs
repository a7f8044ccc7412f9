using Contrail.Engine.Scene;

namespace OrvikCore;

/// <summary>Marks an object whose transform scene code leaves alone.</summary>
public sealed class LockObjectTransform : Component;
