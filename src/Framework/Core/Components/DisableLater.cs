using Contrail.Engine.Scene;
using Contrail.Engine.Timing;

namespace OrvikCore;

/// <summary>Switches its object off <see cref="LifeTime"/> game seconds after each enabling.</summary>
public sealed class DisableLater : Component
{
    public float LifeTime = 1f;
    public float startTime;

    protected override void OnEnable() => startTime = GameTime.Time;

    protected override void Update()
    {
        if (GameTime.Time > startTime + LifeTime) SceneObject.SetActive(false);
    }
}
