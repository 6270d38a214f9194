/*
 * Points XDG_CONFIG_HOME at a fresh temporary folder while an instance lives, and swaps the
 * console writers during each captured call. Both belong to the whole process, so captures must
 * not overlap, and disposing puts the variable back and deletes the folder.
 */
namespace Munch.Desktop.Tests;

/// <summary>Runs the program's command line in-process with its own config folder, capturing what it prints.</summary>
internal sealed class ProgramRun : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this reads the value before it is
    /// replaced. Null means it was unset, and setting null again in Dispose removes it.
    /// </summary>
    private readonly string? _oldConfig = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");

    public ProgramRun()
    {
        ConfigHome = Directory.CreateTempSubdirectory("munch-run-").FullName;
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", ConfigHome);
    }

    public string ConfigHome { get; }
    public string PreferencesPath => Path.Combine(ConfigHome, "munch", "preferences.json");

    public (int Code, string Out, string Error) Run(params string[] args)
    {
        int code = 0;
        var (output, error) = Capture(() => code = CommandLine.Run(args));
        return (code, output, error);
    }

    public string CaptureError(Action work) => Capture(work).Error;

    private static (string Out, string Error) Capture(Action work)
    {
        TextWriter oldOut = Console.Out, oldError = Console.Error;
        var output = new StringWriter();
        var error = new StringWriter();
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            work();
            return (output.ToString(), error.ToString());
        }
        finally
        {
            // Runs when the work throws too, so later output does not end up in these writers.
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", _oldConfig);
        Directory.Delete(ConfigHome, recursive: true);
    }
}
