using System.Numerics;
using Munch.Desktop.Input;
using Munch.Desktop.Recording;
using Munch.Engine;

namespace Munch.Desktop.Tests;

public class RecordReplayTests
{
    /// <summary>A scripted mouse session: a drag, a right-button two-finger swipe, pinned fingers and the back key.</summary>
    private static IEnumerable<(MouseState Mouse, Key? Down, Key? Up)> Session()
    {
        var p = new Vector2(200, 300);
        for (int i = 0; i < 8; i++) yield return (new MouseState(p + new Vector2(i * 7, i * 3), Left: i is > 0 and < 6, false, false), null, null);
        yield return (new MouseState(new Vector2(600, 400), true, false, Control: true), null, null);  // pin
        yield return (new MouseState(new Vector2(600, 400), false, false, false), null, null);
        for (int i = 0; i < 6; i++) yield return (new MouseState(new Vector2(300 + i * 40, 200), false, Right: i < 5, false), null, null);
        yield return (new MouseState(new Vector2(100, 100), true, false, false), Key.Escape, null);  // a finger while pinned
        yield return (new MouseState(new Vector2(105, 100), true, false, false), null, Key.Escape);
        yield return (new MouseState(new Vector2(605, 405), true, false, Control: true), null, null); // releases the pin (within reach)
        yield return (new MouseState(new Vector2(605, 405), false, false, false), null, null);
        yield return (default, null, null);
    }

    private static List<Touch[]> Record(Func<World, InputFeed> makeFeed, out InputRecording recording, float[] steps)
    {
        var seen = new List<Touch[]>();
        using var host = new HeadlessHost();
        var world = host.World;
        var feed = makeFeed(world);
        var fingers = new MouseFingers(feed);
        int frame = 0;
        foreach (var (mouse, down, up) in Session())
        {
            fingers.Update(mouse);
            if (down is { } d) feed.KeyDown(d);
            if (up is { } u) feed.KeyUp(u);
            float step = steps[frame++ % steps.Length];
            feed.Recorder!.EndFrame(step);
            world.Frame(step);
            seen.Add(world.Input.Touches.ToArray());
            Assert.Equal(down == Key.Escape, world.Input.GetKeyDown(Key.Escape));
        }
        recording = feed.Recorder!.ToRecording();
        return seen;
    }

    [Fact]
    public void A_replay_gives_the_game_the_same_touches_frame_for_frame()
    {
        // Uneven steps, as a real window has them; the replay must use the recorded ones.
        var steps = new[] { 0.016f, 0.021f, 0.009f, 0.034f };
        var recorded = Record(w => new InputFeed(w.Input, new InputRecorder(w)), out var recording, steps);
        Assert.Contains(recorded, frame => frame.Length == 3); // the pin plus two right-button fingers
        Assert.Contains(recorded, frame => frame.Any(t => t.Phase == TouchPhase.Moved));

        var loaded = InputRecording.FromJson(recording.ToJson());
        var replayed = new List<Touch[]>();
        using (var host = new HeadlessHost())
        {
            var replay = new InputReplay(loaded);
            while (replay.NextFrame(host.World.Input) is { } step)
            {
                host.World.Frame(step);
                replayed.Add(host.World.Input.Touches.ToArray());
            }
        }

        Assert.Equal(recorded.Count, replayed.Count);
        for (int i = 0; i < recorded.Count; i++) Assert.Equal(recorded[i], replayed[i]);
    }

    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("{\"version\":2,\"width\":10,\"height\":10}", "version 2")]
    [InlineData("{\"version\":1,\"width\":0,\"height\":10}", "no screen size")]
    [InlineData("{\"version\":1,\"width\":10,\"height\":10,\"frameSteps\":[0.1],\"events\":[{\"frame\":3,\"type\":\"Down\"}]}", "out of order")]
    [InlineData("{\"version\":1,\"width\":10,\"height\":10,\"frameSteps\":[0.1],\"events\":[{\"frame\":0,\"type\":\"KeyDown\"}]}", "without a key")]
    [InlineData("{\"version\":1,\"width\":10,\"height\":10,\"frameSteps\":[-1]}", "broken frame step")]
    public void A_broken_recording_is_refused_with_a_reason(string json, string reason)
    {
        var e = Assert.Throws<UserFacingException>(() => InputRecording.FromJson(json));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Saving_writes_a_file_that_loads_back()
    {
        using var host = new HeadlessHost();
        var recorder = new InputRecorder(host.World);
        var feed = new InputFeed(host.World.Input, recorder);
        feed.PointerDown(0, new Vector2(1, 2));
        recorder.EndFrame(0.5f);
        host.World.Frame(0.5f);
        feed.PointerUp(0, new Vector2(3, 4)); // after the last frame: never reached the game, not kept
        string path = Path.Combine(Path.GetTempPath(), $"munch-rec-{Guid.NewGuid():N}.json");
        try
        {
            recorder.Save(path);
            var replay = InputReplay.Load(path);
            var e = Assert.Single(replay.Recording.Events);
            Assert.Equal(RecordedEventType.Down, e.Type);
            Assert.Equal(new[] { 0.5f }, replay.Recording.FrameSteps);
            Assert.False(File.Exists(path + ".tmp"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
