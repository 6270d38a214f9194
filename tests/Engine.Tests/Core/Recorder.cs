/*
 * Turns engine callbacks into text lines, so that a test can compare their order with an expected
 * list.
 */
using Munch.Engine;

namespace Munch.Engine.Tests.Core;

/// <summary>A component that writes every callback it gets into a shared journal.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Each instance starts with its own list; to see the order across several components, assign
    /// them the same one.
    /// </summary>
    public List<string> Journal = new();
    public string Tag = "";

    /// <summary>
    /// A Tag of "a" turns OnFrame into "a:frame".
    /// </summary>
    private void Note(string what) => Journal.Add($"{Tag}:{what}");

    protected internal override void OnCreated() => Note("created");
    protected internal override void OnStarted() => Note("started");
    protected internal override void OnActivated() => Note("activated");
    protected internal override void OnDeactivated() => Note("deactivated");
    protected internal override void OnFrame() => Note("frame");
    protected internal override void OnLateFrame() => Note("late");
    protected internal override void OnPhysicsStep() => Note("physics");
    protected internal override void OnGuiPass() => Note("gui");
    protected internal override void OnDestroyed() => Note("destroyed");
}
