/*
 * Starts the log in a temporary folder, writes through Console and reads the files back.
 * LogFile.Start swaps the process-wide Console.Out and Console.Error, so the fields capture both
 * writers before a test begins and Dispose puts them back before it deletes the folder.
 */
namespace Munch.Desktop.Tests;

/// <summary>The log a Windows game started from its shortcut writes instead of a console nobody sees.</summary>
public class LogFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("munch-log-").FullName;
    private readonly TextWriter _out = Console.Out, _error = Console.Error;

    public void Dispose()
    {
        Console.SetOut(_out);
        Console.SetError(_error);
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_output_and_errors_go_to_the_log_and_the_run_before_is_kept_beside_it()
    {
        string settings = Path.Combine(_folder, "munch");
        Assert.True(LogFile.Start(settings));
        Console.WriteLine("first run");
        Console.Error.WriteLine("[Warning] first warning");
        // Readable while the game still has it open, and nothing waits in a buffer.
        Assert.Equal("first run\n[Warning] first warning\n", Read(Path.Combine(settings, LogFile.FileName)));

        // A second start moves the first run's text to the old file and begins the current one
        // empty.
        Assert.True(LogFile.Start(settings));
        Console.WriteLine("second run");
        Assert.Equal("second run\n", Read(Path.Combine(settings, LogFile.FileName)));
        Assert.Equal("first run\n[Warning] first warning\n", Read(Path.Combine(settings, LogFile.OldFileName)));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_leaves_the_console_as_it_was()
    {
        // A plain file stands where a parent folder is needed, so the settings folder cannot be
        // created.
        string blocker = Path.Combine(_folder, "a file");
        File.WriteAllText(blocker, "");
        Assert.False(LogFile.Start(Path.Combine(blocker, "munch")));
        Assert.Same(_out, Console.Out);
        Assert.Same(_error, Console.Error);
    }

    /// <summary>
    /// Shares the file for writing because the log's writer still has it open; File.ReadAllText
    /// would be refused on Windows.
    /// </summary>
    private static string Read(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }
}
