using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Munch.Engine;

namespace Munch.Desktop.Recording;

[JsonConverter(typeof(JsonStringEnumConverter<RecordedEventType>))]
public enum RecordedEventType { Down, Move, Up, Cancel, KeyDown, KeyUp }

/// <summary>One pointer or key event, with the frame it went into and that frame's game time.</summary>
public sealed record RecordedEvent
{
    public int Frame { get; init; }
    public double Time { get; init; }
    public RecordedEventType Type { get; init; }
    public int Pointer { get; init; }
    public float X { get; init; }
    public float Y { get; init; }
    public Key? Key { get; init; }
}

/// <summary>
/// A recorded session: the screen size, the random seed, every frame's time step, and the touches and keys.
/// Replaying it with the same seed, steps and events gives the game the same frames, one for one.
/// </summary>
public sealed class InputRecording
{
    public int Version { get; init; } = 1;
    public int Width { get; init; }
    public int Height { get; init; }

    /// <summary>Recordings made before seeds were kept ran on the fixed one.</summary>
    public int Seed { get; init; } = WorldOptions.DefaultSeed;

    /// <summary>
    /// More fingers down at once than a hand and a half is no session a person played: such a file is refused
    /// rather than handed to the game a hundred thousand fingers at a time.
    /// </summary>
    public const int MostFingersAtOnce = 20;

    public List<float> FrameSteps { get; init; } = new();
    public List<RecordedEvent> Events { get; init; } = new();

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = false,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter<Key>() },
    };

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>Reads and checks a recording; a broken one gives a message in words, never a half-played session.</summary>
    public static InputRecording FromJson(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) throw new UserFacingException("the recording is empty");
        InputRecording? r;
        try
        {
            r = JsonSerializer.Deserialize<InputRecording>(json, Json);
        }
        catch (JsonException e)
        {
            string where = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "" : $", in '{e.Path.TrimStart('$', '.')}'";
            throw new UserFacingException(
                $"the recording is not valid JSON or not a recording: something is wrong at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}{where}");
        }
        if (r == null) throw new UserFacingException("the recording is empty");
        r.Check();
        return r;
    }

    private void Check()
    {
        if (Version != 1) throw new UserFacingException($"the recording has version {Version}; this program reads version 1");
        if (Width <= 0 || Height <= 0) throw new UserFacingException("the recording has no screen size");
        if (!Options.IsScreenSize(Width, Height))
            throw new UserFacingException($"the recording's screen is {Width}x{Height}, outside the sizes --size accepts ({Options.MinSize} to {Options.MaxSize} a side)");
        if (FrameSteps == null) throw new UserFacingException("the recording has no list of frame steps");
        if (Events == null) throw new UserFacingException("the recording has no list of events");
        for (int i = 0; i < FrameSteps.Count; i++)
            if (!float.IsFinite(FrameSteps[i]) || FrameSteps[i] < 0)
                throw new UserFacingException($"the recording has a broken frame step: frame {i} lasts {FrameSteps[i]} s");
        int lastFrame = 0;
        var down = new HashSet<int>();
        for (int i = 0; i < Events.Count; i++)
        {
            var e = Events[i] ?? throw new UserFacingException($"event {i} is empty");
            if (e.Frame < 0) throw new UserFacingException($"event {i} is at frame {e.Frame}, before the first frame");
            if (e.Frame >= FrameSteps.Count)
                throw new UserFacingException($"event {i} is at frame {e.Frame} but the recording has {FrameSteps.Count} frame{(FrameSteps.Count == 1 ? "" : "s")}");
            if (e.Frame < lastFrame)
                throw new UserFacingException($"event {i} is at frame {e.Frame}, before the frame {lastFrame} of the event ahead of it: the events are out of order");
            if (!Enum.IsDefined(e.Type)) throw new UserFacingException($"event {i} has type number {(int)e.Type}, which is not a kind of event");
            if (e.Type is RecordedEventType.KeyDown or RecordedEventType.KeyUp)
            {
                if (e.Key is not { } key) throw new UserFacingException($"event {i} is a key event without a key");
                if (!Enum.IsDefined(key)) throw new UserFacingException($"event {i} has key number {(int)key}, which is not a key this game knows");
            }
            if (!float.IsFinite(e.X) || !float.IsFinite(e.Y)) throw new UserFacingException($"event {i} has a broken position");
            if (e.Type == RecordedEventType.Down && down.Add(e.Pointer) && down.Count > MostFingersAtOnce)
                throw new UserFacingException(
                    $"event {i} puts a finger down while {MostFingersAtOnce} are down already (frame {e.Frame}); a recording holds at most {MostFingersAtOnce} fingers at once");
            if (e.Type is RecordedEventType.Up or RecordedEventType.Cancel) down.Remove(e.Pointer);
            lastFrame = e.Frame;
        }
    }
}

/// <summary>Collects what the feed passes on; call <see cref="EndFrame"/> just before each frame runs.</summary>
public sealed class InputRecorder
{
    private readonly World _world;
    private readonly List<float> _steps = new();
    private readonly List<RecordedEvent> _events = new();

    public InputRecorder(World world) => _world = world;

    public int Frame => _steps.Count;

    internal void Pointer(RecordedEventType type, int pointer, Vector2 p) =>
        _events.Add(new RecordedEvent { Frame = Frame, Time = _world.Time.TimePrecise, Type = type, Pointer = pointer, X = p.X, Y = p.Y });

    internal void Key(RecordedEventType type, Key key) =>
        _events.Add(new RecordedEvent { Frame = Frame, Time = _world.Time.TimePrecise, Type = type, Key = key });

    public void EndFrame(float step) => _steps.Add(step);

    public InputRecording ToRecording() => new()
    {
        Width = _world.Screen.WindowWidth,
        Height = _world.Screen.WindowHeight,
        Seed = _world.Random.Seed,
        FrameSteps = new List<float>(_steps),
        // Events that came after the last frame ran never reached the game.
        Events = _events.FindAll(e => e.Frame < _steps.Count),
    };

    /// <summary>
    /// Writes the file beside a temporary one first, so a crash never leaves half a recording; false (with the
    /// reason on the console) when it could not be written, as the run is ending and must still end cleanly.
    /// </summary>
    public bool Save(string path)
    {
        string full = Path.GetFullPath(path);
        string temp = full + ".tmp";
        try
        {
            File.WriteAllText(temp, ToRecording().ToJson());
            File.Move(temp, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"munch: could not write the recording '{path}': {RecordingPath.WithoutTemporaryName(e.Message, temp, path)}");
            if (File.Exists(temp)) File.Delete(temp);
            return false;
        }
    }
}

/// <summary>Plays a recording into a world: each frame's events, then that frame's step.</summary>
public sealed class InputReplay(InputRecording recording)
{
    private int _frame;
    private int _next;

    public InputRecording Recording { get; } = recording;
    public bool Finished => _frame >= Recording.FrameSteps.Count;

    /// <summary>
    /// The largest file read as a recording: several hours of busy play. Anything bigger is no recording of
    /// ours, and read whole it would cost many times its size in memory before it could be refused.
    /// </summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    public static InputReplay Load(string path, long maxBytes = MaxFileBytes)
    {
        string text;
        try
        {
            if (Directory.Exists(path)) throw new UserFacingException($"cannot replay '{path}': it is a folder, not a recording");
            if (!File.Exists(path)) throw new UserFacingException($"cannot replay '{path}': there is no such file");
            text = ReadCapped(path, maxBytes)
                ?? throw new UserFacingException(
                    $"cannot replay '{path}': it is larger than {maxBytes / (1024 * 1024)} MB, far more than any recording holds");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UserFacingException($"cannot read the recording '{path}': {e.Message}");
        }
        try
        {
            return new InputReplay(InputRecording.FromJson(text));
        }
        catch (UserFacingException e)
        {
            throw new UserFacingException($"cannot replay '{path}': {e.Message}");
        }
    }

    /// <summary>
    /// The file's text, or null when it holds more than <paramref name="maxBytes"/>. Read in pieces rather than
    /// by its reported length: a device such as /dev/zero says it is empty and never ends.
    /// </summary>
    private static string? ReadCapped(string path, long maxBytes)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        var bytes = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = file.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (bytes.Length + read > maxBytes) return null;
            bytes.Write(buffer, 0, read);
        }
        bytes.Position = 0;
        using var reader = new StreamReader(bytes, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Feeds the next frame's events and gives its step; null once the recording has run out.</summary>
    public float? NextFrame(InputState input)
    {
        if (Finished) return null;
        var events = Recording.Events;
        while (_next < events.Count && events[_next].Frame == _frame)
        {
            var e = events[_next++];
            var p = new Vector2(e.X, e.Y);
            switch (e.Type)
            {
                case RecordedEventType.Down: input.PointerDown(e.Pointer, p); break;
                case RecordedEventType.Move: input.PointerMove(e.Pointer, p); break;
                case RecordedEventType.Up: input.PointerUp(e.Pointer, p); break;
                case RecordedEventType.Cancel: input.PointerCancel(e.Pointer); break;
                case RecordedEventType.KeyDown: input.KeyDown(e.Key!.Value); break;
                case RecordedEventType.KeyUp: input.KeyUp(e.Key!.Value); break;
            }
        }
        return Recording.FrameSteps[_frame++];
    }
}
