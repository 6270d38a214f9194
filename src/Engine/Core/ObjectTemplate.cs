namespace Munch.Engine;

/// <summary>
/// A recipe for an object, kept where a prefab would be: every <see cref="Instantiate"/> builds a fresh copy in the
/// running world. The engine has no deep copy of live objects, and a recipe cannot drift from what it builds.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<World, SceneObject> _build;

    public ObjectTemplate(string name, Func<World, SceneObject> build)
    {
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    public SceneObject Instantiate(World world) => _build(world);
}
