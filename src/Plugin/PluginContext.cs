using System.Text.Json;
using System.Text.Json.Nodes;
using Mimo.Nestkit;
using Munch.Engine;

namespace Munch.Plugin;

/// <summary>What the stand-in's classes share in one world: where its files go and how it answers the shell.</summary>
public sealed class PluginContext
{
    public const string AnalyticsFileName = "analytics.jsonl";
    public const string CrashFileName = "crash-details.log";
    public const string InstallIdFileName = "install-id";

    /// <summary>A file grows to this many bytes before it is set aside as the one old file.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>What a set-aside file is called: the file's name with this ending.</summary>
    public const string OldFileSuffix = ".old";

    /// <summary>The shell controller's scene object, which hears the plug-in's messages.</summary>
    public const string ShellObjectName = "MimoNestkit";

    private static PluginContext? s_current;

    internal PluginContext(World world, string dataFolder)
    {
        World = world;
        DataFolder = dataFolder;
        Messenger = new PluginMessenger(world);
    }

    /// <summary>The context of the last registration; the classes are static, as they are on a phone.</summary>
    public static PluginContext Current
    {
        get => s_current ?? throw new InvalidOperationException("The desktop plug-in is not registered.");
        internal set => s_current = value;
    }

    public World World { get; }
    public string DataFolder { get; }
    public PluginMessenger Messenger { get; }
    public string AnalyticsFile => Path.Combine(DataFolder, AnalyticsFileName);

    /// <summary>The folder of the files shipped beside the program: the only files a web view may show.</summary>
    public string AssetsFolder { get; set; } = Service.StreamingAssetsPath;
    public string CrashFile => Path.Combine(DataFolder, CrashFileName);

    internal void Log(string message) => World.Log.Info("Desktop plug-in: " + message);

    /// <summary>Appends one JSON object as a line to the events file.</summary>
    internal void AppendEvent(JsonObject entry)
    {
        entry["time"] = DateTimeOffset.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture);
        AppendLine(AnalyticsFile, entry.ToJsonString(new JsonSerializerOptions { WriteIndented = false }));
    }

    internal void AppendLine(string file, string line)
    {
        // Nothing the shell sends may crash the game: a full disk or a read-only folder loses the line, said once in the log.
        try
        {
            Directory.CreateDirectory(DataFolder);
            RotateIfFull(file);
            File.AppendAllText(file, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log($"could not write to {file}: {e.Message}");
        }
    }

    /// <summary>
    /// A file the plug-in keeps appending to would grow for as long as the game is played: once full it becomes
    /// the one old file (replacing the one before) and a fresh file starts.
    /// </summary>
    private static void RotateIfFull(string file)
    {
        var info = new FileInfo(file);
        if (!info.Exists || info.Length < MaxFileBytes) return;
        File.Move(file, file + OldFileSuffix, overwrite: true);
    }

    /// <summary>A random identifier made on first use and kept in the data folder: it names this install, not the machine.</summary>
    internal string InstallId()
    {
        var file = Path.Combine(DataFolder, InstallIdFileName);
        try
        {
            if (File.Exists(file) && File.ReadAllText(file).Trim() is { Length: 32 } kept && kept.All(Uri.IsHexDigit)) return kept;
            var made = Guid.NewGuid().ToString("N");
            Directory.CreateDirectory(DataFolder);
            // Written beside and moved into place, so a crash mid-write never leaves half an identifier behind.
            var temp = file + ".tmp";
            File.WriteAllText(temp, made);
            File.Move(temp, file, overwrite: true);
            return made;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log($"could not keep the install identifier: {e.Message}");
            return "0000000000000000";
        }
    }
}

/// <summary>
/// Sends the plug-in's answers to named scene objects a little later, from the frame loop, as a phone's plug-in
/// answers from its own thread: never from inside the call that asked.
/// </summary>
public sealed class PluginMessenger : IWorldSystem
{
    private readonly World _world;
    private readonly List<(double Due, string Target, string Method, string? Argument)> _pending = new();

    internal PluginMessenger(World world) => _world = world;

    public int PendingCount => _pending.Count;

    /// <summary>A handler that throws is the receiver's fault: it is logged, and the other messages still go out.</summary>
    private void Deliver(string target, string method, string? argument)
    {
        try
        {
            _world.SendMessage(target, method, argument);
        }
        catch (Exception e)
        {
            _world.Log.Exception(e is System.Reflection.TargetInvocationException { InnerException: { } cause } ? cause : e);
        }
    }

    public void Send(string target, string method, string? argument, double delaySeconds = 0) =>
        _pending.Add((_world.Time.RealTimeSinceStartupPrecise + delaySeconds, target, method, argument));

    public void Advance(float deltaTime)
    {
        double now = _world.Time.RealTimeSinceStartupPrecise;
        for (int i = 0; i < _pending.Count;)
        {
            var (due, target, method, argument) = _pending[i];
            if (due > now) { i++; continue; }
            _pending.RemoveAt(i);
            Deliver(target, method, argument);
        }
    }
}
