/*
 * Measures that steady physics steps allocate no managed memory outside the simulation's own
 * count. The test fills a table with foods, joins kinematic trigger grabbers to some of them, and
 * moves the grabbers in small circles on each step. It first steps until the scene has settled,
 * then compares the thread's allocated bytes with those the simulation reports. OverlapCounter
 * proves that trigger callbacks ran.
 */
using System.Numerics;

namespace Munch.Engine.Tests.PhysicsWrapper;

public class StepAllocationTests
{
    [Fact]
    public void SteadyStepsOfABusyTableAllocateNothing()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        PhysicsScene.Table(world, new Vector3(0f, -0.5f, 0f), width: 24f);
        var outline = PhysicsScene.RoundOutline(24, 0.35f);
        var foods = new Rigidbody[40];
        // Two rows of 20: food 25 starts at x = -10 + 5 = -5 and y = 0.5 + 0.8 = 1.3.
        for (int i = 0; i < foods.Length; i++)
            foods[i] = PhysicsScene.Food(world, new Vector3(-10f + (i % 20), 0.5f + (i / 20) * 0.8f, 0f), outline, 8, "food " + i);
        var grabbers = new Transform[11];
        for (int i = 0; i < grabbers.Length; i++)
        {
            var g = new SceneObject(world, "grabber " + i);
            // Every third food gets a grabber; the last index is 10 * 3 = 30, within the 40 foods.
            g.Transform.Position = foods[i * 3].Transform.Position - new Vector3(0f, 0f, 0.33f);
            var trigger = g.AddComponent<SphereCollider>();
            trigger.Radius = 0.25f;
            trigger.IsTrigger = true;
            g.AddComponent<Rigidbody>().IsKinematic = true;
            var joint = g.AddComponent<SpringJoint>();
            joint.Spring = 60f;
            joint.Damper = 2f;
            joint.ConnectedBody = foods[i * 3];
            g.AddComponent<OverlapCounter>();
            grabbers[i] = g.Transform;
        }
        var physics = PhysicsWorld.Of(world);
        float time = 0f;
        void Step()
        {
            time += 0.02f;
            for (int i = 0; i < grabbers.Length; i++)
            {
                var p = grabbers[i].Position;
                float a = time * 2f + i;
                // The index shifts the phase, so grabbers move out of step; the floor of 0.6
                // limits how low they go.
                grabbers[i].Position = new Vector3(p.X + MathF.Cos(a) * 0.04f, MathF.Max(0.6f, p.Y + MathF.Sin(a) * 0.04f), p.Z);
            }
            physics.Step(0.02f);
        }

        // Warm-up: one-time costs such as compiling methods and growing buffers must fall outside
        // the measured steps.
        for (int i = 0; i < 400; i++) Step();
        PhysicsWorld.CountSimulationAllocations = true;
        try
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            physics.SimulationAllocatedBytes = 0;
            for (int i = 0; i < 200; i++) Step();
            // Subtracting the simulation's bytes leaves only what the wrapper and this loop
            // allocated.
            long wrapper = GC.GetAllocatedBytesForCurrentThread() - before - physics.SimulationAllocatedBytes;
            Assert.Equal(0L, wrapper);
        }
        finally
        {
            // The flag is static and would otherwise stay on after this test, even a failed one.
            PhysicsWorld.CountSimulationAllocations = false;
        }
        // The grabbers really did sweep over food, so contact and trigger work was part of the measured steps.
        Assert.All(grabbers, g => Assert.True(g.SceneObject.GetComponent<OverlapCounter>()!.Enters > 0));
    }

    private sealed class OverlapCounter : Component
    {
        public int Enters, Exits;
        protected internal override void OnTriggerEnter(Collider other) => Enters++;
        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }
}
