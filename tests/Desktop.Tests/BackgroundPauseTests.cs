/*
 * Drives the real game headlessly through focus and minimise changes, to check when
 * BackgroundPause stops and restarts it. Window stands in for the window loop: each call to its
 * Frame passes the window's state to BackgroundPause and runs a game frame only if told to. A
 * Listener inside the game's world records the pause and focus callbacks in the order they arrive.
 * The last test adds RunLimit, which has to count time that passes while no frames run.
 */
using Munch.Content;
using Munch.Engine;
using Munch.Game;

namespace Munch.Desktop.Tests;

public class BackgroundPauseTests
{
    /// <summary>
    /// Keeps callbacks in arrival order, so a test can check both their sequence and that none came
    /// twice.
    /// </summary>
    private sealed class Listener : Component
    {
        public readonly List<string> Heard = new();
        protected override void OnPause(bool paused) => Heard.Add(paused ? "pause" : "resume");
        protected override void OnFocus(bool focused) => Heard.Add(focused ? "focus" : "blur");
    }

    /// <summary>The real game on its title, as the window loop drives it: a frame runs only while the game is not away.</summary>
    private sealed class Window : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly BackgroundPause Background = new();
        public readonly Listener Listener;

        public Window()
        {
            // The fresh folder must be set before the game starts, so that the start already uses
            // it and each test begins without saved data.
            Host.World.Application.PersistentDataPath = Directory.CreateTempSubdirectory("munch-pause-").FullName;
            MunchContent.Start(Host.World);
            Host.Run(1f);
            // Added after the first second has run, so Heard holds nothing from the start-up.
            Listener = new SceneObject(Host.World, "listener").AddComponent<Listener>();
        }

        public GameControllerClass Controller =>
            Host.World.Objects.First(o => o.Name == "GameController").GetComponent<GameControllerClass>()!;

        /// <summary>
        /// BackgroundPause is asked first, since its answer decides whether this frame runs at all.
        /// While it says no, game time stands still.
        /// </summary>
        public bool Frame(bool focused, bool minimised)
        {
            bool runs = Background.Update(Host.World, focused, minimised);
            if (runs) Host.Frame();
            return runs;
        }

        public void Dispose()
        {
            // The path is read while the host is still alive, and the folder deleted only once the
            // host is disposed.
            string folder = Host.World.Application.PersistentDataPath;
            Host.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(false, false)] // clicked away to another window
    [InlineData(false, true)] // minimised
    [InlineData(true, true)] // minimised, with a window manager that still reports focus
    public void Leaving_the_window_pauses_the_game_and_coming_back_resumes_it(bool focusedWhileAway, bool minimised)
    {
        using var window = new Window();
        Assert.True(window.Frame(focused: true, minimised: false));
        float before = window.Host.World.Time.Time;

        // Thirty frames away must give a single blur and pause: the callbacks mark the change, not
        // each frame.
        for (int i = 0; i < 30; i++) Assert.False(window.Frame(focusedWhileAway, minimised));
        Assert.True(window.Host.World.Application.IsPaused);
        Assert.Equal(new[] { "blur", "pause" }, window.Listener.Heard);
        Assert.Equal(before, window.Host.World.Time.Time);

        Assert.True(window.Frame(focused: true, minimised: false));
        Assert.False(window.Host.World.Application.IsPaused);
        Assert.Equal(new[] { "blur", "pause", "focus", "resume" }, window.Listener.Heard);
        Assert.True(window.Host.World.Time.Time > before);
    }

    [Fact]
    public void A_window_that_never_had_focus_runs_on_as_under_a_bare_x_server()
    {
        using var window = new Window();
        // Lack of focus counts as being away only once the window has had focus, so these frames
        // all run.
        for (int i = 0; i < 10; i++) Assert.True(window.Frame(focused: false, minimised: false));
        Assert.Empty(window.Listener.Heard);
        Assert.False(window.Host.World.Application.IsPaused);
    }

    [Fact]
    public void A_pause_the_window_did_not_make_is_left_alone_while_the_window_stays_in_front()
    {
        using var window = new Window();
        window.Frame(focused: true, minimised: false);
        // A grown-ups' page pauses the game while it is open, as the plug-in does on a phone.
        window.Host.World.SetPaused(true);
        // Frames go on while the game is paused, and no "resume" is heard: BackgroundPause must
        // not undo a pause it did not make.
        for (int i = 0; i < 10; i++) Assert.True(window.Frame(focused: true, minimised: false));
        Assert.True(window.Host.World.Application.IsPaused);
        Assert.Equal(new[] { "pause" }, window.Listener.Heard);
        Assert.False(window.Background.Away);
    }

    [Fact]
    public void Music_turned_off_while_away_is_off_when_the_player_comes_back()
    {
        using var window = new Window();
        window.Frame(focused: true, minimised: false);
        var music = window.Controller.bgMusic!;
        Assert.True(music.IsPlaying);
        window.Frame(focused: true, minimised: true);
        // A grown-up changes the setting while the game is away, as the settings page would.
        window.Host.World.Preferences.SetInt("music_enabled", 0);
        // Changing the setting does not stop the music by itself; it takes effect with the frame
        // that brings the player back.
        Assert.True(music.IsPlaying);
        window.Frame(focused: true, minimised: false);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void A_run_of_so_many_seconds_ends_even_while_its_window_is_in_the_background()
    {
        using var window = new Window();
        var limit = new RunLimit(3);
        double start = window.Host.World.Time.TimePrecise;
        int frames = 0;
        // A second in front, then left behind another window, a tenth of a second of real time a frame.
        while (!limit.Reached(window.Host.World.Time.TimePrecise - start) && frames++ < 1000)
        {
            // The loop has already raised frames, so it counts from 1 here and exactly 60 frames
            // are in front.
            bool front = frames <= 60;
            // Game time does not move while away, so the limit must be told of the real time
            // passing or the run would never end.
            if (!window.Frame(focused: front, minimised: false)) limit.AddAway(0.1);
        }
        Assert.True(window.Background.Away);
        // Sixty frames make one second, and the other two seconds take 20 away frames of 0.1 s.
        // The bound of 1000 only stops a broken limit from looping for ever.
        Assert.Equal(60 + 20, frames);
        // Without a number of seconds there is no limit, even after a billion of them.
        Assert.False(new RunLimit(null).Reached(1e9));
    }
}
