/*
 * Builds a world of animated characters and particle emitters in code, then times single frames of
 * it. Setup gives one controller to four characters, adds the emitters, runs the world until it
 * settles and checks the load before anything is measured. Two sets of names tie the parts
 * together: bone names serve both as child objects and as curve targets, and the "b" plus layer
 * index bools are declared by the controller and flipped by Fidget. Fidget runs inside the
 * measured frames, so the benchmark method only has to advance the world.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Munch.Engine;

namespace Munch.Benchmarks;

/// <summary>
/// One steady frame of the kitchen's effects: four characters with seven animator layers each, driven by
/// changing parameters so transitions keep blending, and twenty emitters holding about fifty particles each.
/// Without effects the same world is empty, so the difference between the two rows is what animation and
/// particles cost.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob(RuntimeMoniker.Net10_0)]
public class AnimationBenchmarks
{
    private static readonly string[] Bones = { "head", "eyeL", "eyeR", "lidL", "lidR", "mouth", "armL", "armR", "handL", "handR" };
    private static readonly string[] LayerNames = { "Base Layer", "Blink", "LeftArm", "Head", "Point", "Mouth", "Eyes" };

    private World _world = null!;

    [Params(false, true)]
    public bool Effects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        if (Effects)
        {
            var controller = CharacterController();
            for (int i = 0; i < 4; i++) Character(controller, i);
            for (int i = 0; i < 20; i++) Emitter(i);
        }
        // Past the first growth of particle buffers and bindings, into the steady state.
        for (int i = 0; i < 300; i++) _world.Frame(1f / 60f);
        // Checked only after the warm-up: at 50 particles a second an emitter needs about a second
        // to fill, and 300 frames cover five.
        if (Effects) CheckTheLoadIsThere();
    }

    private void CheckTheLoadIsThere()
    {
        var animation = AnimationSystem.Of(_world);
        var particles = ParticleSimulation.Of(_world);
        int alive = 0;
        for (int i = 0; i < particles.Count; i++) alive += particles[i]?.ParticleCount ?? 0;
        // Full emitters hold about 20 * 50 = 1000 particles; the limit of 800 tolerates some being
        // a little short.
        if (animation.AnimatorCount != 4 || particles.Count != 20 || alive < 20 * 40)
            throw new InvalidOperationException($"Expected 4 animators and 20 full emitters, found {animation.AnimatorCount} and {particles.Count} with {alive} particles.");
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void SteadyFrame() => _world.Frame(1f / 60f);

    private static AnimationClip Clip(string name, int seed, WrapMode wrap, float length)
    {
        var clip = new AnimationClip(name, wrap);
        // The step depends on parity, so clips animate different bones: seed 0 visits 0, 1, 3, 5,
        // 7, 9 and seed 1 visits 0, 2, 4, 6, 8.
        for (int b = 0; b < Bones.Length; b += 1 + (seed + b) % 2)
        {
            // Peak angle from 5 to 24, fixed by seed and bone so that runs are comparable: seed 3,
            // bone 2 gives 5 + 27 % 20 = 12.
            float a = 5f + (seed * 7 + b * 3) % 20;
            clip.SetCurve(Bones[b], AnimatedProperty.LocalRotationZ, AnimationCurve.Smooth(
                new Keyframe(0f, 0f), new Keyframe(length * 0.5f, a), new Keyframe(length, 0f)));
            clip.SetCurve(Bones[b], AnimatedProperty.LocalPositionY, AnimationCurve.Linear(
                new Keyframe(0f, 0f), new Keyframe(length, 0.01f * a)));
        }
        return clip;
    }

    private static AnimatorController CharacterController()
    {
        var c = new AnimatorController("character");
        for (int l = 0; l < LayerNames.Length; l++) c.AddBool("b" + l);
        for (int l = 0; l < LayerNames.Length; l++)
        {
            var layer = c.AddLayer(LayerNames[l]);
            var rest = layer.AddState("idle", Clip(LayerNames[l] + ".idle", l, WrapMode.Loop, 1.5f));
            // Seeds l and l + 3 differ in parity, so blending between the two states mixes curves
            // on different bones.
            var act = layer.AddState("act", Clip(LayerNames[l] + ".act", l + 3, WrapMode.Once, 0.6f));
            rest.AddTransition(act, 0.2f).When("b" + l);
            act.AddTransition(rest, 0.25f, exitTime: 1f).WhenNot("b" + l);
        }
        return c;
    }

    private static void Character(AnimatorController controller, int index)
    {
        var root = new SceneObject("character " + index);
        foreach (var bone in Bones) new SceneObject(bone).Transform.SetParent(root.Transform);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        // Layer 0 gets no weight, but Fidget still flips its bool like the others.
        animator.SetLayerWeight(0, 0f);
        for (int l = 1; l < LayerNames.Length; l++) animator.SetLayerWeight(l, 1f);
        // Offsets 0, 11, 22 and 33 leave remainders 0, 4, 1 and 5 modulo 7, so no two characters
        // flip a bool on the same frame.
        root.AddComponent<Fidget>().Offset = index * 11;
    }

    private static void Emitter(int index)
    {
        var obj = new SceneObject("steam " + index);
        obj.Transform.Position = new Vector3(index * 0.3f, 0f, 0f);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.MaxParticles = 50;
        ps.EmissionRate = 50f;
        ps.StartLifetime = 1f;
        ps.StartSpeed = 0.5f;
        ps.StartSize = 0.4f;
        ps.GravityModifier = -0.05f;
        ps.SimulationSpace = index % 2 == 0 ? SimulationSpace.World : SimulationSpace.Local;
        ps.ColorOverLifetime = ColorGradient.Between(Color.White, Color.White.WithAlpha(0f));
        ps.SizeOverLifetime = AnimationCurve.Linear(new Keyframe(0f, 0.5f), new Keyframe(1f, 1.5f));
    }

    /// <summary>Flips one layer's bool every few frames, as blinking, waving and pointing do.</summary>
    private sealed class Fidget : Component
    {
        /// <summary>
        /// Hashed once, in layer order, so that a frame builds no strings; the names must match
        /// those CharacterController adds.
        /// </summary>
        private static readonly int[] Ids = Enumerable.Range(0, LayerNames.Length).Select(l => Animator.StringToHash("b" + l)).ToArray();
        public int Offset;
        private Animator? _animator;
        private int _frame;

        protected override void OnStarted() => _animator = GetComponent<Animator>();

        protected override void OnFrame()
        {
            int f = _frame++ + Offset;
            if (f % 7 != 0) return;
            // With offset 11 the first flip comes at f = 14, on layer 2. A given layer flips every
            // 49 frames, about 0.8 seconds, which outlasts the 0.6 second act clip.
            int layer = f / 7 % Ids.Length;
            _animator!.SetBool(Ids[layer], !_animator.GetBool(Ids[layer]));
        }
    }
}
