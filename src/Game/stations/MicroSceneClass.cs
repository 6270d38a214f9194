using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// The microwave oven: a tap on it switches it on (the light comes on, the motor hums, the food gets hot and
/// steams, the timer runs) and a second tap switches it off. The timer switches it off by itself when it runs out,
/// with the done sign and a ping. Food that was in a running oven earns the microwave bonus on the way back.
/// </summary>
public sealed class MicroSceneClass : StationFrameClass
{
    // ----- scene values -----
    public MeshRenderer? doneSymbol;
    public MeshRenderer? buttonPushed;
    public MeshRenderer? lightsOn;

    /// <summary>Shown while the oven is off: the door with the inside dimmed behind its glass.</summary>
    public MeshRenderer? darkness;

    /// <summary>Shown while the oven runs, in the darkness's place: the door over the lit inside.</summary>
    public MeshRenderer? door;

    // ----- live -----
    public bool playing;

    // ----- scene values -----
    public int LMKitchenLayer;

    // ----- live -----
    public bool bUsed;

    /// <summary>A touch began on the oven and has not ended yet, for any finger.</summary>
    public bool microPushed => Array.IndexOf(bSlotOnOven, true) >= 0;

    /// <summary>Per finger slot: its touch began on the oven. A second finger ending elsewhere leaves the first's press be.</summary>
    private readonly bool[] bSlotOnOven = new bool[FingerSlots.Count];

    // ----- scene values: sound -----
    public AudioSource? ASmicro;
    public AudioSource? ASbutton;
    public AudioSource? ASping;
    public AudioClip? ACbuttonOnSound, ACbuttonUpSound;

    /// <summary>How hot the food gets in a running oven; it holds that until the oven is off, then cools.</summary>
    public const int HotTemperature = 10;

    private const float fKitchenSoundVolume = 0.4f;

    protected override void OnActivated()
    {
        var manager = FMC_FoodManager;
        manager?.SetDragBounds(null, false);
        bUsed = false;
        Array.Clear(bSlotOnOven);
        // Every visit opens on a quiet, dark oven, and the done sign of the last food is not this food's.
        playing = false;
        ShowOnLook(false);
        Show(doneSymbol, false);

        aIC_TempActiveFoods = manager?.GetActiveFoodObjects() ?? Array.Empty<IngredientClass>();
        if (manager != null && aIC_TempActiveFoods.Length > 0)
            aIC_TempActiveFoods[0] = manager.CheckEggseption(aIC_TempActiveFoods[0], true);
        foreach (var piece in aIC_TempActiveFoods)
        {
            if (piece.RBmyRigidbody is { } body) body.UseGravity = true;
            piece.iTemperature = 0;
        }
        manager?.SetTemperature(aIC_TempActiveFoods, 0);
        OpenFrame(fKitchenSoundVolume);
    }

    protected override void OnFrame()
    {
        ReadSafeAreaOnce();
        if (BackKeyPressed()) return;

        InputHelper.GetTouches(touches);
        foreach (var touch in touches)
        {
            int slot = FingerSlots.Of(touch.FingerId);
            if (touch.Phase == TouchPhase.Began)
            {
                // A touch on the corner icon over the oven presses both; which one wins is decided when it ends.
                TouchBegan(slot, touch);
                if (OnOven(touch.Position)) bSlotOnOven[slot] = true;
            }
            else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                if (TouchEnded(slot, touch)) return;
                if (!bSlotOnOven[slot]) continue;
                bSlotOnOven[slot] = false;
                // Only a tap that both began and ended on the oven switches it.
                if (OnOven(touch.Position)) PutOnOff(!playing);
            }
        }
    }

    private bool OnOven(Vector2 screen) =>
        stationCamera != null && Physics.RaycastFromScreen(stationCamera, screen, out _, float.PositiveInfinity, LMKitchenLayer);

    /// <summary>Switches the oven on or off, with the button's sound either way.</summary>
    public void PutOnOff(bool on)
    {
        ShowOnLook(on);
        playing = on;
        if (on)
        {
            // A new run is not done yet.
            Show(doneSymbol, false);
            if (ASbutton != null) ASbutton.Clip = ACbuttonOnSound;
            ASmicro?.Play();
            foreach (var piece in aIC_TempActiveFoods)
            {
                PlaySteam(piece);
                piece.bCooling = false;
                piece.iTemperature = HotTemperature;
                bUsed = true;
            }
        }
        else
        {
            if (ASbutton != null) ASbutton.Clip = ACbuttonUpSound;
            ASmicro?.Stop();
            // Out of a quiet oven the food cools as fried food does, from now on; held hot for good it would steam
            // for ever, and keep steaming through every later visit to the pan.
            foreach (var piece in aIC_TempActiveFoods) piece.StartCooling();
        }
        ASbutton?.Play();
    }

    private void ShowOnLook(bool on)
    {
        Show(buttonPushed, on);
        Show(lightsOn, on);
        Show(darkness, !on);
        Show(door, on);
    }

    private static void Show(MeshRenderer? renderer, bool shown)
    {
        if (renderer != null) renderer.Enabled = shown;
    }

    /// <summary>The food's steam and any effects that belong to it.</summary>
    private static void PlaySteam(IngredientClass piece)
    {
        if (piece.steamPS == null) return;
        foreach (var effect in piece.steamPS.GetComponentsInChildren<ParticleSystem>()) effect.Play();
    }

    /// <summary>Back to the kitchen, with the bonus if the oven ran with this food; leaving always switches it off.</summary>
    public override void GoBack()
    {
        if (bUsed)
            foreach (var piece in aIC_TempActiveFoods) piece.AddScoreOnce(eScoreStep.Microwaved);
        Array.Clear(bSlotOnOven);
        PutOnOff(false);
        base.GoBack();
    }
}
