namespace FeastHall.Engine.Core;

/// <summary>Builds scenes by name from registered builders; loading one replaces the current scene.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Node>> builders = new(StringComparer.Ordinal);
    private readonly World world;

    internal SceneManager(World world)
    {
        this.world = world;
    }

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? Loaded;

    /// <summary>The name of the current scene, or null before the first load.</summary>
    public string? Current { get; private set; }

    /// <summary>Registers the builder that fills a fresh scene root for this scene name.</summary>
    public void Register(string name, Action<Node> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        builders[name] = builder;
    }

    /// <summary>True when a builder is registered under the name.</summary>
    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>Replaces the current scene by the named one; persistent nodes stay, the old scene goes between frames.</summary>
    public void Load(string name)
    {
        if (!builders.TryGetValue(name, out Action<Node>? build))
        {
            throw new InvalidOperationException($"No scene is registered under \"{name}\".");
        }

        Node root = world.ReplaceSceneRoot();
        Current = name;
        build(root);
        Loaded?.Invoke(name);
    }
}
