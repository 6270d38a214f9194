namespace Munch.Desktop;

/// <summary>Reads the command line and starts the headless run or the window.</summary>
public static class CommandLine
{
    public static int Run(string[] args)
    {
        Options options;
        try
        {
            options = Options.Parse(args);
        }
        catch (OptionsException e)
        {
            Console.Error.WriteLine($"munch: {e.Message}");
            Console.Error.WriteLine("Run with --help to see every option.");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }

        try
        {
            return options.Headless ? HeadlessRun.Run(options) : DesktopWindow.Run(options);
        }
        catch (UserFacingException e)
        {
            Console.Error.WriteLine($"munch: {e.Message}");
            return 1;
        }
    }
}

/// <summary>A failure the user can fix (a missing file, no display): a plain message, no stack trace.</summary>
public sealed class UserFacingException(string message) : Exception(message);
