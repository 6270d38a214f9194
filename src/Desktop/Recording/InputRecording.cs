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
/// A recorded session: the screen size, every frame's time step, and the touches and keys. Replaying it with the
/// same steps and events gives the game the same touches frame for frame.
/// </summary>
public sealed class InputRecording
{
    public int Version { get; init; } = 1;
    public int Width { get; init; }
    public int Height { get; init; }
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

    /// <summary>Reads and checks a recording; a broken one gives a message, never a half-played session.</summary>
    public static InputRecording FromJson(string json)
    {
        InputRecording? r;
        try
        {
            r = JsonSerializer.Deserialize<InputRecording>(json, Json);
        }
        catch (JsonException e)
        {
            throw new UserFacingException($"the recording is not valid JSON: {e.Message}");
        }
        if (r == null) throw new UserFacingException("the recording is empty");
        if (r.Version != 1) throw new UserFacingException($"the recording has version {r.Version}; this program reads version 1");
        if (r.Width <= 0 || r.Height <= 0) throw new UserFacingException("the recording has no screen size");
        foreach (float s in r.FrameSteps)
            if (!float.IsFinite(s) || s < 0) throw new UserFacingException("the recording has a broken frame step");
        int lastFrame = 0;
        foreach (var e in r.Events)
        {
            if (e.Frame < lastFrame || e.Frame >= r.FrameSteps.Count) throw new UserFacingException("the recording's events are out of order");
            if (e.Type is RecordedEventType.KeyDown or RecordedEventType.KeyUp && e.Key == null)
                throw new UserFacingException("the recording has a key event without a key");
            if (!float.IsFinite(e.X) || !float.IsFinite(e.Y)) throw new UserFacingException("the recording has a broken position");
            lastFrame = e.Frame;
        }
        return r;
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
        Width = _world.Screen.Width,
        Height = _world.Screen.Height,
        FrameSteps = new List<float>(_steps),
        // Events that came after the last frame ran never reached the game.
        Events = _events.FindAll(e => e.Frame < _steps.Count),
    };

    /// <summary>Writes the file beside a temporary one first, so a crash never leaves half a recording.</summary>
    public void Save(string path)
    {
        string full = Path.GetFullPath(path);
        string temp = full + ".tmp";
        File.WriteAllText(temp, ToRecording().ToJson());
        File.Move(temp, full, overwrite: true);
    }
}

/// <summary>Plays a recording into a world: each frame's events, then that frame's step.</summary>
public sealed class InputReplay(InputRecording recording)
{
    private int _frame;
    private int _next;

    public InputRecording Recording { get; } = recording;
    public bool Finished => _frame >= Recording.FrameSteps.Count;

    public static InputReplay Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UserFacingException($"cannot read the recording '{path}': {e.Message}");
        }
        return new InputReplay(InputRecording.FromJson(text));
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
