/*
 * Checks how a spring joint drags a body in the physics wrapper. Each test builds a Rig, which
 * owns a headless host, a round food without gravity and a kinematic grabber whose joint is
 * connected to that food. The tests move the grabber or change the joint, run frames, then judge
 * the result by the food's X position and the gap between the two.
 */
using System.Numerics;

namespace Munch.Engine.Tests.PhysicsWrapper;

public class SpringJointTests
{
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly Rigidbody Food;
        public readonly SceneObject Grabber;
        public readonly SpringJoint Joint;

        public Rig()
        {
            var world = Host.World;
            Food = PhysicsScene.Food(world, Vector3.Zero, PhysicsScene.RoundOutline(24, 0.5f));
            // Without gravity, and with nothing under the food, movement along X comes from the
            // joint alone.
            Food.UseGravity = false;
            Food.Drag = 10f;
            Grabber = new SceneObject(world, "grabber");
            Grabber.Transform.Position = new Vector3(0f, 0f, -0.33f);
            Grabber.AddComponent<Rigidbody>().IsKinematic = true;
            Joint = Grabber.AddComponent<SpringJoint>();
            Joint.Spring = 400f;
            Joint.Damper = 5f;
            Joint.ConnectedBody = Food;
        }

        /// <summary>Moves the grabber right at 3 units per second for the given time, one frame at a time.</summary>
        public void Drag(float seconds)
        {
            // Rounding keeps a product just below a whole number from losing a frame. Drag(0.5f)
            // gives 30 frames of 0.05 units, so the grabber moves 1.5 units.
            int frames = (int)MathF.Round(seconds * 60f);
            for (int i = 0; i < frames; i++)
            {
                Grabber.Transform.Position += new Vector3(3f / 60f, 0f, 0f);
                Host.Frame();
            }
        }

        /// <summary>
        /// Positive while the food trails a grabber that moves right.
        /// </summary>
        public float Gap => Grabber.Transform.Position.X - Food.WorldCenterOfMass.X;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void KinematicGrabberDragsTheFoodWithVisibleLagAndItCatchesUp()
    {
        using var rig = new Rig();
        Assert.True(rig.Joint.IsConnected);
        Assert.Same(rig.Food, rig.Joint.ConnectedBody);
        rig.Drag(1f);
        Assert.InRange(rig.Gap, 0.05f, 0.5f); // it trails, it is not pinned to the finger
        Assert.True(rig.Food.Transform.Position.X > 2f, $"food at {rig.Food.Transform.Position}");
        rig.Host.Run(1f);
        Assert.InRange(rig.Gap, -0.03f, 0.03f);
        Assert.Equal(0f, rig.Food.Transform.Position.Z);
    }

    [Fact]
    public void LiftedAnchorLetsTheFoodGoAndLoweringItPullsAgain()
    {
        using var rig = new Rig();
        rig.Host.Frames(5);
        // The anchor moves 6 units along Z, off the food's plane, which must make the joint loose.
        rig.Joint.Anchor = new Vector3(0f, 0f, 6f);
        Assert.True(rig.Joint.IsLoose);
        float start = rig.Food.Transform.Position.X;
        rig.Drag(1f);
        float looseTravel = rig.Food.Transform.Position.X - start;
        Assert.True(looseTravel < 0.3f, $"loose food still moved {looseTravel}");
        // The grabber moved 3 units and the food under 0.3, which leaves a gap near 2.7.
        Assert.True(rig.Gap > 2.5f);

        rig.Joint.Anchor = Vector3.Zero;
        rig.Host.Run(1.5f);
        Assert.True(MathF.Abs(rig.Gap) < 0.05f, $"gap {rig.Gap} food {rig.Food.Transform.Position} v {rig.Food.Velocity} grab {rig.Grabber.Transform.Position}");
    }

    [Fact]
    public void DisconnectedJointPullsNothing()
    {
        using var rig = new Rig();
        rig.Joint.Disconnect();
        Assert.Null(rig.Joint.ConnectedBody);
        rig.Drag(0.5f);
        Assert.Equal(0f, rig.Food.Transform.Position.X, 4);
        rig.Joint.Connect(rig.Food);
        rig.Host.Run(1.5f);
        // Connected where the grabber is now, so nothing pulls: the food is held at that point of itself.
        Assert.Equal(0f, rig.Food.Transform.Position.X, 2);
        // Another 1.5 units of grabber travel; the reconnected food must follow for more than 1.
        rig.Drag(0.5f);
        Assert.True(rig.Food.Transform.Position.X > 1f);
    }
}
