namespace Contrail.Engine.Ui.Animation;

/// <summary>Something attached to a node that runs every update while the node is active.</summary>
public abstract class UiBehaviour
{
    private UiNode? node;

    public UiNode Node => node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");
    public bool Enabled { get; set; } = true;

    internal void Attach(UiNode node)
    {
        if (this.node is not null && this.node != node) throw new InvalidOperationException($"{GetType().Name} is already on '{this.node.Name}'.");
        this.node = node;
    }

    internal UiBehaviour CloneFor(UiNode node)
    {
        var copy = (UiBehaviour)MemberwiseClone();
        copy.node = null;
        copy.OnCloned();
        copy.Attach(node);
        return copy;
    }

    /// <summary>A copy has just been made by member copy: drop its event handlers and running state.</summary>
    protected virtual void OnCloned()
    {
    }

    protected internal virtual void OnActivated()
    {
    }

    protected internal abstract void Tick(in UiTime time);
}
