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

    [Fact]
    public void The_grown_ups_pages_run_without_allocating_once_open()
    {
        using var flow = new GameFlow();
        flow.Host.Run(3f);
        Mimo.Nestkit.Facade.ShowSettings();
        flow.Host.Run(0.5f);
        Assert.IsType<Munch.Plugin.SettingsPage>(Munch.Plugin.NativeBridge.INSTANCE!.OpenPage);
        Assert.Equal(0, AllocatedOver(flow, 120));
        Munch.Plugin.NativeBridge.INSTANCE!.OpenPage!.Close();
        flow.Host.Run(0.5f);

        Mimo.Nestkit.Facade.OpenParentalLockedWebView("%streamingAssetsPath%/parents/index.json");
        // Past the shell's audio fade, which a web view starts.
        flow.Host.Run(1.5f);
        Assert.IsType<Munch.Plugin.WebViewCard>(Munch.Plugin.NativeBridge.INSTANCE!.OpenPage);
        Assert.Equal(0, AllocatedOver(flow, 120));
    }
}
