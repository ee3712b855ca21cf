namespace FeastHall.Engine.Core;

/// <summary>A piece of data or behaviour attached to one <see cref="Node"/>.</summary>
public abstract class Component
{
    private Node? node;

    /// <summary>The node this component is attached to.</summary>
    public Node Node => node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");

    /// <summary>The world of the node, or null while the node is outside any world.</summary>
    public World? World => node?.World;

    /// <summary>The node, or null before the component is attached.</summary>
    internal Node? AttachedNode => node;

    internal void Attach(Node owner) => node = owner;

    /// <summary>Called once when the component is added to its node.</summary>
    protected internal virtual void OnAttached()
    {
    }
}
