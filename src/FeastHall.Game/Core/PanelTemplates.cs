using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Game.Core;

/// <summary>
/// The panel templates of one world, by resource path ("UI/" + panel type name). A template is a builder that
/// fills a fresh panel node with the widget tree and, for a screen with a typed view, returns the view of the widgets
/// it made; the manager then adds the panel behaviour, unless the builder already did, and hands it the view.
/// </summary>
public sealed class PanelTemplates
{
    /// <summary>Folder every panel template lives under.</summary>
    public const string Prefix = "UI/";

    private readonly Dictionary<string, Func<Node, object?>> builders = new(StringComparer.Ordinal);

    /// <summary>The registry of a world, created on first use; fill it before the first panel opens.</summary>
    public static PanelTemplates Of(World world) => MonoSingletons.Service<PanelTemplates>(world);

    /// <summary>The resource path of a panel type: "UI/" + its name.</summary>
    public static string PathOf(Type panelType)
    {
        ArgumentNullException.ThrowIfNull(panelType);
        return Prefix + panelType.Name;
    }

    /// <summary>The resource path of a panel type: "UI/" + its name.</summary>
    public static string PathOf<T>()
        where T : BasePanel => PathOf(typeof(T));

    /// <summary>Registers (or replaces) the builder of the template at a path.</summary>
    public void Register(string path, Action<Node> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Add(path, node =>
        {
            build(node);
            return null;
        });
    }

    /// <summary>Registers (or replaces) the template of panel type TPanel, whose builder returns the view the panel reads.</summary>
    public void Register<TPanel, TView>(Func<Node, TView> build)
        where TPanel : BasePanel<TView>
        where TView : class
    {
        ArgumentNullException.ThrowIfNull(build);
        Add(PathOf<TPanel>(), node => build(node));
    }

    /// <summary>Registers (or replaces) the template of panel type T under "UI/" + its name.</summary>
    public void Register<T>(Action<Node> build)
        where T : BasePanel => Register(PathOf<T>(), build);

    /// <summary>True when a template is registered at the path.</summary>
    public bool Contains(string path) => builders.ContainsKey(path);

    /// <summary>A new detached node, named after the last part of the path, stretched over the screen and built by the template.</summary>
    public Node Instantiate(string path) => Instantiate(path, out _);

    /// <summary>As <see cref="Instantiate(string)"/>, with the view the template returned (null for a template without one).</summary>
    public Node Instantiate(string path, out object? view)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!builders.TryGetValue(path, out Func<Node, object?>? build))
            throw new InvalidOperationException($"No panel template is registered under \"{path}\".");

        var node = new Node(path[(path.LastIndexOf('/') + 1)..]);
        node.AddComponent<RectTransform>();
        view = build(node);
        return node;
    }

    private void Add(string path, Func<Node, object?> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        builders[path] = build;
    }
}
