/*
 * Makes the building of a world fail part-way by giving it a preference store that throws, then
 * checks what World.Current and World.IsRunning report. These are static, so the tests share them
 * and must dispose of what they start. A failed start must not disturb a running world, whereas a
 * successful one replaces it and destroys its objects.
 */
namespace Munch.Engine.Tests.Core;

/// <summary>A world either starts whole or leaves things as they were.</summary>
public class WorldStartTests
{
    /// <summary>A store that cannot load at all, as when the program's own code goes wrong during a start.</summary>
    private sealed class BrokenBacking : IPreferenceBacking
    {
        public PreferenceValues? Load(LogHub log) => throw new InvalidOperationException("no shelf");
        public bool Save(PreferenceValues values, LogHub log) => true;
    }

    private sealed class Ticker : Component
    {
        public int Frames;
        public bool Destroyed;
        protected internal override void OnFrame() => Frames++;
        protected internal override void OnDestroyed() => Destroyed = true;
    }

    [Fact]
    public void A_world_that_fails_to_build_leaves_the_running_one_running_and_the_next_one_starts_cleanly()
    {
        var running = new World();
        try
        {
            var ticker = new SceneObject(running, "Ticker").AddComponent<Ticker>();

            Assert.Throws<InvalidOperationException>(() => new World(new WorldOptions { Preferences = new BrokenBacking() }));

            // The failed constructor must not have taken over as the current world, nor have
            // stopped the old one, which the next frame proves.
            Assert.Same(running, World.Current);
            running.Frame(1f / 60f);
            Assert.Equal(1, ticker.Frames);
            Assert.False(ticker.Destroyed);

            // Disposed at the end of the try block, so before the finally block disposes
            // `running`.
            using var next = new World();
            Assert.Same(next, World.Current);
            Assert.True(ticker.Destroyed);
            next.Frame(1f / 60f);
        }
        finally
        {
            running.Dispose();
        }
    }

    [Fact]
    public void With_no_world_running_a_failed_start_leaves_none_running()
    {
        // A world left running elsewhere would spoil the check, so the test first makes sure there
        // is none.
        if (World.IsRunning) World.Current.Dispose();
        Assert.Throws<InvalidOperationException>(() => new World(new WorldOptions { Preferences = new BrokenBacking() }));
        Assert.False(World.IsRunning);
        using var next = new World();
        Assert.True(World.IsRunning);
    }
}
