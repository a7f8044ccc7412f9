using Contrail.Engine.Scene;

namespace OrvikCore;

/// <summary>Destroys its own object <see cref="duration"/> game seconds after it is created.</summary>
public sealed class DestroyLater : Component
{
    public float duration = 1f;

    protected override void Awake() => Destroy(SceneObject, duration);
}
