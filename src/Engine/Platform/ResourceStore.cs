namespace Munch.Engine;

/// <summary>A text file shipped with the game, loaded as a resource.</summary>
public sealed class TextAsset(string name, string text, string? source = null)
{
    public string Name { get; } = name;
    public string Text { get; } = text;

    /// <summary>The file it was read from, so a message about a damaged one can name it.</summary>
    public string? Source { get; } = source;
    public override string ToString() => Text;
}

/// <summary>Named assets that the authored world registers and the game loads by name. A missing name gives none.</summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, Func<object?>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> _loaded = new(StringComparer.Ordinal);

    /// <summary>How many assets have been made so far: a first showing makes one, a later one finds it made.</summary>
    public int LoadedCount => _loaded.Count;

    public void Register(string name, object asset)
    {
        _factories[name] = () => asset;
        _loaded.Remove(name);
    }

    /// <summary>Registers an asset made on first load (painting a texture, reading a file).</summary>
    public void Register(string name, Func<object?> factory)
    {
        _factories[name] = factory;
        _loaded.Remove(name);
    }

    /// <summary>A text file read when first loaded; a missing or unreadable file loads as none.</summary>
    public void RegisterTextFile(string name, string path) => Register(name, () =>
    {
        try
        {
            return new TextAsset(name, File.ReadAllText(path), path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    });

    public void Unregister(string name)
    {
        _factories.Remove(name);
        _loaded.Remove(name);
    }

    public T? Load<T>(string name) where T : class
    {
        if (!_loaded.TryGetValue(name, out var asset))
        {
            if (!_factories.TryGetValue(name, out var factory)) return null;
            asset = factory();
            // A failed load is not remembered, so a file that appears later is found.
            if (asset != null) _loaded[name] = asset;
        }
        return asset as T;
    }
}
