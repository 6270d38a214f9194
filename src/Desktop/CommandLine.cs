using Munch.Content;
using Munch.Content.Art;

namespace Munch.Desktop;

/// <summary>Reads the command line and starts the headless run or the window.</summary>
public static class CommandLine
{
    public static int Run(string[] args)
    {
        LogFile.UseIfNothingListens();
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
        if (options.ListSubScenes)
        {
            foreach (string name in DevelopmentStart.SubScenes) Console.WriteLine(name);
            return 0;
        }
        if (options.IconFile != null) return WriteIcon(options.IconFile);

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

    /// <summary>A Windows or a macOS icon file carries every size its system asks for; anything else gets the big picture.</summary>
    private static byte[] IconBytesFor(string file) => Path.GetExtension(file).ToLowerInvariant() switch
    {
        ".ico" => WindowsIconContainer.Create(),
        ".icns" => AppleIconContainer.Create(),
        _ => WindowIconArt.Png(),
    };

    private static int WriteIcon(string file)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (folder != null) Directory.CreateDirectory(folder);
            File.WriteAllBytes(file, IconBytesFor(file));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"munch: could not write the icon to {file}: {e.Message}");
            return 1;
        }
    }
}

/// <summary>A failure the user can fix (a missing file, no display): a plain message, no stack trace.</summary>
public sealed class UserFacingException(string message) : Exception(message);
