using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// Choosing a station: food dragged over the stations lights the nearest one (ties go to the earlier station in
/// the row), a tap on a station chooses it, and letting go hands the food and its cut family over to it. A
/// station that is not built yet has no selector and is never offered.
/// </summary>
public sealed partial class MainSceneClass
{
    // ----- scene values -----
    public int LMKitchenLayer;
    public Transform? TSelectSlicing, TSelectMixer, TSelectBoiling, TSelectFrying, TSelectMicro;
    public SceneObject? GOSlicingGame, GOMixerGame, GOFryingGame, GOBoilingGame, GOMicroGame;
    public SceneObject? GOSlicingHL, GOMixerHL, GOFryingHL, GOBoilingHL, GOMicroHL;
    public AudioSource? ASminigameAudio;
    public AudioClip? microSelect, mixerSelect, fryingSelect, boilSelect, cutSelect;

    // ----- live -----
    public SceneObject? GOCurentHL;
    public SceneObject? GOToNewGame;

    private const int StationCount = 5;

    /// <summary>The stations in the order that breaks ties: board, blender, pot, pan, microwave.</summary>
    private (Transform? Selector, SceneObject? Root, SceneObject? Highlight) Station(int i) => i switch
    {
        0 => (TSelectSlicing, GOSlicingGame, GOSlicingHL),
        1 => (TSelectMixer, GOMixerGame, GOMixerHL),
        2 => (TSelectBoiling, GOBoilingGame, GOBoilingHL),
        3 => (TSelectFrying, GOFryingGame, GOFryingHL),
        _ => (TSelectMicro, GOMicroGame, GOMicroHL),
    };

    private static bool Offered(Transform? selector, SceneObject? root) =>
        selector != null && root != null && selector.SceneObject.ActiveInHierarchy;

    private bool LastFoodIsCut => FMC_FoodManager?.IC_LastGrabbedFood is { bHasBeenSliced: true };

    /// <summary>Lights the station nearest a world point; left of the kitchen border nothing is chosen.</summary>
    public void HighlightSelectMiniGame(Vector3 V3InputWorldPos)
    {
        if (V3InputWorldPos.X < KitchenBorder)
        {
            UpdateMiniGameHL(null);
            GOCurentHL = null;
            GOToNewGame = null;
            if (foodIcon is { ActiveSelf: true }) foodIcon.SetActive(false);
            return;
        }
        GOToNewGame = null;
        float best = float.PositiveInfinity;
        var point = new Vector2(V3InputWorldPos.X, V3InputWorldPos.Y);
        for (int i = 0; i < StationCount; i++)
        {
            var (selector, root, _) = Station(i);
            if (!Offered(selector, root)) continue;
            var at = selector!.Position;
            float d = Vector2.DistanceSquared(point, new Vector2(at.X, at.Y));
            if (d >= best) continue;
            best = d;
            // An already cut food cannot go to the board again, but the board still counts as nearest.
            GOToNewGame = i == 0 && LastFoodIsCut ? null : root;
        }
        UpdateMiniGameHL(GOToNewGame);
    }

    /// <summary>Shows the chosen station's glow with the food's icon jumping in front of it, and its sound once.</summary>
    public void UpdateMiniGameHL(SceneObject? GOHighLight)
    {
        if (GOHighLight != GOCurentHL)
        {
            for (int i = 0; i < StationCount; i++)
            {
                var (_, root, highlight) = Station(i);
                if (highlight == null) continue;
                if (root != null && root == GOHighLight)
                {
                    highlight.SetActive(true);
                    if (foodIcon != null)
                    {
                        foodIcon.SetActive(false);
                        foodIcon.SetActive(true);
                        foodIcon.Transform.SetParent(highlight.Transform, worldPositionStays: true);
                        foodIcon.Transform.Position = highlight.Transform.Position + new Vector3(0f, 0f, -1f);
                    }
                    var controller = GCC_GameController;
                    if (controller?.ASmenu != null)
                    {
                        controller.ASmenu.Clip = controller.ACToolSelect;
                        controller.ASmenu.Play();
                    }
                }
                else highlight.SetActive(false);
            }
            GOCurentHL = GOHighLight;
        }
        if (FMC_FoodManager?.IC_LastGrabbedFood == null) foodIcon?.SetActive(false);
    }

    /// <summary>
    /// A tap on a station in the stations view starts choosing it. The ray's hit counts only when it belongs to a
    /// station's selector or glow (or lies under one); anything else on the layer chooses nothing.
    /// </summary>
    public bool TryMiniGameSelect(Vector3 V3InputPosition)
    {
        if (ECurEnv != Enum_Environment.Kitchen || kitchenCamera == null) return false;
        if (!Physics.RaycastFromScreen(kitchenCamera, new Vector2(V3InputPosition.X, V3InputPosition.Y), out var hit, float.PositiveInfinity, LMKitchenLayer))
            return false;
        GOToNewGame = StationOf(hit.Transform);
        if (GOToNewGame == null) return false;
        if (GOToNewGame == GOSlicingGame && LastFoodIsCut)
        {
            GOToNewGame = null;
            return false;
        }
        UpdateMiniGameHL(GOToNewGame);
        return true;
    }

    private SceneObject? StationOf(Transform hit)
    {
        for (var t = hit; t != null; t = t.Parent)
            for (int i = 0; i < StationCount; i++)
            {
                var (selector, root, highlight) = Station(i);
                if (Offered(selector, root) && (t == selector || t == highlight?.Transform)) return root;
            }
        return null;
    }

    /// <summary>
    /// The choosing finger lets go: the food and its family go to the chosen station, which takes over, and the
    /// kitchen closes. The food touched last is kept across the letting go of every finger, so another finger's
    /// food is never sent instead.
    /// </summary>
    public bool TryGoToMinigame(int iTouchIndex, Vector3 V3InputPosition)
    {
        if (iTouchIndex != iSelectingMinigameIndex) return false;
        iSelectingMinigameIndex = -1;
        var station = GOToNewGame;
        UpdateMiniGameHL(null);
        var manager = FMC_FoodManager;
        if (station == null || manager == null || GCC_GameController is { bSceneTransferring: true }) return false;

        EGrabbedEnv = Enum_Environment.None;
        ECurEnv = Enum_Environment.None;
        fTweenTarget = 0f;
        fSmoothVel = 0f;
        var sent = manager.IC_LastGrabbedFood;
        for (int slot = 0; slot < FingerSlots.Count; slot++)
        {
            manager.ReleaseFood(slot, true);
            bDragging[slot] = false;
        }
        manager.SetLastGrabbedFood(sent);
        iDraggingAmount = 0;
        Character?.LookAtFood(false);
        manager.MoveFoodToGame(station);
        PlayMinigameSound(station);
        station.SetActive(true);
        GOToNewGame = null;
        GCC_GameController?.EndTips();
        Transform.Parent?.SceneObject.SetActive(false);
        return true;
    }

    /// <summary>Each station has its own little arrival sound.</summary>
    public void PlayMinigameSound(SceneObject minigame)
    {
        var clip = minigame.Name switch
        {
            "Micro Game" => microSelect,
            "Mixer Game" => mixerSelect,
            "Boiling Game" => boilSelect,
            "Frying Game" => fryingSelect,
            "Slicing Game" => cutSelect,
            _ => null,
        };
        if (clip == null || ASminigameAudio == null) return;
        ASminigameAudio.Clip = clip;
        ASminigameAudio.Play();
    }
}
