/*
 * Checks that crash details sent while no bridge exists wait in a capped static list that does not
 * carry over into the next host.
 */
using Mimo.Nestkit;
using Munch.Engine;

namespace Munch.Game.Tests.Shell;

public class FacadeTests
{
    [Fact]
    public void Crash_details_wait_for_the_bridge_the_newest_fifty_kept_and_a_new_run_starts_empty()
    {
        using (new HeadlessHost())
        {
            // Sixty sent and fifty kept: errors 0 to 9 fall off the front.
            for (int i = 0; i < 60; i++) Facade.SendDetailsToCrashLytics("error " + i);
            Assert.Equal(50, Facade.PendingCrashDetails.Count);
            Assert.Equal("error 10", Facade.PendingCrashDetails.First());
            Assert.Equal("error 59", Facade.PendingCrashDetails.Last());
        }
        using var next = new HeadlessHost();
        Assert.Empty(Facade.PendingCrashDetails);
    }
}
