/*
 * Checks input recordings from capture to replay. Events fed through an InputFeed are noted by its
 * InputRecorder, written as JSON and handed by an InputReplay to a second world, which must see
 * the same input. While recording, EndFrame comes before the world's Frame with the same step, so
 * events fed since the last frame belong to the one about to run. The other tests hold the
 * refusals of broken or oversized recordings, the handling of file paths, and whole command-line
 * runs through ProgramRun.
 */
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
        // The button is held for i = 1 to 5, so the finger lands at (207, 303), drags, and lifts
        // at i = 6. The first and last frames only move the mouse.
        for (int i = 0; i < 8; i++) yield return (new MouseState(p + new Vector2(i * 7, i * 3), Left: i is > 0 and < 6, false, false), null, null);
        // Control with the left button leaves a finger down after the button is released, so the
        // swipe that follows adds its two fingers to this one.
        yield return (new MouseState(new Vector2(600, 400), true, false, Control: true), null, null);  // pin
        yield return (new MouseState(new Vector2(600, 400), false, false, false), null, null);
        // The right button is held for the first five frames, x = 300 to 460, and released in the
        // sixth.
        for (int i = 0; i < 6; i++) yield return (new MouseState(new Vector2(300 + i * 40, 200), false, Right: i < 5, false), null, null);
        yield return (new MouseState(new Vector2(100, 100), true, false, false), Key.Escape, null);  // a finger while pinned
        yield return (new MouseState(new Vector2(105, 100), true, false, false), null, Key.Escape);
        // Lies 5 pixels from the pin in x and y, which is near enough to release it instead of
        // setting another.
        yield return (new MouseState(new Vector2(605, 405), true, false, Control: true), null, null); // releases the pin (within reach)
        yield return (new MouseState(new Vector2(605, 405), false, false, false), null, null);
        // An idle frame with no button held, after the last release.
        yield return (default, null, null);
    }

    /// <summary>
    /// Plays the session into a fresh world and returns the touches seen in each frame. The feed
    /// made by makeFeed must carry a recorder. Steps are used in turn and start over when they run
    /// out: with four steps, frame 5 takes the second.
    /// </summary>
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
            // Copies the touches, so each entry keeps its own frame's state while the world runs
            // on.
            seen.Add(world.Input.Touches.ToArray());
            // The key counts as pressed only in the frame it went down. The next frame lifts it
            // and must already read false.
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

        // Going through JSON makes the test cover the written form too: a step or position that
        // lost precision there could change the touches.
        var loaded = InputRecording.FromJson(recording.ToJson());
        var replayed = new List<Touch[]>();
        using (var host = new HeadlessHost())
        {
            var replay = new InputReplay(loaded);
            // NextFrame feeds one frame's events into the input and returns its step, so it has to
            // come before Frame. Null marks the end of the recording.
            while (replay.NextFrame(host.World.Input) is { } step)
            {
                host.World.Frame(step);
                replayed.Add(host.World.Input.Touches.ToArray());
            }
        }

        // Compared first, so a replay that stops early or runs on fails here and the loop below
        // can index both lists.
        Assert.Equal(recorded.Count, replayed.Count);
        for (int i = 0; i < recorded.Count; i++) Assert.Equal(recorded[i], replayed[i]);
    }

    /// <summary>
    /// Each row pairs a broken text with words its message must hold. The version row has a 10 by
    /// 10 size, which a later row refuses, so the version must be named even when the size is bad
    /// too. Width 0 has its own message, apart from sizes that are merely out of range.
    /// </summary>
    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("{\"version\":2,\"width\":10,\"height\":10}", "version 2")]
    [InlineData("{\"version\":1,\"width\":0,\"height\":10}", "no screen size")]
    [InlineData("{\"version\":1,\"width\":640,\"height\":360,\"frameSteps\":[0.1],\"events\":[{\"frame\":3,\"type\":\"Down\"}]}", "event 0 is at frame 3 but the recording has 1 frame")]
    [InlineData("{\"version\":1,\"width\":640,\"height\":360,\"frameSteps\":[0.1,0.1],\"events\":[{\"frame\":1,\"type\":\"Down\"},{\"frame\":0,\"type\":\"Up\"}]}", "out of order")]
    [InlineData("{\"version\":1,\"width\":640,\"height\":360,\"frameSteps\":[0.1],\"events\":[{\"frame\":0,\"type\":\"KeyDown\"}]}", "without a key")]
    [InlineData("{\"version\":1,\"width\":640,\"height\":360,\"frameSteps\":[-1]}", "broken frame step")]
    [InlineData("", "empty")]
    [InlineData("null", "empty")]
    [InlineData("{\"version\":1,\"width\":640,\"height\":360,\"frameSteps\":null}", "no list of frame steps")]
    [InlineData("{\"version\":1,\"width\":640,\"height\":360,\"events\":null}", "no list of events")]
    [InlineData("{\"version\":1,\"width\":640,\"height\":360,\"frameSteps\":[0.1],\"events\":[null]}", "event 0 is empty")]
    [InlineData("{\"version\":1,\"width\":640,\"height\":360,\"frameSteps\":[0.1],\"events\":[{\"frame\":-1,\"type\":\"Down\"}]}", "before the first frame")]
    [InlineData("{\"version\":1,\"width\":640,\"height\":360,\"frameSteps\":[0.1],\"events\":[{\"frame\":0,\"type\":\"KeyDown\",\"key\":9999}]}", "key number 9999")]
    [InlineData("{\"version\":1,\"width\":640,\"height\":360,\"frameSteps\":[0.1],\"events\":[{\"frame\":0,\"type\":77}]}", "type number 77")]
    [InlineData("{\"version\":1,\"width\":10,\"height\":10}", "outside the sizes --size accepts")]
    [InlineData("{\"version\":1,\"width\":640,\"height\":99999}", "outside the sizes --size accepts")]
    [InlineData("{\"version\":1,\"width\":\"wide\",\"height\":360}", "something is wrong at line 1, position 28, in 'width'")]
    public void A_broken_recording_is_refused_with_a_reason(string json, string reason)
    {
        // Assert.Throws wants this exact type, so a bare JSON parser exception would fail the
        // test.
        var e = Assert.Throws<UserFacingException>(() => InputRecording.FromJson(json));
        Assert.Contains(reason, e.Message);
    }

    /// <summary>A recording of one frame in which these pointers go down (positive) or up (negative, the pointer's complement).</summary>
    private static string FingersRecording(IEnumerable<int> pointers) =>
        new InputRecording
        {
            Width = 640, Height = 360, FrameSteps = { 0.1f },
            Events = pointers.Select(p => new RecordedEvent
            {
                Type = p >= 0 ? RecordedEventType.Down : RecordedEventType.Up, Pointer = p >= 0 ? p : ~p,
            }).ToList(),
        }.ToJson();

    [Fact]
    public void More_fingers_at_once_than_a_hand_and_a_half_is_no_recording()
    {
        // Pointers 0 to 19, exactly the limit. Further down, ~3 is -4, which the helper turns back
        // into lifting pointer 3. A complement works for pointer 0 as well, where a minus sign
        // would not: ~0 is -1.
        var twenty = Enumerable.Range(0, 20).ToList();
        Assert.Equal(20, InputRecording.FromJson(FingersRecording(twenty)).Events.Count);
        // Twenty down, one lifted, one more down: still twenty at once; the same pointer pressed twice counts once.
        InputRecording.FromJson(FingersRecording(twenty.Append(~3).Append(20).Append(20)));
        // Events count from 0, so event 20 is the twenty-first finger and the first one too many.
        var e = Assert.Throws<UserFacingException>(() => InputRecording.FromJson(FingersRecording(Enumerable.Range(0, 21))));
        Assert.Contains("event 20 puts a finger down while 20 are down already (frame 0); a recording holds at most 20 fingers at once", e.Message);
    }

    [Fact]
    public async Task A_flood_of_touches_or_a_huge_file_is_refused_in_a_sentence_at_once()
    {
        using var run = new ProgramRun();
        string flood = Path.Combine(run.ConfigHome, "flood.json");
        // All the touches fall in one frame, and the refusal is due at the twenty-first of them.
        File.WriteAllText(flood, FingersRecording(Enumerable.Range(0, 100_000)));
        string huge = Path.Combine(run.ConfigHome, "huge.json");
        using (var f = File.Create(huge)) f.SetLength(1L << 30); // a gigabyte without writing one
        // /dev/zero never ends and reports no useful length, so the size limit has to hold while
        // reading, not just against the file's stated length.
        var cases = new[]
        {
            (flood, "a recording holds at most 20 fingers at once"),
            (huge, "it is larger than 64 MB"),
            ("/dev/zero", "it is larger than 64 MB"),
        };
        foreach (var (file, reason) in cases)
        {
            // Skips /dev/zero on systems that have no such device.
            if (!File.Exists(file)) continue;
            // Runs on another thread so that a hang can be noticed. The --seconds limit bounds the
            // play itself, which leaves reading and checking as the likely cause of a timeout.
            var play = Task.Run(() => run.Run("--headless", "--seconds", "1", "--replay", file));
            var ended = await Task.WhenAny(play, Task.Delay(TimeSpan.FromSeconds(20)));
            Assert.True(ended == play, $"{file} was still being read or played after 20 s");
            // The task has ended by now. Awaiting it gives the result, or rethrows what the run
            // threw.
            var (code, _, error) = await play;
            Assert.Equal(1, code);
            Assert.Contains($"munch: cannot replay '{file}': ", error);
            Assert.Contains(reason, error);
            // The whole error output is one line, so a stack trace or a second message would fail
            // here.
            Assert.Single(error.Trim().Split('\n'));
        }
    }

    [Fact]
    public async Task A_headless_replay_without_a_length_ends_with_its_recording()
    {
        using var run = new ProgramRun();
        string path = Path.Combine(run.ConfigHome, "short.json");
        // Twelve steps of 0.05 s make the 0.6 s that the closing message must report.
        File.WriteAllText(path, new InputRecording { Width = 640, Height = 360, FrameSteps = Enumerable.Repeat(0.05f, 12).ToList() }.ToJson());
        // No --seconds is given, so only the end of the recording can stop the run.
        var play = Task.Run(() => run.Run("--headless", "--replay", path));
        var ended = await Task.WhenAny(play, Task.Delay(TimeSpan.FromSeconds(60)));
        Assert.True(ended == play, "the replay went on after its recording ended");
        var (code, output, _) = await play;
        Assert.Equal(0, code);
        Assert.Contains("The replay ended with its recording after 12 frames (0.6 s of game time).", output);
    }

    [Fact]
    public void A_folder_or_a_missing_file_is_refused_as_a_replay_in_words()
    {
        var folder = Directory.CreateTempSubdirectory("munch-replay-").FullName;
        try
        {
            var e = Assert.Throws<UserFacingException>(() => InputReplay.Load(folder));
            Assert.Contains("is a folder, not a recording", e.Message);
            e = Assert.Throws<UserFacingException>(() => InputReplay.Load(Path.Combine(folder, "gone.json")));
            Assert.Contains("there is no such file", e.Message);
        }
        finally
        {
            // Not recursive, so this throws if loading left anything in the folder.
            Directory.Delete(folder);
        }
    }

    [Fact]
    public void A_recording_path_is_made_ready_before_play_or_refused()
    {
        var root = Directory.CreateTempSubdirectory("munch-record-").FullName;
        try
        {
            string nested = Path.Combine(root, "a", "b", "session.json");
            // The folders a and b do not exist yet. Prepare makes them and returns the path
            // unchanged.
            Assert.Equal(nested, RecordingPath.Prepare(nested));
            Assert.True(Directory.Exists(Path.GetDirectoryName(nested)));
            // Preparing may try out the folder but must leave no file behind, neither the
            // recording nor a temporary one.
            Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(nested)!));

            var e = Assert.Throws<UserFacingException>(() => RecordingPath.Prepare(root));
            Assert.Contains("is a folder, not a file", e.Message);
            // A file where a folder must go: nothing can be written below it.
            File.WriteAllText(Path.Combine(root, "plain"), "");
            e = Assert.Throws<UserFacingException>(() => RecordingPath.Prepare(Path.Combine(root, "plain", "session.json")));
            Assert.Contains("cannot record to", e.Message);

            // Where the temporary file would go there is a folder: the reason names the path asked for, never
            // the temporary file beside it.
            string blocked = Path.Combine(root, "blocked.json");
            // Writing goes by way of a file named like the recording plus .tmp, and a folder of
            // that name blocks it while the recording's own path stays free.
            Directory.CreateDirectory(blocked + ".tmp");
            e = Assert.Throws<UserFacingException>(() => RecordingPath.Prepare(blocked));
            // The opening phrase is taken out first, so the path has to appear a second time, in
            // the reason itself.
            Assert.Contains($"'{blocked}'", e.Message.Replace($"cannot record to '{blocked}'", ""));
            Assert.DoesNotContain(".tmp", e.Message);
            using var host = new HeadlessHost();
            var recorder = new InputRecorder(host.World);
            recorder.EndFrame(0.1f);
            using var run = new ProgramRun();
            // Unlike Prepare, Save does not throw here: it returns false and prints the reason to
            // the error output. ProgramRun serves only to capture that text.
            string said = run.CaptureError(() => Assert.False(recorder.Save(blocked)));
            Assert.Contains($"could not write the recording '{blocked}': ", said);
            Assert.DoesNotContain(".tmp", said);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>Draws a random number each frame, as the game's wobbles and reactions do, and notes it with the touches.</summary>
    private sealed class Dice : Component
    {
        /// <summary>
        /// One entry per frame. The R format writes a float so that it reads back exactly, so equal
        /// strings mean equal random values, and a different seed or one draw too many shows from
        /// that frame on.
        /// </summary>
        public readonly List<string> Seen = new();
        protected override void OnFrame() =>
            Seen.Add($"{World.Random.Value:R} {string.Join(",", World.Input.Touches.ToArray().Select(t => t.Position))}");
    }

    [Fact]
    public void A_live_recording_replays_identically_because_its_seed_travels_with_it()
    {
        // Both worlds are built from these options, but only the second is also given the
        // recording, and that is how the recorded seed reaches it.
        var options = Options.Parse(Array.Empty<string>());
        List<string> live;
        string json;
        using (var world = new World(GameSetup.WorldOptionsFor(options)))
        {
            // The recording takes its size from the screen, and FromJson refuses one without a
            // usable size.
            world.Screen.SetSize(640, 360);
            var dice = new SceneObject(world, "Dice").AddComponent<Dice>();
            var recorder = new InputRecorder(world);
            var feed = new InputFeed(world.Input, recorder);
            for (int i = 0; i < 20; i++)
            {
                // The finger lands in frame 3, moves in frames 4 to 8 from x = 14 to 18, and lifts
                // at x = 19 in frame 9. The frames before and after have no events, so the replay
                // must keep the empty ones too.
                if (i == 3) feed.PointerDown(0, new Vector2(10, 10));
                if (i > 3 && i < 9) feed.PointerMove(0, new Vector2(10 + i, 10));
                if (i == 9) feed.PointerUp(0, new Vector2(19, 10));
                recorder.EndFrame(0.02f);
                world.Frame(0.02f);
            }
            // The list is held here because the world, and the component with it, is gone after
            // this block.
            live = dice.Seen;
            json = recorder.ToRecording().ToJson();
        }

        var recording = InputRecording.FromJson(json);
        var replay = new InputReplay(recording);
        using var again = new World(GameSetup.WorldOptionsFor(options, recording));
        var replayed = new SceneObject(again, "Dice").AddComponent<Dice>();
        while (replay.NextFrame(again.Input) is { } step) again.Frame(step);

        // Compares frame by frame and in length, so a missing or extra replayed frame fails as
        // well.
        Assert.Equal(live, replayed.Seen);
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
        // A fresh GUID in the name keeps test runs that share the temporary folder from meeting in
        // one file.
        string path = Path.Combine(Path.GetTempPath(), $"munch-rec-{Guid.NewGuid():N}.json");
        try
        {
            recorder.Save(path);
            var replay = InputReplay.Load(path);
            var e = Assert.Single(replay.Recording.Events);
            Assert.Equal(RecordedEventType.Down, e.Type);
            Assert.Equal(new[] { 0.5f }, replay.Recording.FrameSteps);
            // The temporary file used for writing must be gone once the save is done.
            Assert.False(File.Exists(path + ".tmp"));
        }
        finally
        {
            // Deleting a file that is not there does not throw, so a failed save still shows its
            // own error.
            File.Delete(path);
        }
    }
}
