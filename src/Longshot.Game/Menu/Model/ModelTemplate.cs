using Longshot.Engine.Core;

namespace Longshot.Game.Menu.Model;

/// <summary>An object template served as content: a name and the builder that fills a new object.</summary>
public sealed class ModelTemplate(string name, Action<Node> build)
{
    /// <summary>The name each instance gets.</summary>
    public string Name { get; } = name;

    /// <summary>Builds a new instance as a child of <paramref name="parent"/>.</summary>
    public Node Instantiate(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = new Node(Name, parent);
        build(node);
        return node;
    }
}
