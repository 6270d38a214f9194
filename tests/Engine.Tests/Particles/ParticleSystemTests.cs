/*
 * Checks a ParticleSystem by stepping a headless world in fixed steps and comparing particle
 * counts and values with sums done by hand. Emitter builds a system that neither plays nor emits
 * by itself, so each test switches on just what it measures. Particles come either from Emit,
 * which adds them at once, or from Play with an emission rate, which needs frames to run. They are
 * read through Particles or copied out with GetParticles, and SetParticles writes a changed copy
 * back. The host must be created before the emitter, because the emitter's scene object is given
 * no world explicitly.
 */
using System.Numerics;
using Munch.Engine;

namespace Munch.Engine.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// Seconds per frame, so Run(1f) covers 20 frames.
    /// </summary>
    private const float Step = 0.05f;

    /// <summary>
    /// The setup runs before the component is added, so its values are in place when the system
    /// joins the object. The lifetime of 10 s outlasts the runs here, so a count falls only in
    /// tests that shorten it.
    /// </summary>
    private static ParticleSystem Emitter(Action<ParticleSystem>? setup = null, string name = "emitter")
    {
        var obj = new SceneObject(name);
        var ps = new ParticleSystem
        {
            PlayOnAwake = false,
            EmissionRate = 0f,
            StartLifetime = 10f,
            StartSpeed = 1f,
            Shape = ParticleShape.Point,
        };
        setup?.Invoke(ps);
        obj.AddComponent(ps);
        return ps;
    }

    [Fact]
    public void Shown_once_unseen_an_effect_draws_one_invisible_particle_for_this_frame_only_and_leaves_the_rest_alone()
    {
        using var host = new HeadlessHost(step: Step);
        var ps = Emitter(p => p.StartColor = Color.Red);
        ps.Emit(3);
        // Reseeded after Emit, so whatever Emit drew does not matter to the comparison at the end.
        host.World.Random.Reseed(77);

        // Shown during a frame's own callbacks, it is still there for the frame's drawing after the simulation.
        host.World.Post(ps.ShowOnceUnseen);
        host.Frame();
        Assert.Equal(4, ps.ParticleCount);
        // The start colour is opaque red, so zero alpha marks the one extra particle.
        Assert.Single(ps.Particles.ToArray(), p => p.StartColor.A == 0f);
        Assert.Equal(Color.Red, ps.StartColor);

        host.Frame();
        Assert.Equal(3, ps.ParticleCount);
        Assert.All(ps.Particles.ToArray(), p => Assert.Equal(Color.Red, p.StartColor));
        // It drew no random numbers: the game's next one is what it would have been.
        int next = host.World.Random.Range(0, 1000000);
        // The same seed gives the same first number, so the two are equal only if nothing was
        // drawn during the two frames.
        host.World.Random.Reseed(77);
        Assert.Equal(host.World.Random.Range(0, 1000000), next);
    }

    [Fact]
    public void Emit_pause_read_move_write_back_and_clear()
    {
        using var host = new HeadlessHost(step: Step);
        var ps = Emitter();
        ps.Play();
        ps.Emit(20);
        Assert.Equal(20, ps.ParticleCount);
        host.Frames(4);

        // Frozen while paused: nothing moves or ages.
        ps.Pause();
        Assert.True(ps.IsPaused);
        Assert.False(ps.IsPlaying);
        // As large as the system can ever fill, so a read is never cut short.
        var buffer = new Particle[ps.MaxParticles];
        int n = ps.GetParticles(buffer);
        Assert.Equal(20, n);
        var before = buffer[..n].ToArray();
        // At speed 1 these ten frames would carry a running particle 0.5 units, so equal copies
        // prove the pause.
        host.Frames(10);
        var again = new Particle[n];
        ps.GetParticles(again);
        Assert.Equal(before, again);

        // The mixer's slide: move every splat and write the buffer back, frame after frame.
        var slide = new Vector3(-0.0007f, 0f, -0.0006f);
        for (int f = 0; f < 3; f++)
        {
            n = ps.GetParticles(buffer);
            for (int i = 0; i < n; i++) buffer[i].Position += slide;
            // Only the first n entries are live; the rest of the buffer may hold old values.
            ps.SetParticles(buffer, n);
            host.Frame();
        }
        ps.GetParticles(again);
        // Matched by index, which relies on reading and writing back keeping the particles in
        // order. The small tolerance allows for rounding over three additions.
        for (int i = 0; i < n; i++)
            Assert.True(Vector3.Distance(before[i].Position + 3 * slide, again[i].Position) < 1e-5f);

        ps.Play(); // carries on from the pause
        Assert.True(ps.IsPlaying);
        host.Frame();
        ps.GetParticles(again);
        Assert.NotEqual(before[0].RemainingLifetime, again[0].RemainingLifetime);

        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        Assert.Equal(0, ps.GetParticles(buffer));
    }

    [Fact]
    public void Writing_back_drops_dead_particles_and_respects_the_maximum()
    {
        using var host = new HeadlessHost(step: Step);
        var ps = Emitter(p => p.MaxParticles = 7);
        var buffer = new Particle[10];
        // Even indices have life left. Of the first seven, 0, 2, 4 and 6 live; index 8 would too,
        // but it lies beyond the maximum.
        for (int i = 0; i < buffer.Length; i++) buffer[i] = new Particle { RemainingLifetime = i % 2 == 0 ? 1f : 0f, StartLifetime = 1f };
        ps.SetParticles(buffer);
        Assert.Equal(4, ps.ParticleCount); // the first seven, of which four have life left
        // Ten are asked for, but only three places are free.
        ps.Emit(10);
        Assert.Equal(7, ps.ParticleCount);
    }

    /// <summary>
    /// At 100 a second and 0.4 s of life about 40 particles are alive, below the maximum of 50, so
    /// they are born and die throughout the measured frames.
    /// </summary>
    [Fact]
    public void Reading_and_writing_particles_every_frame_allocates_nothing()
    {
        using var host = new HeadlessHost(step: Step);
        var ps = Emitter(p =>
        {
            p.MaxParticles = 50;
            p.EmissionRate = 100f;
            p.StartLifetime = 0.4f;
        });
        ps.Play();
        var buffer = new Particle[ps.MaxParticles];
        host.Run(2f); // reach the largest count once
        // This counter covers the current thread alone, which is also the one that runs the
        // frames. The warm-up comes first so that one-time allocations are not counted.
        long start = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 60; f++)
        {
            int n = ps.GetParticles(buffer);
            for (int i = 0; i < n; i++) buffer[i].Position += Vector3.UnitX * 0.01f;
            ps.SetParticles(buffer.AsSpan(0, n));
            host.Frame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - start);
    }

    /// <summary>
    /// 10 a second for 1 s gives 10, then 40 a second for 0.5 s adds 20, about 30 in all. The
    /// ranges allow for rounding of the steps. A rate of 0 adds nothing more but does not end
    /// playing.
    /// </summary>
    [Fact]
    public void Emission_rate_can_change_while_running()
    {
        using var host = new HeadlessHost(step: Step);
        var ps = Emitter(p => p.EmissionRate = 10f);
        ps.Play();
        host.Run(1f);
        Assert.InRange(ps.ParticleCount, 9, 11);
        ps.EmissionRate = 40f;
        Assert.Equal(40f, ps.EmissionRate);
        host.Run(0.5f);
        Assert.InRange(ps.ParticleCount, 28, 32);
        ps.EmissionRate = 0f;
        host.Run(1f);
        Assert.InRange(ps.ParticleCount, 28, 32);
        Assert.True(ps.IsPlaying);
    }

    /// <summary>
    /// 20 a second for 0.5 s gives about 10 particles. At 0.8 s the oldest has not reached its 1 s
    /// of life, so the count stands. The last is born by 0.5 s and gone by 1.5 s, well before the
    /// check at 1.8 s. Until then the system still counts as playing, although it no longer emits.
    /// </summary>
    [Fact]
    public void Particles_live_their_lifetime_and_a_non_looping_system_finishes()
    {
        using var host = new HeadlessHost(step: Step);
        var ps = Emitter(p =>
        {
            p.Loop = false;
            p.Duration = 0.5f;
            p.EmissionRate = 20f;
            p.StartLifetime = 1f;
        });
        ps.Play();
        host.Run(0.5f);
        int emitted = ps.ParticleCount;
        Assert.InRange(emitted, 9, 11);
        host.Run(0.3f);
        Assert.Equal(emitted, ps.ParticleCount); // no more after its duration
        Assert.True(ps.IsPlaying);
        host.Run(1f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_particles_live_out()
    {
        using var host = new HeadlessHost(step: Step);
        var ps = Emitter(p =>
        {
            p.EmissionRate = 20f;
            p.StartLifetime = 0.5f;
        });
        ps.Play();
        host.Run(0.3f);
        ps.Stop();
        // Stop ends playing at once, even with particles alive, unlike a system that runs out its
        // duration.
        Assert.False(ps.IsPlaying);
        Assert.True(ps.ParticleCount > 0);
        host.Run(0.6f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Start_values_set_before_an_emit_go_to_the_new_particles()
    {
        using var host = new HeadlessHost(step: Step);
        var ps = Emitter();
        ps.StartSize = 0.29f;
        ps.StartColor = new Color(1f, 0.5f, 0.25f);
        // The factor turns degrees into radians: 30 degrees is about 0.5236.
        ps.StartRotation = 30f * 0.017453292f;
        ps.StartSpeed = 2f;
        ps.Emit(15);
        // Start values are copied into a particle when it is emitted, so this reaches only the
        // next one, which is added at the end, at index 15.
        ps.StartSize = 1.45f;
        ps.Emit(1);
        var buffer = new Particle[16];
        ps.GetParticles(buffer);
        for (int i = 0; i < 15; i++)
        {
            Assert.Equal(0.29f, buffer[i].StartSize);
            Assert.Equal(new Color(1f, 0.5f, 0.25f), buffer[i].StartColor);
            Assert.Equal(30f * 0.017453292f, buffer[i].Rotation, 5);
            Assert.Equal(2f, buffer[i].Velocity.Length(), 4);
        }
        Assert.Equal(1.45f, buffer[15].StartSize);
    }

    /// <summary>
    /// 20 steps of 0.05 s at 9.81 give a speed of 9.81 downwards. The fall is about 4.9 units, a
    /// little more or less depending on whether a step changes speed or position first, so the
    /// bound of -4 holds either way.
    /// </summary>
    [Fact]
    public void Gravity_pulls_particles_down()
    {
        using var host = new HeadlessHost(step: Step);
        var ps = Emitter(p =>
        {
            p.StartSpeed = 0f;
            p.GravityModifier = 1f;
            p.SimulationSpace = SimulationSpace.World;
        });
        ps.Emit(1);
        host.Run(1f);
        var buffer = new Particle[1];
        ps.GetParticles(buffer);
        Assert.Equal(-9.81f, buffer[0].Velocity.Y, 3);
        Assert.True(buffer[0].Position.Y < -4f);
    }

    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 5f)]
    public void Local_particles_follow_the_emitter_and_world_particles_stay(SimulationSpace space, float expectedWorldX)
    {
        using var host = new HeadlessHost(step: Step);
        var ps = Emitter(p =>
        {
            p.StartSpeed = 0f;
            p.SimulationSpace = space;
        });
        // Emitted while the emitter is at the origin and moved afterwards, so the two spaces give
        // different places.
        ps.Emit(1);
        ps.Transform.Position = new Vector3(5f, 0f, 0f);
        host.Frame();
        var p = ps.Particles[0];
        // Positions are stored in simulation space, and this matrix brings either kind to world
        // space: the world particle stays at x = 0, the local one is carried to 5.
        var world = Vector3.Transform(p.Position, ps.SimulationToWorld);
        Assert.Equal(expectedWorldX, world.X, 4);
    }

    [Fact]
    public void World_particles_start_at_the_emitter_and_fly_along_its_turned_axis()
    {
        using var host = new HeadlessHost(step: Step);
        var ps = Emitter(p =>
        {
            // With no angle and no radius the cone is a single line along +z, so start and
            // direction are exact despite random aiming.
            p.Shape = ParticleShape.Cone;
            p.ConeAngle = 0f;
            p.ShapeRadius = 0f;
            p.StartSpeed = 3f;
            p.SimulationSpace = SimulationSpace.World;
        });
        ps.Transform.Position = new Vector3(1f, 2f, 3f);
        ps.Transform.EulerAngles = new Vector3(0f, 90f, 0f); // +z turns to +x
        ps.Emit(1);
        var p = ps.Particles[0];
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), p.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 0f), p.Velocity) < 1e-4f);
    }

    [Theory]
    [InlineData(ParticleShape.Point)]
    [InlineData(ParticleShape.Circle)]
    [InlineData(ParticleShape.Cone)]
    public void Shapes_place_and_aim_new_particles(ParticleShape shape)
    {
        using var host = new HeadlessHost(step: Step);
        var ps = Emitter(p =>
        {
            p.Shape = shape;
            p.ShapeRadius = 0.5f;
            p.ConeAngle = 30f;
            p.StartSpeed = 1f;
        });
        ps.Emit(200);
        // Started at the opposite extremes so that the first particle sets both.
        float minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var p in ps.Particles)
        {
            Assert.Equal(1f, p.Velocity.Length(), 3);
            var dir = Vector3.Normalize(p.Velocity);
            minZ = MathF.Min(minZ, dir.Z);
            maxZ = MathF.Max(maxZ, dir.Z);
            switch (shape)
            {
                case ParticleShape.Point:
                    Assert.Equal(Vector3.Zero, p.Position);
                    break;
                case ParticleShape.Circle:
                    Assert.Equal(0f, p.Position.Z);
                    // A circle sends its particles outwards within its own plane, so their
                    // direction has no z part.
                    Assert.Equal(0f, dir.Z, 5);
                    Assert.True(p.Position.Length() <= 0.5f + 1e-5f);
                    break;
                case ParticleShape.Cone:
                    Assert.Equal(0f, p.Position.Z);
                    Assert.True(new Vector2(p.Position.X, p.Position.Y).Length() <= 0.5f + 1e-5f);
                    // Within 30 degrees of the axis, z is at least cos 30, about 0.866.
                    Assert.True(dir.Z >= MathF.Cos(30f * Maths.Deg2Rad) - 1e-4f);
                    break;
            }
        }
        // For directions spread evenly over a sphere a quarter lie beyond each bound, so 200
        // particles missing one of them is practically impossible.
        if (shape == ParticleShape.Point) Assert.True(minZ < -0.5f && maxZ > 0.5f); // every way, not one
    }

    [Fact]
    public void Colour_and_size_change_over_each_particles_life()
    {
        using var host = new HeadlessHost(step: Step);
        var ps = Emitter(p =>
        {
            p.StartLifetime = 1f;
            p.StartSize = 2f;
            p.StartColor = new Color(1f, 1f, 1f, 1f);
            // The start colour is white, so the gradient shows unchanged. At half of the 1 s life
            // green and alpha have gone from 1 to 0.5 while red stays 1, and the size is 2 x 0.5 =
            // 1.
            p.ColorOverLifetime = ColorGradient.Between(Color.White, new Color(1f, 0f, 0f, 0f));
            p.SizeOverLifetime = AnimationCurve.Linear(new Keyframe(0f, 1f), new Keyframe(1f, 0f));
        });
        ps.Emit(1);
        host.Run(0.5f);
        var p = ps.Particles[0];
        Assert.Equal(0.5f, p.Age01, 3);
        Assert.Equal(1f, ps.CurrentSize(p), 3);
        var c = ps.CurrentColor(p);
        Assert.Equal(0.5f, c.G, 3);
        Assert.Equal(0.5f, c.A, 3);
        Assert.Equal(1f, c.R, 3);
    }

    [Fact]
    public void Play_on_awake_starts_with_the_object_and_an_inactive_emitter_stands_still()
    {
        using var host = new HeadlessHost(step: Step);
        var obj = new SceneObject("steam");
        // Made without Emitter, which turns PlayOnAwake off. The system is playing as soon as it
        // is added, before any frame, and the rate set afterwards still takes effect.
        var ps = obj.AddComponent<ParticleSystem>();
        ps.EmissionRate = 10f;
        Assert.True(ps.IsPlaying);
        host.Run(1f);
        int count = ps.ParticleCount;
        Assert.True(count > 5);
        obj.SetActive(false);
        host.Run(1f);
        Assert.Equal(count, ps.ParticleCount);
        // An inactive emitter is no longer counted by the world's simulation, which is why its
        // particles neither age nor die.
        Assert.Equal(0, ParticleSimulation.Of(host.World).Count);
    }

    /// <summary>
    /// Cone placement and speed spread both use random numbers, so equal arrays show that every new
    /// host starts from the same random state and that the draws come in the same order.
    /// </summary>
    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        Particle[] Run()
        {
            using var host = new HeadlessHost(step: Step);
            var ps = Emitter(p =>
            {
                p.Shape = ParticleShape.Cone;
                p.StartSpeedRandomness = 0.5f;
                p.EmissionRate = 30f;
            });
            ps.Play();
            host.Run(1f);
            // Copied before the host is disposed at the end of the run.
            return ps.Particles.ToArray();
        }
        Assert.Equal(Run(), Run());
    }
}
