using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Munch.Content;
using Munch.Tools.FrameTimes;

// Frame times of every sub-scene in the real window: each opens directly, settles, then runs uncapped with busy
// scripted fingers for a few seconds, and the window's own --stats line gives its median and worst frame. An empty
// frame (the window only cleared and shown) is timed first in the same run, and every median is also given as a
// ratio to it, so a table from a busy machine reads like one from a quiet one. The window's frame log says which
// frames after settling went over 16.7 ms, and whether they showed a picture for the first time.
//
//   dotnet run -c Release --project tools/FrameTimes -- [--display :83] [--seconds 6] [--only kitchen,mixer]
//                                                      [--keep DIR] [--no-build] [--program DLL] [--strict] [--overdraw]
//
// --program times another build of the desktop program's Munch.dll, for before and after comparisons.
// --overdraw also prints, per sub-scene, how many meshes each camera draws, how many screens of pixels their triangles cover
// and how many of those are left to shade once the depth test rejects what the opaque things hide.
// Without --display it starts a virtual display (Xvfb, 1280x720x24) of its own and stops it at the end.

const double GoalMedianRatio = 1.5, GoalWorstMs = 16.7;
const float EmptySeconds = 4f;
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
var env = new Dictionary<string, string> { ["DISPLAY"] = display, ["XDG_CONFIG_HOME"] = config };

var empty = Time("empty frame", new List<string> { program, "--empty-frames", "--seconds", EmptySeconds.ToString(culture) }, 0f);
double baseline = empty?.Median ?? double.NaN;
var rows = new List<(string Scene, Timing? Timing)> { ("empty frame", empty) };
bool allMet = true, allRan = empty != null;
foreach (string scene in scenes)
{
    var run = Scripts.For(scene);
    int seed = 1000 + scenes.IndexOf(scene);
    string replay = Path.Combine(work, $"{scene}.replay.json");
    int frames = WriteReplay(run, seed, replay, busySeconds, overdraw);

    var arguments = new List<string> { program, "--start", scene, "--character", run.Character, "--replay", replay,
        "--seconds", ((frames - 1) * Fingers.Step).ToString("0.###", culture) };
    if (run.Foods.Length > 0) arguments.AddRange(new[] { "--food", run.Foods });
    var timing = Time(scene, arguments, SettleSeconds);
    rows.Add((scene, timing));
    if (timing == null || timing.Problems.Length > 0) allRan = false;
    if (timing != null) allMet &= Met(timing);
}

Console.WriteLine();
// The processor time a frame counts every thread, the software GL's drawing threads too: on a machine busy with
// other work the wall times stretch, while this stays close to the frame's own cost.
Console.WriteLine($"| sub-scene | median ms | × empty frame | worst ms | over {GoalWorstMs} ms after settling: first showings | other | frames | processor ms a frame | goal (median <= {GoalMedianRatio} × empty, none over {GoalWorstMs} ms) |");
Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---|");
foreach (var (scene, t) in rows)
{
    if (t == null)
    {
        Console.WriteLine($"| {scene} | - | - | - | - | - | - | - | did not run |");
        continue;
    }
    string verdict = scene == "empty frame" ? "baseline" : Verdict(t);
    Console.WriteLine($"| {scene} | {t.Median.ToString("0.00", culture)} | {(t.Median / baseline).ToString("0.00", culture)} | {t.Worst.ToString("0.00", culture)} | "
        + $"{t.SlowFirstShowings} | {t.SlowOther} | {t.Frames} | {t.Processor} | {verdict}{t.Problems} |");
}
Console.WriteLine($"Load average when done: {LoadAverage()}.");
if (keep == null) Directory.Delete(work, recursive: true);
else Console.WriteLine($"Replays kept in {work}");
return !allRan ? 1 : strict && !allMet ? 1 : 0;

bool Met(Timing t) => t.Median <= GoalMedianRatio * baseline && t.SlowFirstShowings + t.SlowOther == 0;

string Verdict(Timing t)
{
    bool medianOver = t.Median > GoalMedianRatio * baseline, slow = t.SlowFirstShowings + t.SlowOther > 0;
    return !medianOver && !slow ? "within" : medianOver && slow ? "median over, slow frames" : medianOver ? "median over" : "slow frames";
}

// Runs the window (twice if the first try gives no frame times, as a busy display now and then fails to open it)
// and reads its --stats line and its frame log; null when it never ran.
Timing? Time(string name, List<string> arguments, float settleSeconds)
{
    string log = Path.Combine(work, $"{name.Replace(' ', '-')}.frames.csv");
    var all = new List<string>(arguments) { "--no-vsync", "--stats", "--frame-log", log };
    for (int attempt = 1; attempt <= 2; attempt++)
    {
        int code = Run("dotnet", all, env, out string output, out string errors);
        var stats = Regex.Match(output, @"Median frame time: ([0-9.]+) ms \(worst ([0-9.]+) ms[^)]*\) over ([0-9]+) frames");
        var processor = Regex.Match(output, @"Processor time: ([0-9.]+) ms a frame");
        var logged = errors.Split('\n').Where(l => Regex.IsMatch(l, @"^\[(Error|Assert|Exception)\]")).ToList();
        string problems = logged.Count > 0 ? $" ({logged.Count} errors logged: {logged[0].Trim()})" : "";
        if (!stats.Success || !File.Exists(log))
        {
            Console.Error.WriteLine($"{name}: attempt {attempt} ended with code {code} and no frame times{problems}\n{errors.Trim()}");
            continue;
        }
        var (slowFirst, slowOther) = SlowFrames(log, settleSeconds, GoalWorstMs);
        var t = new Timing(double.Parse(stats.Groups[1].Value, culture), double.Parse(stats.Groups[2].Value, culture), stats.Groups[3].Value,
            processor.Success ? processor.Groups[1].Value : "-", slowFirst, slowOther, problems);
        Console.WriteLine($"  {name}: median {t.Median:0.00} ms, worst {t.Worst:0.00} ms, {slowFirst + slowOther} frames over {GoalWorstMs} ms after settling");
        return t;
    }
    return null;
}

// Counts the frames after settling that took longer than the limit: those that showed a picture for the first
// time, and the rest.
static (int FirstShowings, int Other) SlowFrames(string log, float settleSeconds, double limitMs)
{
    int first = 0, other = 0;
    foreach (string line in File.ReadLines(log).Skip(1))
    {
        var cells = line.Split(',');
        if (cells.Length != 3) continue;
        double at = double.Parse(cells[0], CultureInfo.InvariantCulture), ms = double.Parse(cells[1], CultureInfo.InvariantCulture);
        if (at < settleSeconds || ms <= limitMs) continue;
        if (int.Parse(cells[2], CultureInfo.InvariantCulture) > 0) first++;
        else other++;
    }
    return (first, other);
}

// Plays the sub-scene's fingers on the game headless and writes them as a replay for the window.
static int WriteReplay(SubSceneRun run, int seed, string file, float busySeconds, bool overdraw)
{
    using var fingers = new Fingers(run, seed);
    fingers.Idle(SettleSeconds);
    if (overdraw)
        foreach (var layer in Overdraw.Measure(fingers.World, Fingers.Width, Fingers.Height))
            Console.WriteLine($"  {run.Name} / {layer.Camera}: {layer.Draws} draws ({layer.Transparent} blended, {layer.Split} with their solid cells drawn ahead) covering {layer.Screens:0.00} screens, "
                + $"{layer.Shaded:0.00} shaded after the depth test; biggest: "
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

/// <summary>One window run's frame times: median and worst (ms), frames, processor ms a frame, slow frames after settling.</summary>
internal sealed record Timing(double Median, double Worst, string Frames, string Processor, int SlowFirstShowings, int SlowOther, string Problems);
