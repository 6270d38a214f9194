using System.Collections;
using System.Numerics;
using Munch.Engine;
using Random = Munch.Engine.Random;

namespace Munch.Game;

/// <summary>
/// The pot of water, seen from above: the food floats and drifts, boils while the station is open, the water
/// starts to bubble, the pot's bottom slowly takes on the food's tint, and the child stirs with the fingers. The
/// simmer swells once per run of the game; from then on the lid rattles and bubbles pop. A fried egg keeps
/// frying in the pot, and a whole egg leaves it boiled.
/// </summary>
public sealed class BoilingSceneClass : StationFrameClass
{
    // ----- scene values -----
    public Collider? CDragBounds;

    // ----- live -----
    public int iDragging;
    public bool bHasBoiled;
    public float boilingAlpha;
    public float colorAlpha;

    // ----- scene values: the pot -----
    public MeshRenderer? redRing;
    public Color32 targBotColor32 = White32;
    public Color32[] WaterColors32 = Array.Empty<Color32>();
    public Color32[] BotColors32 = Array.Empty<Color32>();
    public MeshHolder? boilBot1, boilBot2;
    public MeshHolder? waterBoil1, waterBoil2;
    public ParticleSystem? steamParticle;
    public AudioSource? ASboilLoop;
    public AudioSource? ASBoilPlate;
    public AudioSource? ASBoilBubbles;
    public AudioClip[] ACplateSounds = new AudioClip[3];
    public float fBlendingMultiplier = 1f;
    public float fDrag = 1f;
    public float fRotDrag = 1f;


    /// <summary>How strongly the water shows its boiling at most, and how fast it gets there (about 4 seconds).</summary>
    public const float fBoilingAlphaTop = 0.375f, fBoilingAlphaRate = 0.09f;

    /// <summary>How much of the food's tint the bottom takes at most, and the rate it creeps there by.</summary>
    public const float fColorAlphaTop = 0.3f, fColorAlphaRate = 0.06f;

    /// <summary>The simmer counts as boiling once its loop is this loud; until then it swells by this rate.</summary>
    public const float fBoiledLoopVolume = 0.9f, fLoopSwellRate = 0.3f;

    private const float fKitchenSoundVolume = 0.1f;
    private static readonly Color32 White32 = new(255, 255, 255, 255);
    private static readonly Color32 Clear32 = new(0, 0, 0, 0);

    private bool HasFood => aIC_TempActiveFoods.Length > 0;

    protected override void OnActivated()
    {
        if (redRing?.Material is { } ring) ring.Color = Color.White.WithAlpha(0f);
        iDragging = 0;
        var manager = FMC_FoodManager;
        aIC_TempActiveFoods = manager?.GetActiveFoodObjects() ?? Array.Empty<IngredientClass>();

        foreach (var piece in aIC_TempActiveFoods)
        {
            piece.bHasBeenFried = false;
            piece.bHasBeenBoiled = true;
            piece.AddScoreOnce(eScoreStep.Boiled);
            if (piece.RBmyRigidbody is not { } body) continue;
            // Floating: nothing pulls it down, and it sets off drifting its own way.
            body.UseGravity = false;
            body.Velocity = RandomDirection();
            body.AngularVelocity = Vector3.Zero;
            body.Drag = fDrag;
            body.AngularDrag = fRotDrag;
        }

        if (manager != null)
        {
            manager.fBlendingMultiplier = fBlendingMultiplier;
            manager.SetTemperature(aIC_TempActiveFoods, 0);
            manager.SetDragBounds(CDragBounds, true);
        }
        SizeFood(fFoodScale);

        // The bottom starts clean and the water still: white under the food, no bubbles yet.
        BotColors32 = SizedFor(BotColors32, boilBot1, boilBot2);
        Array.Fill(BotColors32, White32);
        GiveColours(BotColors32, boilBot1, boilBot2);
        WaterColors32 = SizedFor(WaterColors32, waterBoil1, waterBoil2);
        Array.Fill(WaterColors32, Clear32);
        GiveColours(WaterColors32, waterBoil1, waterBoil2);

        targBotColor32 = White32;
        boilingAlpha = 0f;
        colorAlpha = 0f;
        if (HasFood)
        {
            Color32 tint = aIC_TempActiveFoods[0].ingredientColor;
            targBotColor32 = tint with { A = 255 };
        }

        OpenFrame(fKitchenSoundVolume);
        // The pot stays hot between visits: it opens already boiling, so the lid and the bubbles go on at once
        // instead of the pot falling silent for the rest of the game.
        if (bHasBoiled) StartBoilingSounds();
    }

    protected override void OnFrame()
    {
        var manager = FMC_FoodManager;
        if (manager == null) return;
        ReadSafeAreaOnce();
        if (HasFood)
        {
            if (aIC_TempActiveFoods[0].bIsFriedEgg) manager.Fry(aIC_TempActiveFoods);
            else manager.Boil(aIC_TempActiveFoods);
        }

        float dt = Time.DeltaTime;
        colorAlpha = Maths.Lerp(colorAlpha, fColorAlphaTop, fColorAlphaRate * dt);
        boilingAlpha = MathF.Min(fBoilingAlphaTop, boilingAlpha + fBoilingAlphaRate * dt);
        Array.Fill(BotColors32, LerpBytes(White32, targBotColor32, colorAlpha) with { A = 255 });
        GiveColours(BotColors32, boilBot1, boilBot2);
        Array.Fill(WaterColors32, LerpBytes(Clear32, White32, boilingAlpha) with { A = 255 });
        GiveColours(WaterColors32, waterBoil1, waterBoil2);
        if (!bHasBoiled) SwellTheSimmer(dt);

        if (BackKeyPressed()) return;

        if (StirWithFingers(manager, ref iDragging)) return;
        GlowUp(redRing, dt);
    }

    /// <summary>The simmer grows louder until the pot boils; then the lid starts to rattle and bubbles to pop.</summary>
    private void SwellTheSimmer(float dt)
    {
        if (ASboilLoop != null && ASboilLoop.Volume <= fBoiledLoopVolume)
        {
            ASboilLoop.Volume = Maths.Lerp(ASboilLoop.Volume, 1f, fLoopSwellRate * dt);
            return;
        }
        bHasBoiled = true;
        StartBoilingSounds();
    }

    private void StartBoilingSounds()
    {
        StartSequence(PlayPlateSounds(), nameof(PlayPlateSounds));
        StartSequence(PlayBubbleSounds(), nameof(PlayBubbleSounds));
    }

    /// <summary>
    /// Now and then the lid rattles, one of three takes; it goes on until the station closes. The waits count
    /// frames rather than making a wait each time, so the boiling pot makes no garbage.
    /// </summary>
    public IEnumerator PlayPlateSounds()
    {
        while (true)
        {
            for (float until = Time.Now + Random.Range(0.5f, 4f); Time.Now < until;) yield return null;
            if (ASBoilPlate != null && ACplateSounds.Length > 0 && ACplateSounds[Random.Range(0, ACplateSounds.Length)] is { } clip)
            {
                ASBoilPlate.Clip = clip;
                ASBoilPlate.Play();
            }
        }
    }

    /// <summary>Bubbles pop every half second or so, until the station closes.</summary>
    public IEnumerator PlayBubbleSounds()
    {
        while (true)
        {
            for (float until = Time.Now + Random.Range(0.3f, 1f); Time.Now < until;) yield return null;
            ASBoilBubbles?.Play();
        }
    }

    /// <summary>A whole egg leaves the pot boiled; the food leaves hot and steaming, back onto the plate.</summary>
    public override void GoBack()
    {
        var manager = FMC_FoodManager;
        // Back to the kitchen's size first, so the whole egg that gives way to the boiled one is not left big.
        SizeFood(1f);
        if (manager != null && HasFood)
        {
            // The boiled egg that takes the whole egg's place has been in the pot too, and has had its boiling:
            // a second visit must not count it again.
            var first = manager.CheckEggseption(aIC_TempActiveFoods[0], true);
            first.bHasBeenBoiled = true;
            first.bHasBoiledScore = true;
            aIC_TempActiveFoods[0] = first;
        }
        manager?.SetTemperature(aIC_TempActiveFoods, 10);
        steamParticle?.Clear();
        base.GoBack();
    }

    /// <summary>
    /// One buffer long enough for the longer of two meshes; each mesh takes as many entries as it has vertices,
    /// since every entry holds the same colour. Two meshes of one look need not have the same number of vertices.
    /// </summary>
    private static Color32[] SizedFor(Color32[] buffer, MeshHolder? a, MeshHolder? b)
    {
        int count = Math.Max(a?.Mesh?.VertexCount ?? 0, b?.Mesh?.VertexCount ?? 0);
        return buffer.Length == count ? buffer : new Color32[count];
    }

    private static void GiveColours(Color32[] buffer, MeshHolder? a, MeshHolder? b)
    {
        GiveColours(buffer, a);
        GiveColours(buffer, b);
    }

    private static void GiveColours(Color32[] buffer, MeshHolder? holder)
    {
        if (holder?.Mesh is not { } mesh) return;
        mesh.SetColors32(buffer.AsSpan(0, Math.Min(buffer.Length, mesh.VertexCount)));
    }

    /// <summary>Byte by byte from one colour toward another, the fraction dropped.</summary>
    public static Color32 LerpBytes(Color32 from, Color32 to, float t)
    {
        t = Maths.Clamp01(t);
        static byte Step(byte a, byte b, float t) => (byte)(a + (b - a) * t);
        return new Color32(Step(from.R, to.R, t), Step(from.G, to.G, t), Step(from.B, to.B, t), Step(from.A, to.A, t));
    }

    private static Vector3 RandomDirection()
    {
        float angle = Random.Range(0f, MathF.Tau);
        return new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
    }
}
