namespace Munch.EndToEnd.Tests;

public class SteadyFrameTests
{
    private static long AllocatedOver(GameFlow flow, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        flow.Host.Frames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void The_title_and_character_selection_run_without_allocating_once_settled()
    {
        using var flow = new GameFlow();
        // The button pulses, the music loops, the shell's icons are up.
        flow.Host.Run(3f);
        Assert.Equal(0, AllocatedOver(flow, 120));

        flow.ToCharacterSelection();
        flow.Host.Run(2f);
        Assert.Equal(0, AllocatedOver(flow, 120));
    }
}
