using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Text;
using Munch.Engine;

namespace Munch.Desktop;

/// <summary>
/// Started from its Windows shortcut the game has no console, so what it prints (warnings, the pause notes, a
/// crash's message) would vanish. Then it goes to munch.log beside the settings instead, where a parent can find it
/// to send along with a complaint; the run before is kept as munch.log.old, so neither file grows for ever. A run
/// whose output a terminal redirects (<c>Munch.exe --help &gt; help.txt</c>) keeps printing there.
/// </summary>
internal static partial class LogFile
{
    public const string FileName = "munch.log";
    public const string OldFileName = "munch.log.old";

    public static void UseIfNothingListens()
    {
        if (OperatingSystem.IsWindows() && !HasStandardOutput()) Start(ConfigFolder.Path);
    }

    /// <summary>Sends the console's output and errors to the log file in this folder; false when it cannot be made.</summary>
    internal static bool Start(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string file = Path.Combine(folder, FileName);
            if (File.Exists(file)) File.Move(file, Path.Combine(folder, OldFileName), overwrite: true);
            // Shared, so the file can be read while the game still runs; flushed line by line, so a crash loses nothing.
            var stream = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            var writer = TextWriter.Synchronized(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true });
            Console.SetOut(writer);
            Console.SetError(writer);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nowhere to say it: the game plays on without a log rather than not at all.
            return false;
        }
    }

    /// <summary>Whether something reads what the program prints: a console, a file or a pipe a terminal set up.</summary>
    [SupportedOSPlatform("windows")]
    private static bool HasStandardOutput()
    {
        const int StandardOutput = -11, FileTypeUnknown = 0;
        nint handle = GetStdHandle(StandardOutput);
        return handle != 0 && handle != -1 && GetFileType(handle) != FileTypeUnknown;
    }

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    private static partial int GetFileType(nint handle);
}
