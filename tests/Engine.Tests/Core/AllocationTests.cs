/*
 * Measures the managed bytes that headless frames allocate and demands exactly zero. Each test
 * builds its objects, runs warm-up frames, then compares two readings of the current thread's
 * counter around the measured frames. Setup garbage therefore stays out of the count, and so would
 * any work done on another thread.
 */
using Munch.Engine;

namespace Munch.Engine.Tests.Core;

public class AllocationTests
{
    private sealed class Spinner : Component
    {
        private float _angle;
        protected internal override void OnFrame() => _angle += 90f * Time.DeltaTime;
        protected internal override void OnLateFrame() => _angle -= 1f;
    }

    [Fact]
    public void A_steady_frame_with_500_busy_objects_allocates_nothing()
    {
        using var host = new HeadlessHost(step: 0.02f);
        for (int i = 0; i < 500; i++)
        {
            var o = new SceneObject(host.World, "spinner");
            var s = o.AddComponent<Spinner>();
            // Objects 0, 50, ... 450, ten in all, also resume a sequence in every frame.
            if (i % 50 == 0) s.StartSequence(EveryFrame());
        }
        // The finger is never lifted, so the measured frames also handle a held touch.
        host.Finger(0).Down(10, 10);
        host.Frames(20);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Switching_a_subtree_on_and_off_and_waiting_on_kept_timers_allocate_nothing()
    {
        // What a character's face does all game long: parts shown and hidden by its animator, idle loops ticking.
        using var host = new HeadlessHost(step: 0.02f);
        var face = new SceneObject(host.World, "face");
        for (int i = 0; i < 3; i++)
        {
            var part = new SceneObject(host.World, "part " + i);
            part.Transform.SetParent(face.Transform, false);
            part.AddComponent<Spinner>();
            new SceneObject(host.World, "leaf").Transform.SetParent(part.Transform, false);
        }
        face.AddComponent<Spinner>();
        var owner = new SceneObject(host.World, "owner").AddComponent<Spinner>();
        owner.StartSequence(Ticking(Wait.Timer(0.05f)));
        host.Frames(10);
        void Blink(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // Even frames show the face and odd ones hide it, so each frame switches the whole
                // subtree.
                face.SetActive(i % 2 == 0);
                host.Frame();
            }
        }
        // Once through first, so the runtime has settled the code it runs (it may allocate while it does).
        Blink(100);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Blink(50);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static System.Collections.IEnumerator Ticking(GameTimer timer)
    {
        while (true)
        {
            // One timer is reused and its length alternates, 0.03 s first and then 0.05 s. A new
            // timer per wait would itself allocate and fail the test.
            timer.Length = timer.Length > 0.04f ? 0.03f : 0.05f;
            yield return timer;
        }
    }

    private static System.Collections.IEnumerator EveryFrame()
    {
        while (true) yield return null;
    }
}
