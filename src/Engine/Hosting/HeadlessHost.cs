using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// Runs a world's real frame loop without a window, at a fixed step, with scripted fingers and keys.
/// Tests and the program's --headless mode use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(WorldOptions? options = null, float step = 1f / 60f, int width = 1280, int height = 720)
    {
        if (step <= 0f) throw new ArgumentOutOfRangeException(nameof(step), "The step must be positive.");
        World = new World(options);
        World.Screen.SetSize(width, height);
        Step = step;
    }

    public World World { get; }
    public float Step { get; }

    /// <summary>A scripted finger; each pointer id is one physical finger.</summary>
    public ScriptedFinger Finger(int pointerId = 0) => new(World.Input, pointerId);

    /// <summary>
    /// Gives the game a window of this size, as the desktop program does: a shape it does not lay itself out for
    /// is framed, and the scripted fingers then touch the window, not the picture.
    /// </summary>
    public void ResizeWindow(int width, int height) => World.Screen.SetWindowSize(width, height);

    public void PressKey(Key key) => World.Input.KeyDown(key);
    public void ReleaseKey(Key key) => World.Input.KeyUp(key);

    /// <summary>Presses the key for one frame.</summary>
    public void TapKey(Key key)
    {
        PressKey(key);
        Frame();
        ReleaseKey(key);
    }

    public void Frame() => World.Frame(Step);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until this many more seconds of game time have passed, or the game asked to quit.</summary>
    public void Run(float seconds)
    {
        double end = World.Time.TimePrecise + seconds - Step * 0.5;
        while (World.Time.TimePrecise < end && !World.Application.QuitRequested) Frame();
    }

    public void Dispose() => World.Dispose();
}

/// <summary>One finger a test moves around the window (pixels, origin bottom-left).</summary>
public readonly struct ScriptedFinger
{
    private readonly InputState _input;

    internal ScriptedFinger(InputState input, int pointerId)
    {
        _input = input;
        PointerId = pointerId;
    }

    public int PointerId { get; }

    public ScriptedFinger Down(float x, float y)
    {
        _input.PointerDown(PointerId, new Vector2(x, y));
        return this;
    }

    public ScriptedFinger Move(float x, float y)
    {
        _input.PointerMove(PointerId, new Vector2(x, y));
        return this;
    }

    public ScriptedFinger Up(float x, float y)
    {
        _input.PointerUp(PointerId, new Vector2(x, y));
        return this;
    }

    public ScriptedFinger Cancel()
    {
        _input.PointerCancel(PointerId);
        return this;
    }
}
