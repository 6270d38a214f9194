using System.Numerics;
using Munch.Content;
using Munch.Engine;
using Munch.Game;

namespace Munch.Tools.FrameTimes;

/// <summary>One touch of the script, in the window's own replay form (pixels, y from the bottom).</summary>
public sealed record Touch(int Frame, double Time, string Type, int Pointer, float X, float Y);

/// <summary>
/// Writes a sub-scene's busy fingers by playing them on the real game headless, frame by frame, so every touch
/// lands on the food where it is at that moment; the window replays the same frames with the same seed and so
/// meets the same food in the same places. Fingers first wait for the sub-scene to settle (food dropping in).
/// </summary>
public sealed class Fingers : IDisposable
{
    public const float Step = 1f / 60f;
    public const int Width = 1280, Height = 720;

    private readonly HeadlessHost _host;
    private readonly string _data;
    private readonly List<Touch> _touches = new();
    private readonly Vector2?[] _down = new Vector2?[FingerSlots.Count];
    private readonly List<IngredientClass> _foods = new();
    private int _frame;

    public Fingers(SubSceneRun run, int seed)
    {
        Run = run;
        _host = new HeadlessHost(new WorldOptions { RandomSeed = seed }, Step, Width, Height);
        _data = Directory.CreateTempSubdirectory("munch-frametimes-").FullName;
        _host.World.Application.PersistentDataPath = _data;
        _host.World.Application.TargetFrameRate = 60;
        DevelopmentStart.Parse(run.Name, run.Character, run.Foods).Start(_host.World);
    }

    public SubSceneRun Run { get; }
    public World World => _host.World;
    public IReadOnlyList<Touch> Touches => _touches;
    public int Frames => _frame;

    /// <summary>Nothing touched for a while: the start's foods drop in and the room's first sounds play.</summary>
    public void Idle(float seconds)
    {
        for (int n = (int)MathF.Round(seconds / Step); n > 0; n--) Frame();
    }

    public void Frame()
    {
        _host.Frame();
        _frame++;
    }

    public double Time => _frame * (double)Step;

    public void Down(int finger, Vector2 at)
    {
        if (_down[finger] != null) Up(finger);
        at = OnScreen(at);
        _host.Finger(finger).Down(at.X, at.Y);
        _down[finger] = at;
        _touches.Add(new Touch(_frame, Time, "Down", finger, at.X, at.Y));
    }

    public void Move(int finger, Vector2 to)
    {
        if (_down[finger] == null) return;
        to = OnScreen(to);
        _host.Finger(finger).Move(to.X, to.Y);
        _down[finger] = to;
        _touches.Add(new Touch(_frame, Time, "Move", finger, to.X, to.Y));
    }

    public void Up(int finger)
    {
        if (_down[finger] is not { } at) return;
        _host.Finger(finger).Up(at.X, at.Y);
        _down[finger] = null;
        _touches.Add(new Touch(_frame, Time, "Up", finger, at.X, at.Y));
    }

    public bool IsDown(int finger) => _down[finger] != null;

    public void LiftAll()
    {
        for (int i = 0; i < _down.Length; i++) Up(i);
    }

    /// <summary>The food in play now, where each shows on the screen through the camera that draws it.</summary>
    public List<Vector2> FoodOnScreen()
    {
        var result = new List<Vector2>();
        var manager = SceneObject.Find("GameController")?.GetComponent<FoodManagerClass>();
        if (manager == null) return result;
        manager.FillActiveFoods(_foods);
        foreach (var food in _foods)
        {
            var camera = CameraFor(food.SceneObject);
            if (camera == null) continue;
            var centre = food.RBmyRigidbody?.WorldCenterOfMass ?? food.SceneObject.Transform.Position;
            var s = camera.WorldToScreenPoint(centre);
            var p = new Vector2(s.X, s.Y);
            if (float.IsFinite(p.X) && float.IsFinite(p.Y) && p.X is > 0 and < Width && p.Y is > 0 and < Height) result.Add(p);
        }
        return result;
    }

    /// <summary>Where an object shows on the screen, or null when no camera draws it.</summary>
    public Vector2? OnScreenOf(SceneObject? o)
    {
        if (o == null || !o.ActiveInHierarchy) return null;
        var camera = CameraFor(o);
        if (camera == null) return null;
        var s = camera.WorldToScreenPoint(o.Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The frontmost active camera that draws the object's layer.</summary>
    public Camera? CameraFor(SceneObject o)
    {
        Camera? best = null;
        foreach (var c in World.Cameras)
            if (c.IsActiveAndEnabled && (c.CullingMask & (1 << o.Layer)) != 0 && (best == null || c.Depth > best.Depth)) best = c;
        return best;
    }

    private static Vector2 OnScreen(Vector2 p) => new(Math.Clamp(p.X, 1f, Width - 1f), Math.Clamp(p.Y, 1f, Height - 1f));

    public void Dispose()
    {
        _host.Dispose();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}
