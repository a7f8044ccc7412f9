using System.Diagnostics.CodeAnalysis;

namespace Contrail.Engine.Scene;

/// <summary>Base of scene objects and components: a name, and a life that ends with a deferred destroy.</summary>
public abstract class EngineObject
{
    private string name = "";

    public virtual string Name
    {
        get => name;
        set => name = value ?? "";
    }

    /// <summary>False once the object has been destroyed (after the end of the step that destroyed it).</summary>
    public bool IsAlive => !IsDestroyed;

    internal bool IsDestroyed { get; set; }

    /// <summary>Creation order in the world; the world's lists keep their entries in this order.</summary>
    internal long Order { get; set; }

    /// <summary>True for a reference that is neither null nor destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys at the end of the current step, or once <paramref name="delay"/> game seconds have passed. Safe to call twice.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (obj is Transform) throw new InvalidOperationException("A transform cannot be destroyed; destroy its scene object.");
        World.Current.Destroyer.Request(obj, delay);
    }

    public override string ToString() => Name;
}
