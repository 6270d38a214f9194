namespace Munch.Desktop;

/// <summary>
/// Points the config folder (XDG_CONFIG_HOME) at a fresh temporary one while it lives, then removes it: a headless
/// run is a check, and a check must neither read nor change the user's real settings.
/// </summary>
public sealed class TemporaryConfigFolder : IDisposable
{
    private const string Variable = "XDG_CONFIG_HOME";
    private readonly string? _previous = Environment.GetEnvironmentVariable(Variable);

    public TemporaryConfigFolder()
    {
        Path = Directory.CreateTempSubdirectory("munch-config-").FullName;
        Environment.SetEnvironmentVariable(Variable, Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(Variable, _previous);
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
