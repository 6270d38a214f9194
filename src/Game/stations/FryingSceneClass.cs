using System.Numerics;
using Munch.Engine;
using Random = Munch.Engine.Random;

namespace Munch.Game;

/// <summary>
/// The frying pan, seen from above: the food browns while the station is open, the child shoves it round the pan
/// with the fingers, every touch sizzles, and the stove's ring glows up. A whole egg becomes a fried egg.
/// </summary>
public sealed class FryingSceneClass : StationFrameClass
{
    // ----- scene values -----
    public Collider? CDragBounds;
    public MeshRenderer? redRing;
    public ParticleSystem? steamParticle;
    public AudioSource? ASPan;
    public AudioClip[] ACfryingSounds = new AudioClip[3];
    public float fBlendingMultiplier = 1f;
    public float fDrag = 3f;
    public float fRotDrag = 3f;


    public int iDragging;

    private Action? _sizzle;

    /// <summary>Food fried before starts again from half done, so a second visit still shows browning.</summary>
    private const float fRefryFrom = 0.5f;

    private const float fKitchenSoundVolume = 0.4f;

    protected override void OnActivated()
    {
        var manager = FMC_FoodManager;
        if (redRing?.Material is { } ring) ring.Color = Color.White.WithAlpha(0f);
        iDragging = 0;
        if (manager == null) return;

        aIC_TempActiveFoods = manager.GetActiveFoodObjects();
        bool egg = false;
        if (aIC_TempActiveFoods.Length > 0)
        {
            var first = aIC_TempActiveFoods[0];
            if (!first.bIsFriedEgg)
            {
                egg = first.bEggseption;
                aIC_TempActiveFoods[0] = manager.CheckEggseption(first, false);
                aIC_TempActiveFoods[0].bIsFriedEgg = egg;
            }
            else egg = true;
        }

        foreach (var piece in aIC_TempActiveFoods)
        {
            piece.bHasBeenFried = true;
            if (piece.RBmyRigidbody is { } body)
            {
                body.UseGravity = false;
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                body.Drag = fDrag;
                body.AngularDrag = fRotDrag;
            }
            piece.AddScoreOnce(eScoreStep.Fried);
            if (!egg && piece.fFriedAmount > fRefryFrom)
            {
                piece.fFriedAmount = fRefryFrom;
                piece.SetMaterialProperties(piece.fMixedFriedAmount, fRefryFrom, piece.fBoiledAmount);
            }
        }

        manager.fBlendingMultiplier = fBlendingMultiplier;
        manager.SetTemperature(aIC_TempActiveFoods, 0);
        SizeFood(fFoodScale);
        manager.SetDragBounds(CDragBounds, true);
        OpenFrame(fKitchenSoundVolume);
    }

    protected override void OnFrame()
    {
        var manager = FMC_FoodManager;
        if (manager == null) return;
        ReadSafeAreaOnce();
        if (aIC_TempActiveFoods.Length > 0) manager.Fry(aIC_TempActiveFoods);
        if (BackKeyPressed()) return;

        // Every touch sizzles (the delegate is made once: a steady frame allocates nothing).
        if (StirWithFingers(manager, ref iDragging, _sizzle ??= PlaySounds)) return;
        GlowUp(redRing, Time.DeltaTime);
    }

    /// <summary>One of the three sizzles.</summary>
    public void PlaySounds()
    {
        if (ASPan == null || ACfryingSounds.Length == 0) return;
        var clip = ACfryingSounds[Random.Range(0, ACfryingSounds.Length)];
        if (clip == null) return;
        ASPan.Clip = clip;
        ASPan.Play();
    }

    /// <summary>The food leaves hot and steaming, back onto the plate.</summary>
    public override void GoBack()
    {
        FMC_FoodManager?.SetTemperature(aIC_TempActiveFoods, 10);
        SizeFood(1f);
        steamParticle?.Clear();
        base.GoBack();
    }
}
