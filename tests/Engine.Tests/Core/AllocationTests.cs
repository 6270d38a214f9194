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
            if (i % 50 == 0) s.StartSequence(EveryFrame());
        }
        host.Finger(0).Down(10, 10);
        host.Frames(20);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    private static System.Collections.IEnumerator EveryFrame()
    {
        while (true) yield return null;
    }
}
