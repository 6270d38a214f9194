using Munch.Engine;

namespace Munch.Desktop;

/// <summary>
/// Points the config folder (XDG_CONFIG_HOME, APPDATA on Windows) at a fresh temporary one while it lives, then
/// removes it: a headless run is a check, and a check must neither read nor change the user's real settings.
/// </summary>
public sealed class TemporaryConfigFolder : IDisposable
{
    private readonly string _variable = ConfigFolder.RootVariable;
    private readonly string? _previous;

    public TemporaryConfigFolder()
    {
        _previous = Environment.GetEnvironmentVariable(_variable);
        Path = Directory.CreateTempSubdirectory("munch-config-").FullName;
        Environment.SetEnvironmentVariable(_variable, Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(_variable, _previous);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"munch: could not remove the temporary config folder '{Path}': {e.Message}");
        }
    }
}
