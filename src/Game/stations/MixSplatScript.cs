using System.Numerics;
using Munch.Engine;
using Random = Munch.Engine.Random;

namespace Munch.Game;

/// <summary>
/// The food-coloured splats the blender throws against its glass. While it runs they fly, each a slightly
/// different shade of the food; when it stops they freeze where they hit and slide down and apart, slowing to a
/// stop within a second and a third, as thick purée does on glass.
/// </summary>
public sealed class MixSplatScript : Component
{
    public Color ingredientColor = Color.White;
    public ParticleSystem? mixSplatSystem;
    public ParticleSystem? mixSplatSystemBACK;
    public bool mixing;
    public bool paused;
    public Particle[] particles = Array.Empty<Particle>();
    public Particle[] particlesBACK = Array.Empty<Particle>();

    /// <summary>Slide per frame at full speed, not per second: the glass is seen at one fixed size.</summary>
    public float downSpeed = 0.0006f;
    public Vector3 frontSpeed;
    public Vector3 backSpeed;
    public Color useColor = Color.White;
    public float slowDown;

    /// <summary>The way down the glass in the systems' simulation space; a jug lying in its own frame has it along −z.</summary>
    public Vector3 slideDown = new(0f, 0f, -1f);

    /// <summary>Sideways slide per frame at full speed: the front splats go one way, the back ones the other.</summary>
    public float sideSpeed = 0.0007f;

    /// <summary>
    /// How far along <see cref="slideDown"/> a splat may slide, in the systems' space: the jug's floor, where a splat
    /// stops rather than running out under the glass.
    /// </summary>
    public float slideLimit = float.PositiveInfinity;

    private int frontCount, backCount;
    private const float fShadeSpread = 0.05f, fSlowDownRate = 0.75f;

    public void StartSpatting()
    {
        if (mixing) return;
        mixing = true;
        paused = false;
        // The first splats of a run are this food's too, not the colour the last one left on the systems.
        TintNewSplats();
        mixSplatSystem?.Play();
        mixSplatSystemBACK?.Play();
    }

    public void StopSplatting()
    {
        if (!mixing) return;
        mixing = false;
        mixSplatSystem?.Pause();
        mixSplatSystemBACK?.Pause();
        frontCount = Freeze(mixSplatSystem, ref particles);
        backCount = Freeze(mixSplatSystemBACK, ref particlesBACK);
        frontSpeed = new Vector3(-sideSpeed, 0f, 0f);
        backSpeed = new Vector3(sideSpeed, 0f, 0f);
        slowDown = 1f;
        paused = true;
    }

    /// <summary>
    /// Empties both systems and forgets the frozen splats, so a later visit starts on clean glass and no stored
    /// splat is written back.
    /// </summary>
    public void ClearSplats()
    {
        mixSplatSystem?.Stop(clear: true);
        mixSplatSystemBACK?.Stop(clear: true);
        mixing = false;
        paused = false;
        slowDown = 0f;
        frontCount = backCount = 0;
    }

    protected override void OnFrame()
    {
        if (mixing) TintNewSplats();
        if (!paused) return;

        slowDown = MathF.Max(0f, slowDown - fSlowDownRate * Time.DeltaTime);
        if (slowDown <= 0f) return;
        Slide(mixSplatSystem, particles, frontCount, frontSpeed);
        Slide(mixSplatSystemBACK, particlesBACK, backCount, backSpeed);
    }

    /// <summary>Each new splat a slightly different shade of the food.</summary>
    private void TintNewSplats()
    {
        useColor = new Color(
            ingredientColor.R + Random.Range(-fShadeSpread, fShadeSpread),
            ingredientColor.G + Random.Range(-fShadeSpread, fShadeSpread),
            ingredientColor.B + Random.Range(-fShadeSpread, fShadeSpread),
            1f);
        if (mixSplatSystem != null) mixSplatSystem.StartColor = useColor;
        if (mixSplatSystemBACK != null) mixSplatSystemBACK.StartColor = useColor;
    }

    private void Slide(ParticleSystem? system, Particle[] buffer, int count, Vector3 sideways)
    {
        if (system == null) return;
        var step = slideDown * downSpeed * slowDown + slowDown * sideways;
        for (int i = 0; i < count; i++)
        {
            var p = buffer[i].Position + step;
            float below = Vector3.Dot(p, slideDown) - slideLimit;
            buffer[i].Position = below > 0f ? p - slideDown * below : p;
        }
        system.SetParticles(buffer, count);
    }

    private static int Freeze(ParticleSystem? system, ref Particle[] buffer)
    {
        if (system == null) return 0;
        if (buffer.Length < system.MaxParticles) buffer = new Particle[system.MaxParticles];
        return system.GetParticles(buffer);
    }
}
