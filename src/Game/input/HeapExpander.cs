using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// Grows the memory manager's heap once at start by allocating a block and dropping it, so the first minutes of
/// play do not pay for growing it piecemeal; then removes itself.
/// </summary>
public sealed class HeapExpander : Component
{
    public int kilobytes = 8192;

    protected override void OnStarted()
    {
        var blocks = new byte[Math.Max(0, kilobytes)][];
        for (int i = 0; i < blocks.Length; i++) blocks[i] = new byte[1024];
        // Dropped before collecting, so the collector hands the grown heap back as free space.
        blocks = null;
        GC.Collect();
        SceneObject.Destroy(SceneObject);
    }
}
