namespace Munch.Engine;

/// <summary>
/// An engine subsystem that the frame loop drives at fixed points: physics in each fixed step, animation,
/// particles and audio once per frame. See <see cref="World.Frame"/> for where each runs.
/// </summary>
public interface IWorldSystem
{
    /// <summary>
    /// Where the system runs among the others in a frame, lowest first, whichever was created first:
    /// animation, then particles, then audio, as poses and emitters must settle before sounds are judged.
    /// </summary>
    int Order => 0;

    /// <summary>After the components' physics-step callbacks of one fixed step.</summary>
    void FixedStep(float deltaTime) { }

    /// <summary>After the timed sequences resumed, before the late-frame callbacks.</summary>
    void Advance(float deltaTime) { }
}

/// <summary>What draws the world: the desktop window. Headless worlds have none.</summary>
public interface IWorldRenderer
{
    void DrawCameras(World world);
    void DrawGui(World world);
}
