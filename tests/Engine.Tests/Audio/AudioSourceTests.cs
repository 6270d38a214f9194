/*
 * Plays short silent clips in headless worlds and checks the state, position and voices that
 * follow as game time advances. Source() names no world, so a HeadlessHost must exist before it is
 * called; the speaker then belongs to that host's world, whose sound is read through
 * AudioSystem.Of. Voices lists what is sounding or paused now, while History also keeps sounds
 * that have ended. Clip lengths are picked against the frame step, so each test knows in which
 * frame a sound starts or ends.
 */
namespace Munch.Engine.Tests.Audio;

public class AudioSourceTests
{
    // One second of silence at 100 samples per second keeps the arithmetic readable.
    private static AudioClip Clip(string name = "ping", float seconds = 1f) =>
        new(name, new float[(int)(100 * seconds)], 100);

    /// <summary>
    /// Without a clip argument the source gets the one-second "ping", the name and length that
    /// tests rely on when they call this bare.
    /// </summary>
    private static AudioSource Source(AudioClip? clip = null, bool loop = false)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip ?? Clip();
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void A_clip_plays_with_game_time_and_stops_at_its_end()
    {
        using var host = new HeadlessHost(step: 0.1f);
        var source = Source();
        source.Play();
        Assert.True(source.IsPlaying);
        host.Run(0.5f);
        Assert.Equal(0.5f, source.Time, 3);
        Assert.True(AudioSystem.Of(host.World).WasPlayed("ping"));
        // The total is now 1.1 s, one frame past the end of the 1 s clip.
        host.Run(0.6f);
        Assert.False(source.IsPlaying);
        Assert.Equal(AudioState.Stopped, source.State);
        Assert.Empty(AudioSystem.Of(host.World).Voices);
    }

    [Fact]
    public void Each_start_is_a_new_voice_to_the_window_and_sounds_bumping_all_day_make_no_garbage()
    {
        using var host = new HeadlessHost(step: 0.1f);
        var audio = AudioSystem.Of(host.World);
        // 15 samples at 100 per second last 0.15 s: longer than one 0.1 s frame, shorter than the
        // 0.3 s run that ends each round.
        var source = Source(Clip(seconds: 0.15f));
        var ids = new HashSet<int>();
        for (int i = 0; i < 5; i++)
        {
            source.Play();
            source.PlayOneShot(Clip("knock", 0.15f));
            Assert.Equal(2, audio.Voices.Count);
            // Add returns false for an id already in the set, so ids must differ across all five
            // rounds, not just within one.
            foreach (var v in audio.Voices) Assert.True(ids.Add(v.Id), "a restarted sound has a new id");
            host.Run(0.3f);
            Assert.Empty(audio.Voices);
        }

        void Restart(int times)
        {
            for (int i = 0; i < times; i++)
            {
                // One 0.1 s frame does not finish a 0.15 s clip, so each further Play cuts off a
                // voice that is still sounding and replaces it.
                source.Play();
                host.Frame();
            }
        }
        // Once through first, so the runtime has settled the code it runs (it may allocate while it does).
        Restart(100);
        // This counter covers the calling thread only, and the difference leaves out everything
        // allocated during setup and warm-up.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Restart(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Play_on_awake_starts_with_each_activation()
    {
        using var host = new HeadlessHost(step: 0.1f);
        var room = new SceneObject("room");
        // The object is switched off before the source is added, so clip, loop and PlayOnAwake are
        // all set by the time the first activation reads them.
        room.SetActive(false);
        var source = room.AddComponent<AudioSource>();
        source.Clip = Clip();
        source.Loop = true;
        source.PlayOnAwake = true;
        Assert.False(source.IsPlaying);
        room.SetActive(true);
        Assert.True(source.IsPlaying);
        room.SetActive(false);
        Assert.False(source.IsPlaying);
        room.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_wraps_and_keeps_playing()
    {
        using var host = new HeadlessHost(step: 0.1f);
        var source = Source(loop: true);
        source.Play();
        // 2.3 s over a 1 s clip wraps twice and leaves 0.3 s. The check allows two decimals
        // because 23 float steps add up some rounding.
        host.Run(2.3f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 2);
        Assert.Single(AudioSystem.Of(host.World).Voices);
    }

    [Fact]
    public void Play_delayed_waits_in_game_time_then_starts_partway_into_the_frame()
    {
        using var host = new HeadlessHost(step: 0.1f);
        var source = Source();
        source.PlayDelayed(0.25f);
        // A scheduled source already counts as playing, though it has no voice until the delay is
        // over.
        Assert.True(source.IsPlaying);
        Assert.Equal(AudioState.Scheduled, source.State);
        host.Run(0.2f);
        Assert.Empty(AudioSystem.Of(host.World).Voices);
        // The third frame ends at 0.3 s, which is 0.05 s after the due time of 0.25 s. The source
        // and its voice both start at that offset, so the delay is not rounded up to a whole
        // frame.
        host.Run(0.1f);
        Assert.Equal(AudioState.Playing, source.State);
        Assert.Equal(0.05f, source.Time, 3);
        var voice = Assert.Single(AudioSystem.Of(host.World).Voices);
        Assert.Equal(0.05f, voice.Time, 3);
    }

    [Fact]
    public void Pause_holds_the_position_unpause_goes_on_and_stop_rewinds()
    {
        using var host = new HeadlessHost(step: 0.1f);
        var source = Source();
        source.Play();
        host.Run(0.3f);
        source.Pause();
        host.Run(0.5f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.3f, source.Time, 3);
        // A paused sound keeps its voice and only marks it; Stop is what removes it from the list.
        Assert.True(AudioSystem.Of(host.World).Voices[0].Paused);
        source.UnPause();
        host.Run(0.2f);
        Assert.Equal(0.5f, source.Time, 3);
        source.Stop();
        Assert.Equal(0f, source.Time);
        Assert.Empty(AudioSystem.Of(host.World).Voices);
    }

    [Fact]
    public void Replaying_restarts_with_a_new_voice_and_one_shots_play_beside_it()
    {
        using var host = new HeadlessHost(step: 0.1f);
        var audio = AudioSystem.Of(host.World);
        var source = Source(Clip("music", 2f), loop: true);
        source.Play();
        // The id is copied now because the second Play puts a different voice in this slot.
        int firstId = audio.Voices[0].Id;
        host.Run(0.5f);
        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.NotEqual(firstId, audio.Voices[0].Id);

        source.PlayOneShot(Clip("click", 0.2f), 0.5f);
        source.PlayOneShot(Clip("click", 0.2f));
        Assert.Equal(3, audio.Voices.Count);
        // 0.3 s outlasts both 0.2 s clicks, while the looping music goes on.
        host.Run(0.3f);
        var left = Assert.Single(audio.Voices);
        Assert.Equal("music", left.Clip.Name);
        // Both clicks have left Voices by now, so only History can still show that they were
        // played as one-shots.
        Assert.Equal(2, audio.History.Count(p => p.Clip.Name == "click" && p.OneShot));
    }

    [Fact]
    public void Volume_multiplies_source_one_shot_and_global_volume_and_is_clamped()
    {
        using var host = new HeadlessHost();
        var audio = AudioSystem.Of(host.World);
        var source = Source();
        source.Volume = 0.5f;
        AudioListener.Volume = 0.5f;
        source.PlayOneShot(Clip("click"), 0.5f);
        // 0.5 for the source, 0.5 for the one-shot and 0.5 global give 0.125.
        Assert.Equal(0.125f, audio.Voices[0].Volume(audio.Volume), 4);
        // Values out of range are accepted and read back clamped: 3 becomes 1 and -1 becomes 0.
        source.Volume = 3f;
        AudioListener.Volume = -1f;
        Assert.Equal(1f, source.Volume);
        Assert.Equal(0f, AudioListener.Volume);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_sound_and_a_missing_clip_plays_nothing()
    {
        using var host = new HeadlessHost(step: 0.1f);
        var source = Source();
        source.Play();
        host.Frame();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(AudioSystem.Of(host.World).Voices);

        var empty = new SceneObject("quiet").AddComponent<AudioSource>();
        // With no clip set, Play and PlayDelayed return without throwing, and nothing is left
        // scheduled either.
        empty.Play();
        empty.PlayDelayed(1f);
        Assert.False(empty.IsPlaying);
    }

    [Theory]
    [InlineData("deactivated")]
    [InlineData("destroyed")]
    [InlineData("source disabled")]
    public void One_shots_stop_with_their_source(string how)
    {
        using var host = new HeadlessHost(step: 0.1f);
        var audio = AudioSystem.Of(host.World);
        var source = Source();
        var other = Source();
        // Both clips last 5 s and only two frames run, so a voice that is gone was stopped and did
        // not just end. The second source shows that only the affected speaker falls silent.
        source.PlayOneShot(Clip("sizzle", 5f));
        other.PlayOneShot(Clip("click", 5f));
        host.Frame();

        switch (how)
        {
            case "deactivated": source.SceneObject.SetActive(false); break;
            case "destroyed": SceneObject.Destroy(source.SceneObject); break;
            default: source.Enabled = false; break;
        }
        // Destroy takes effect at the end of a frame, so the "destroyed" case needs this frame
        // before the voices are checked.
        host.Frame();

        var left = Assert.Single(audio.Voices);
        Assert.Same(other, left.Source);
    }

    [Fact]
    public void A_new_world_starts_with_fresh_audio()
    {
        using (var first = new HeadlessHost())
        {
            AudioListener.Volume = 0.2f;
            Source().Play();
        }
        // The listener volume is reached through a static property, yet the 0.2 set under the
        // first host must not carry over into this one.
        using var second = new HeadlessHost();
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Empty(AudioSystem.Of(second.World).History);
    }

    [Fact]
    public void Clips_know_their_length_and_reject_bad_shapes()
    {
        // 441 samples per channel at 44100 per second make 0.01 s. Samples are interleaved, so
        // index 0 is the left value, clamped from 2 to 1, and index 1 is the second channel of the
        // same moment.
        var stereo = AudioClip.Create("tone", 441, 44100, 2, (f, c) => c == 0 ? 2f : -0.5f);
        Assert.Equal(0.01f, stereo.Length, 5);
        Assert.Equal(441, stereo.SampleCount);
        Assert.Equal(1f, stereo.Samples[0]); // clamped
        Assert.Equal(-0.5f, stereo.Samples[1]);
        // Three values cannot be shared out evenly over two channels, and a rate of zero would
        // leave the clip without a length.
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], 100, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("none", new float[3], 0));
    }
}
