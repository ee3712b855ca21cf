using FeastHall.Engine.Core;
using FeastHall.Engine.UI;

namespace FeastHall.Game.Core;

/// <summary>
/// The panel templates of one world, by resource path ("UI/" + panel type name). A template is a builder that
/// fills a fresh panel node with the widget tree the screen looks up by path; the manager then adds the panel
/// behaviour, unless the builder already did.
/// </summary>
public sealed class PanelTemplates
{
    /// <summary>Folder every panel template lives under.</summary>
    public const string Prefix = "UI/";

    private readonly Dictionary<string, Action<Node>> builders = new(StringComparer.Ordinal);

    /// <summary>The registry of a world, created on first use; fill it before the first panel opens.</summary>
    public static PanelTemplates Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        PanelTemplates? templates = world.TryGetService<PanelTemplates>();
        if (templates == null)
        {
            templates = new PanelTemplates();
            world.AddService(templates);
        }

        return templates;
    }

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
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(build);
        builders[path] = build;
    }

    /// <summary>Registers (or replaces) the template of panel type T under "UI/" + its name.</summary>
    public void Register<T>(Action<Node> build)
        where T : BasePanel => Register(PathOf<T>(), build);

    /// <summary>True when a template is registered at the path.</summary>
    public bool Contains(string path) => builders.ContainsKey(path);

    /// <summary>A new detached node, named after the last part of the path, stretched over the screen and built by the template.</summary>
    public Node Instantiate(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!builders.TryGetValue(path, out Action<Node>? build))
            throw new InvalidOperationException($"No panel template is registered under \"{path}\".");

        var node = new Node(path[(path.LastIndexOf('/') + 1)..]);
        node.AddComponent<RectTransform>();
        build(node);
        return node;
    }
}
