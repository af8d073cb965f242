namespace Badminton.Engine;

/// <summary>
/// Templates loaded by a resource path ("SceneChangeEffect/FadeInOut"). A template is built once, kept
/// inactive across scenes, and copied with <see cref="World.Instantiate"/>.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly World world;
    private readonly Dictionary<string, Action<Node>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Node> built = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);

    internal ResourceRegistry(World world) => this.world = world;

    /// <summary>Registers a template; fill receives the template's inactive root and lays out its content.</summary>
    public void RegisterTemplate(string path, Action<Node> fill) => builders[path] = fill;

    /// <summary>Registers a plain asset (a table, a settings object) under a name.</summary>
    public void RegisterAsset(string name, object asset) => assets[name] = asset;

    public T? LoadAsset<T>(string name) where T : class => assets.TryGetValue(name, out var a) ? a as T : null;

    /// <summary>The template at that path, or null when there is none.</summary>
    public Node? Load(string path)
    {
        if (built.TryGetValue(path, out var node) && !node.IsDestroyed) return node;
        if (!builders.TryGetValue(path, out var fill)) return null;
        node = world.CreateNode(path);
        node.SetActive(false);
        node.KeepAcrossScenes();
        fill(node);
        built[path] = node;
        return node;
    }
}
