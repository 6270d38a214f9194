using System.Collections;
using Munch.Engine;

namespace Munch.Game;

/// <summary>The kitchen's short sequences, the way back to character selection, and the guiding glides.</summary>
public sealed partial class MainSceneClass
{
    private const float fStopLookingDelay = 0.8f;

    /// <summary>A newly chosen character is greeted with the fridge opening a moment after the kitchen does.</summary>
    public IEnumerator StartOpenFridge()
    {
        yield return Wait.Seconds(0.8f);
        if (ECurEnv != Enum_Environment.Fridge) SetEnvironmentTarget(Enum_Environment.Fridge, 0f, false);
    }

    /// <summary>The character reacts to the food touched last: typically the dish just brought back from a station.</summary>
    public IEnumerator DelayedRateFood()
    {
        yield return Wait.Seconds(0.35f);
        GCC_GameController?.RateFood(null, false, false);
    }

    /// <summary>The eyes stay on the food a moment after the last finger lets go, then look away.</summary>
    public IEnumerator StopLookingAtFood()
    {
        yield return Wait.Seconds(fStopLookingDelay);
        Character?.LookAtFood(false);
    }

    /// <summary>
    /// Guides the child after a delay: with food in play from the middle view to the stations, or with the table
    /// empty to the open fridge, the character pointing at it.
    /// </summary>
    public IEnumerator DelayedOpenEnv(Enum_Environment env, float delay)
    {
        yield return Wait.Seconds(delay);
        if (!SceneObject.ActiveInHierarchy) yield break;
        if (env == Enum_Environment.Kitchen)
        {
            FillFoods();
            if (_foods.Count > 0 && ECurEnv == Enum_Environment.None) SetEnvironmentTarget(Enum_Environment.Kitchen, 0f, false);
        }
        else if (env == Enum_Environment.Fridge)
        {
            // The character shows what it thought of its meal to the end before the view slides its face away.
            while (Character is { bBusy: true }) yield return null;
            if (ECurEnv != Enum_Environment.Fridge) SetEnvironmentTarget(Enum_Environment.Fridge, 0f, false);
            if (!bHasPointed && Character != null)
            {
                StartSequence(Character.PointRight(true, 2f), nameof(CharacterAnimScript.PointRight));
                bHasPointed = true;
            }
        }
    }

    /// <summary>The back key or the corner icon: back to character selection, once, whatever is pressed twice.</summary>
    public void GoBack()
    {
        var controller = GCC_GameController;
        if (controller == null || controller.bSceneTransferring) return;
        controller.ASmenu?.Play();
        ExitMainScene();
        controller.IconAnimation();
    }

    public void ExitMainScene()
    {
        var controller = GCC_GameController;
        Character?.PSChew?.Clear();
        if (Character != null) StartSequence(Character.PointRight(false, 0.01f), nameof(CharacterAnimScript.PointRight));
        if (controller?.GOCharSelScene != null && controller.GOMainScene != null)
            StartSequence(controller.GoToNewScene(1f, controller.GOCharSelScene, controller.GOMainScene, true), nameof(GameControllerClass.GoToNewScene));
        controller?.IconAnimation();
        controller?.EndTips();
    }
}
