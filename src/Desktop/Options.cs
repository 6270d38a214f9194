/*
 * Turns the command line into an Options object, which Parse alone fills since the setters are
 * private. Parse walks the arguments once, sending values through small helpers that convert them
 * or throw OptionsException with a message naming the option. Checks between options wait until
 * the walk is over, so apart from --at, which changes the screenshot before it, options may come
 * in any order. A nullable property left null means the option was not given, and whoever reads it
 * decides what happens then.
 */
using System.Globalization;
using Munch.Content;
using Munch.Engine;

namespace Munch.Desktop;

/// <summary>A picture to take once this many seconds of game time have passed.</summary>
public sealed record ScreenshotRequest(string File, float AtSeconds);

/// <summary>What the command line asked for.</summary>
public sealed class Options
{
    /// <summary>
    /// The text is kept by hand, apart from the code that applies it: 1280x720 repeats the initial
    /// Width and Height, and the 1 second for --at repeats the number in Parse. Change them
    /// together.
    /// </summary>
    public const string Usage = """
        Munch, a cooking game for young children.

        usage: dotnet run --project src/Desktop -- [options]
          --size WxH               window size in pixels (default 1280x720)
          --fullscreen             start in fullscreen (F11 toggles it while playing)
          --headless               run without a window at a fixed step (needs no display), with
                                   a temporary config folder that leaves your settings alone
          --seconds N              stop after N seconds of game time
          --screenshot FILE        write a PNG of the window ...
          --at SECONDS             ... once this much game time has passed (default 1); repeatable,
                                   the program quits after the last picture unless --stay is given
          --stay                   keep running after the last screenshot
          --record FILE            write the session's touches and keys with their game times (JSON)
          --replay FILE            play a recorded session back, frame for frame
          --safe-area L,T,R,B      pretend a notch covers these many pixels at the left, top, right, bottom
          --dpi N                  dots per inch the game sees, more than 0 (default 96)
          --lang CODE              device language, for example en, de, fr
          --no-vsync               draw as fast as possible, ignoring the game's frame rate
          --stats                  print the median frame time and the random seed when the program ends
          --frame-log FILE         write every frame's game time, length and first showings of pictures (CSV)
          --empty-frames           only clear and show the window, frame after frame: the baseline the
                                   game's frame times are compared to
          --seed N                 start the random numbers from N, to repeat a run exactly (a replay
                                   uses the seed it was recorded with)
          --test-card              show the drawing test card instead of the game
          --start SUB-SCENE        open title, selection, kitchen, slicing, frying, boiling, mixer or microwave
                                   directly, skipping the intro
          --character NAME         with --start: boy, girl, cat or cow (default boy)
          --food A,B,...           with --start kitchen or a station: foods in play, e.g. tomato,carrot
          --list-sub-scenes        print the names --start accepts, one a line, and quit
          --write-icon FILE        write the game's icon as a 256x256 PNG and quit (for a desktop launcher);
                                   a FILE ending in .ico or .icns gets a Windows or macOS icon file with
                                   every size those systems ask for
          --help                   show this text

        Without a display, run it under a virtual one: xvfb-run -a dotnet run --project src/Desktop
        or without a window: dotnet run --project src/Desktop -- --headless --seconds 10
        Mouse: left button is one finger; right-button drag is two fingers side by side; Ctrl+click pins
        an extra finger (Ctrl+click it again to lift it). Esc is the back key.
        """;

    public bool Help { get; private set; }
    public bool ListSubScenes { get; private set; }

    /// <summary>Where to write the icon as a PNG instead of playing; null plays.</summary>
    public string? IconFile { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>
    /// Zero is a valid value and differs from null, which means no limit was asked for.
    /// </summary>
    public float? Seconds { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    /// <summary>
    /// Kept in command-line order, which --at depends on: it changes the last entry.
    /// </summary>
    public List<ScreenshotRequest> Screenshots { get; } = new();
    public bool Stay { get; private set; }
    public string? RecordFile { get; private set; }
    public string? ReplayFile { get; private set; }

    /// <summary>Left, top, right, bottom, in pixels.</summary>
    public (float Left, float Top, float Right, float Bottom)? SafeArea { get; private set; }

    public float? Dpi { get; private set; }

    /// <summary>The device language to pretend, a neutral culture ("de-AT" is German).</summary>
    public CultureInfo? Language { get; private set; }

    public bool TestCard { get; private set; }
    public bool NoVsync { get; private set; }
    public bool Stats { get; private set; }

    /// <summary>Where to write every frame's time when the run ends; null writes none.</summary>
    public string? FrameLogFile { get; private set; }

    /// <summary>No game: the window is only cleared and shown, to time what a frame costs with nothing in it.</summary>
    public bool EmptyFrames { get; private set; }

    /// <summary>The sub-scene to open directly, with its character and foods; null starts with the intro.</summary>
    public DevelopmentStart? Start { get; private set; }

    /// <summary>The random numbers' seed; without one, every launch draws a fresh one.</summary>
    public int? Seed { get; private set; }

    /// <summary>Reads the arguments; throws <see cref="OptionsException"/> with a message for the user.</summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        // Held back until all arguments are read, since --character or --food may come before the
        // --start they belong to.
        string? startScene = null, startCharacter = null, startFoods = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the argument after the current one and moves the loop's own i, so the loop
            // does not read the value as an option. For "--seconds 10 --stay", i goes from 0 to 1
            // here, and the loop goes on with --stay at 2. Call it once per value.
            string Value()
            {
                // Two dashes mean the next option, so "--seconds --stay" reports a missing value.
                // A single dash passes, which lets "--seed -5" through, and so does an empty
                // argument.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new OptionsException($"{a} needs a value");
                return args[++i];
            }

            // Names match exactly, case included. A repeated option overwrites its earlier value,
            // so "--seed 1 --seed 2" leaves 2; only --screenshot adds up. --help does not end the
            // walk, so a wrong option after it still throws.
            switch (a)
            {
                case "--help" or "-h": o.Help = true; break;
                case "--headless": o.Headless = true; break;
                case "--list-sub-scenes": o.ListSubScenes = true; break;
                case "--write-icon": o.IconFile = NotEmpty(a, Value()); break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--stay": o.Stay = true; break;
                case "--no-vsync": o.NoVsync = true; break;
                case "--stats": o.Stats = true; break;
                case "--frame-log": o.FrameLogFile = NotEmpty(a, Value()); break;
                case "--empty-frames": o.EmptyFrames = true; break;
                case "--test-card": o.TestCard = true; break;
                case "--seconds": o.Seconds = NonNegative(a, Value()); break;
                case "--size":
                    (o.Width, o.Height) = Size(Value());
                    break;
                case "--screenshot":
                    // One second holds unless an --at follows.
                    o.Screenshots.Add(new ScreenshotRequest(NotEmpty(a, Value()), 1f));
                    break;
                case "--at":
                    if (o.Screenshots.Count == 0) throw new OptionsException("--at must follow a --screenshot FILE");
                    // Records are immutable, so the last entry is replaced by a changed copy.
                    // "--screenshot a.png --at 3 --screenshot b.png" takes a.png at 3 seconds and
                    // b.png at 1.
                    o.Screenshots[^1] = o.Screenshots[^1] with { AtSeconds = NonNegative(a, Value()) };
                    break;
                case "--record": o.RecordFile = NotEmpty(a, Value()); break;
                case "--replay": o.ReplayFile = NotEmpty(a, Value()); break;
                case "--safe-area": o.SafeArea = Insets(Value()); break;
                case "--dpi": o.Dpi = Positive(a, Value()); break;
                case "--seed": o.Seed = WholeNumber(a, Value()); break;
                case "--lang": o.Language = LanguageOf(Value()); break;
                case "--start": startScene = Value(); break;
                case "--character": startCharacter = Value(); break;
                case "--food": startFoods = Value(); break;
                default: throw new OptionsException($"unknown option '{a}'");
            }
        }
        // From here on the options are checked against each other. The first clash found throws,
        // so a command line with several reports just one.
        o.Start = StartOf(startScene, startCharacter, startFoods);
        if (o.Start != null && o.TestCard) throw new OptionsException("--start and --test-card cannot go together");
        if (o.Headless && o.Screenshots.Count > 0) throw new OptionsException("--screenshot needs the window; leave out --headless");
        if (o.EmptyFrames && (o.Start != null || o.TestCard || o.ReplayFile != null || o.RecordFile != null || o.Screenshots.Count > 0))
            throw new OptionsException("--empty-frames shows nothing, so it takes no --start, --test-card, --replay, --record or --screenshot");
        if (o.Headless && (o.EmptyFrames || o.FrameLogFile != null)) throw new OptionsException("--empty-frames and --frame-log need the window; leave out --headless");
        if (o.Headless && o.RecordFile != null) throw new OptionsException("--record needs the window; leave out --headless");
        // Full paths are compared, so "run.json" and "./run.json" count as the same file. Saving a
        // recording replaces what is at its path, which would here be the session being replayed.
        if (o.RecordFile != null && o.ReplayFile != null && Path.GetFullPath(o.RecordFile) == Path.GetFullPath(o.ReplayFile))
            throw new OptionsException("--record and --replay must name different files");
        if (o.Seed != null && o.ReplayFile != null)
            throw new OptionsException("--seed and --replay cannot go together: a replay uses the seed it was recorded with");
        return o;
    }

    /// <summary>
    /// Gives null when no --start was given, but refuses a character or foods on their own instead
    /// of silently dropping them.
    /// </summary>
    private static DevelopmentStart? StartOf(string? scene, string? character, string? foods)
    {
        if (scene == null)
        {
            if (character != null || foods != null) throw new OptionsException("--character and --food go with --start");
            return null;
        }
        try
        {
            return DevelopmentStart.Parse(scene, character, foods);
        }
        catch (ArgumentException e)
        {
            // Rethrown as the exception Parse promises, so a wrong scene, character or food
            // reaches the caller like any other bad option.
            throw new OptionsException(e.Message);
        }
    }

    /// <summary>
    /// Needed because Value accepts an empty argument, as a shell passes for "" or an unset quoted
    /// variable.
    /// </summary>
    private static string NotEmpty(string option, string value) =>
        value.Length > 0 ? value : throw new OptionsException($"{option} needs a file name");

    private static float NonNegative(string option, string text)
    {
        // The invariant culture reads "1.5" alike on every machine and refuses "1,5"; "1e3" is
        // accepted as 1000. "NaN" and "Infinity" parse successfully, and NaN is not less than 0,
        // so the finite check has to stay.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v) || v < 0)
            throw new OptionsException($"{option} wants a number of 0 or more, not '{text}'");
        return v;
    }

    /// <summary>
    /// Differs from NonNegative in refusing 0 as well.
    /// </summary>
    private static float Positive(string option, string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v) || v <= 0)
            throw new OptionsException($"{option} wants a number more than 0, not '{text}'");
        return v;
    }

    /// <summary>
    /// Digits with an optional sign: "-5" is accepted, while "1.0", " 5" and "3000000000", too
    /// large for an int, are refused.
    /// </summary>
    private static int WholeNumber(string option, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)
            ? v
            : throw new OptionsException($"{option} wants a whole number, not '{text}'");

    /// <summary>The screen sizes the game is made for, from a small window to the largest screens.</summary>
    public const int MinSize = 64, MaxSize = 16384;

    /// <summary>
    /// Both ends are included: 64x64 passes and 63x720 does not. A recording's screen size is
    /// checked with this too, so narrowing the range also makes existing recordings outside it
    /// unreadable.
    /// </summary>
    public static bool IsScreenSize(int width, int height) =>
        width is >= MinSize and <= MaxSize && height is >= MinSize and <= MaxSize;

    private static (int, int) Size(string text)
    {
        // Lower-cased first, so "1280X720" splits as well. NumberStyles.None then allows digits
        // only, which refuses signs and spaces, and "1280x720x2" fails for having three parts.
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && IsScreenSize(w, h))
            return (w, h);
        throw new OptionsException($"--size wants WIDTHxHEIGHT between {MinSize} and {MaxSize}, for example 1280x720, not '{text}'");
    }

    private static (float, float, float, float) Insets(string text)
    {
        var parts = text.Split(',');
        var v = new float[4];
        if (parts.Length == 4)
        {
            bool ok = true;
            // &= does not stop at the first bad number, but one is enough to leave ok false.
            // "80,0,0,0" gives 80 on the left and nothing elsewhere; "80,0,0" has three parts and
            // skips the loop to the same error. Fractions need a point, as the comma separates.
            for (int k = 0; k < 4; k++)
                ok &= float.TryParse(parts[k], NumberStyles.Float, CultureInfo.InvariantCulture, out v[k]) && float.IsFinite(v[k]) && v[k] >= 0;
            if (ok) return (v[0], v[1], v[2], v[3]);
        }
        throw new OptionsException($"--safe-area wants four pixel counts LEFT,TOP,RIGHT,BOTTOM, for example 80,0,0,0, not '{text}'");
    }

    /// <summary>
    /// A null from DeviceLanguage.Neutral means the code was not recognised and becomes an error,
    /// so a null Language keeps meaning that --lang was not given.
    /// </summary>
    private static CultureInfo LanguageOf(string code) => DeviceLanguage.Neutral(code)
        ?? throw new OptionsException($"--lang wants a language code such as en, de or fr, not '{code}'");
}

/// <summary>
/// Its message is worded for the person who typed the command, so it can be shown as it is.
/// </summary>
public sealed class OptionsException(string message) : Exception(message);
