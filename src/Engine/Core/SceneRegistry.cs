namespace Engine.Core;

/// <summary>The scenes the app knows, each built in code by its builder.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<SceneBuilder>> builders = new(StringComparer.Ordinal);

    public SceneRegistry Add(string name, Action<SceneBuilder> build)
    {
        builders[name] = build;
        return this;
    }

    public bool Contains(string name) => builders.ContainsKey(name);

    public IEnumerable<string> Names => builders.Keys;

    internal Action<SceneBuilder>? Get(string name) => builders.GetValueOrDefault(name);
}
