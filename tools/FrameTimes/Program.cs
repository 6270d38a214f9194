using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Munch.Content;
using Munch.Tools.FrameTimes;

// Frame times of every sub-scene in the real window: each opens directly, settles, then runs uncapped with busy
// scripted fingers for a few seconds, and the window's own --stats line gives its median and worst frame.
//
//   dotnet run -c Release --project tools/FrameTimes -- [--display :83] [--seconds 6] [--only kitchen,mixer]
//                                                      [--keep DIR] [--no-build] [--program DLL] [--strict] [--overdraw]
//
// --program times another build of the desktop program's Munch.dll, for before and after comparisons.
// --overdraw also prints, per sub-scene, how many meshes each camera draws and how many screens of pixels they cover.
// Without --display it starts a virtual display (Xvfb, 1280x720x24) of its own and stops it at the end.

const double GoalMedianMs = 4.0, GoalWorstMs = 16.7;
const float SettleSeconds = 2.5f;

var culture = CultureInfo.InvariantCulture;
string? display = null, keep = null, otherProgram = null;
float busySeconds = 6f;
bool build = true, strict = false, overdraw = false;
string[]? only = null;
for (int i = 0; i < args.Length; i++)
{
    string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--display": display = Value(); break;
        case "--seconds": busySeconds = float.Parse(Value(), culture); break;
        case "--only": only = Value().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries); break;
        case "--keep": keep = Value(); break;
        case "--no-build": build = false; break;
        case "--program": otherProgram = Path.GetFullPath(Value()); build = false; break;
        case "--strict": strict = true; break;
        case "--overdraw": overdraw = true; break;
        case "--help" or "-h":
            Console.WriteLine("usage: FrameTimes [--display :N] [--seconds BUSY] [--only a,b] [--keep DIR] [--no-build] [--program DLL] [--strict] [--overdraw]");
            return 0;
        default:
            Console.Error.WriteLine($"unknown option '{args[i]}'");
            return 2;
    }
}

string root = RepositoryRoot();
string desktop = Path.Combine(root, "src", "Desktop");
string program = otherProgram ?? Path.Combine(desktop, "bin", "Release", "net10.0", "Munch.dll");
if (build && Run("dotnet", new[] { "build", "-c", "Release", "-v", "q", "--nologo", desktop }, null, out _, out string buildErr) != 0)
{
    Console.Error.WriteLine(buildErr);
    return 1;
}
if (!File.Exists(program))
{
    Console.Error.WriteLine($"The desktop program is not built: {program} (run without --no-build)");
    return 1;
}

var scenes = DevelopmentStart.SubScenes.Where(s => only == null || only.Contains(s)).ToList();
string work = keep ?? Directory.CreateTempSubdirectory("munch-frametimes-").FullName;
Directory.CreateDirectory(work);
string config = Path.Combine(work, "config");
Directory.CreateDirectory(config);

using var xvfb = display == null ? VirtualDisplay.Start() : null;
display ??= xvfb!.Name;

Console.WriteLine($"Frame times at {Fingers.Width}x{Fingers.Height} on display {display}, {SettleSeconds} s to settle then {busySeconds} s of busy fingers, uncapped.");
Console.WriteLine($"Load average when starting: {LoadAverage()} on {Environment.ProcessorCount} processors.");
var rows = new List<(string Scene, string Median, string Worst, string Frames, string Processor, string Verdict)>();
bool allMet = true, allRan = true;
foreach (string scene in scenes)
{
    var run = Scripts.For(scene);
    int seed = 1000 + scenes.IndexOf(scene);
    string replay = Path.Combine(work, $"{scene}.replay.json");
    int frames = WriteReplay(run, seed, replay, busySeconds, overdraw);

    var arguments = new List<string> { program, "--start", scene, "--character", run.Character, "--replay", replay, "--no-vsync", "--stats",
        "--seconds", ((frames - 1) * Fingers.Step).ToString("0.###", culture) };
    if (run.Foods.Length > 0) arguments.AddRange(new[] { "--food", run.Foods });
    var env = new Dictionary<string, string> { ["DISPLAY"] = display, ["XDG_CONFIG_HOME"] = config };

    Match? stats = null, processor = null;
    string problems = "";
    for (int attempt = 1; attempt <= 2 && stats == null; attempt++)
    {
        int code = Run("dotnet", arguments, env, out string output, out string errors);
        stats = Regex.Match(output, @"Median frame time: ([0-9.]+) ms \(worst ([0-9.]+) ms[^)]*\) over ([0-9]+) frames");
        if (!stats.Success) stats = null;
        processor = Regex.Match(output, @"Processor time: ([0-9.]+) ms a frame");
        var logged = errors.Split('\n').Where(l => Regex.IsMatch(l, @"^\[(Error|Assert|Exception)\]")).ToList();
        problems = logged.Count > 0 ? $" ({logged.Count} errors logged: {logged[0].Trim()})" : "";
        if (stats == null) Console.Error.WriteLine($"{scene}: attempt {attempt} ended with code {code} and no frame times{problems}\n{errors.Trim()}");
    }
    if (stats == null)
    {
        allRan = false;
        rows.Add((scene, "-", "-", "-", "-", "did not run"));
        continue;
    }
    double median = double.Parse(stats.Groups[1].Value, culture), worst = double.Parse(stats.Groups[2].Value, culture);
    bool met = median <= GoalMedianMs && worst <= GoalWorstMs;
    allMet &= met;
    if (problems.Length > 0) allRan = false;
    rows.Add((scene, median.ToString("0.00", culture), worst.ToString("0.00", culture), stats.Groups[3].Value,
        processor is { Success: true } ? processor.Groups[1].Value : "-",
        (met ? "within" : median > GoalMedianMs && worst > GoalWorstMs ? "median and worst over" : median > GoalMedianMs ? "median over" : "worst over") + problems));
    Console.WriteLine($"  {scene}: median {median:0.00} ms, worst {worst:0.00} ms");
}

Console.WriteLine();
// The processor time a frame counts every thread, the software GL's drawing threads too: on a machine busy with
// other work the wall times stretch, while this stays close to the frame's own cost.
Console.WriteLine($"| sub-scene | median ms | worst ms | frames | processor ms a frame | goal (median <= {GoalMedianMs} ms, worst <= {GoalWorstMs} ms) |");
Console.WriteLine("|---|---:|---:|---:|---:|---|");
foreach (var r in rows) Console.WriteLine($"| {r.Scene} | {r.Median} | {r.Worst} | {r.Frames} | {r.Processor} | {r.Verdict} |");
Console.WriteLine($"Load average when done: {LoadAverage()}.");
if (keep == null) Directory.Delete(work, recursive: true);
else Console.WriteLine($"Replays kept in {work}");
return !allRan ? 1 : strict && !allMet ? 1 : 0;

// Plays the sub-scene's fingers on the game headless and writes them as a replay for the window.
static int WriteReplay(SubSceneRun run, int seed, string file, float busySeconds, bool overdraw)
{
    using var fingers = new Fingers(run, seed);
    fingers.Idle(SettleSeconds);
    if (overdraw)
        foreach (var layer in Overdraw.Measure(fingers.World, Fingers.Width, Fingers.Height))
            Console.WriteLine($"  {run.Name} / {layer.Camera}: {layer.Draws} draws ({layer.Transparent} blended) covering {layer.Screens:0.00} screens; biggest: "
                + string.Join(", ", layer.Biggest.Select(b => $"{b.Name} {b.Screens:0.00} ({b.Shader})")));
    run.Busy(fingers, busySeconds);
    fingers.Idle(0.5f);
    var recording = new
    {
        version = 1,
        width = Fingers.Width,
        height = Fingers.Height,
        seed,
        frameSteps = Enumerable.Repeat(Fingers.Step, fingers.Frames).ToArray(),
        events = fingers.Touches.Select(t => new { frame = t.Frame, time = t.Time, type = t.Type, pointer = t.Pointer, x = t.X, y = t.Y }),
    };
    File.WriteAllText(file, JsonSerializer.Serialize(recording));
    return fingers.Frames;
}

static int Run(string file, IEnumerable<string> arguments, Dictionary<string, string>? env, out string output, out string errors)
{
    var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    foreach (string a in arguments) start.ArgumentList.Add(a);
    if (env != null) foreach (var (k, v) in env) start.Environment[k] = v;
    using var p = Process.Start(start)!;
    var err = p.StandardError.ReadToEndAsync();
    var outText = p.StandardOutput.ReadToEndAsync();
    // A window that hangs is stopped rather than waited for forever.
    if (!p.WaitForExit(TimeSpan.FromMinutes(3)))
    {
        p.Kill(entireProcessTree: true);
        p.WaitForExit();
    }
    output = outText.Result;
    errors = err.Result;
    return p.ExitCode;
}

static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Munch.sln"))) return dir.FullName;
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Munch.sln"))) return dir.FullName;
    throw new InvalidOperationException("Run this from inside the repository.");
}

static string LoadAverage()
{
    try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
    catch (IOException) { return "unknown"; }
}
