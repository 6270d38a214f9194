using System.Collections;
using System.Numerics;
using Munch.Engine;

namespace Munch.Game;

/// <summary>
/// Lives as long as the game scene: switches sub-scenes behind a fade, keeps the chosen character, the shared
/// audio sources, the corner icon, the tip bubble and the music and vegetarian options.
/// </summary>
public sealed partial class GameControllerClass : Component
{
    // ----- sub-scene switching and fade -----
    public SceneObject? GOCharSelScene;
    public SceneObject? GOMainScene;
    public bool bSceneTransferring;
    public Texture? fadeTexture;
    public bool fading;
    public bool fadeIn;
    public float alpha;
    public float lerpTime;
    public float lerpSpeed;

    // ----- current character -----
    public eCharacters eCurentChar = eCharacters.Boy;
    public bool bNewCharacter;
    public SceneObject? GOBoyCharModel;
    public SceneObject? GOCatCharModel;
    public SceneObject? GOGirlCharModel;
    public SceneObject? GOBullCharModel;
    public Transform? TBoyFeedTarget;
    public Transform? TGirlFeedTarget;
    public Transform? TCowFeedTarget;
    public Transform? TCatFeedTarget;
    public SceneObject? GOCurrentCharModel;
    public Animator? ACurrentCharAnimator;

    // ----- per-visit flags -----
    public bool bFirstFoodPicked;
    public bool bShowPreviewLine = true;

    // ----- audio -----
    public AudioSource? bgMusic;
    public AudioSource? kitchenSound;
    public AudioSource? ASmenu;
    public AudioClip? ACMenuBack;
    public AudioClip? ACToolSelect;

    // ----- tips and vegetarian option -----
    public SceneObject? GOTips;
    public bool bShowingTip;
    public SceneObject? GONonVegeFood;
    public bool bVegetarian;

    private const string MusicKey = "music_enabled";
    private const string VegetarianKey = "vegetarian";
    private const string VegetarianFoodKey = "vegetarian_food";

    protected override void OnCreated()
    {
        float s = Screen.Height / fRefHeight;
        rIconRenderer = SceneObject.Find("iconPlane")?.GetComponent<MeshRenderer>();
        ShowIcon(BlankIcon);
        fLargeCornerIconSize *= s;
        fSmallCornerIconSize *= s;
        // Follow the device's own setting rather than keeping the screen on.
        Screen.SleepTimeout = -2;

        PlaceIconPoints();
        if (TIcon != null) TIcon.Position = bigIconPos;

        FMC_FoodManager = GetComponent<FoodManagerClass>();
        if (bVegetarian) GONonVegeFood?.SetActive(false);
        CheckSettings();
    }


    protected override void OnPause(bool paused)
    {
        // Coming back from the settings page is when a changed option must take effect.
        if (!paused) CheckSettings();
    }

    // ----- sub-scene switch -----

    public IEnumerator GoToNewScene(float fadeTime, SceneObject newScene, SceneObject oldScene, bool sound)
    {
        bSceneTransferring = true;
        if (sound && ASmenu != null)
        {
            ASmenu.Clip = ACMenuBack;
            ASmenu.Play();
        }
        alpha = 0f;
        fading = true;
        fadeIn = true;
        lerpTime = 0f;
        lerpSpeed = fadeTime;

        yield return Wait.Seconds(fadeTime);

        // New first, so the new sub-scene's creation code can still find the old one by name.
        newScene.SetActive(true);
        oldScene.SetActive(false);

        if (oldScene == GOMainScene) LeaveKitchen();

        bSceneTransferring = false;
    }

    private void LeaveKitchen()
    {
        GOCurrentCharModel?.SetActive(false);
        ClearKitchenFood();
    }

    protected override void OnFrame()
    {
        if (fading) lerpTime += Time.DeltaTime / lerpSpeed;
    }

    protected override void OnGuiPass()
    {
        if (!fading) return;
        alpha = fadeIn ? Maths.Lerp(0f, 1f, lerpTime) : Maths.Lerp(1f, 0f, lerpTime);
        if (fadeIn && alpha == 1f)
        {
            fadeIn = false;
            lerpTime = 0f;
        }
        else if (!fadeIn && alpha == 0f)
        {
            fading = false;
            lerpTime = 0f;
        }
        if (fadeTexture == null) return;
        var c = Gui.Color;
        Gui.Color = c with { A = alpha };
        Gui.DrawTexture(new Rect(0, 0, Screen.Width, Screen.Height), fadeTexture);
        Gui.Color = c;
    }

    // ----- character -----

    public void SetNewCharacter(eCharacters eNewCharacter, SceneObject GOCurrCharModel)
    {
        GOBoyCharModel?.SetActive(false);
        GOCatCharModel?.SetActive(false);
        GOGirlCharModel?.SetActive(false);
        GOBullCharModel?.SetActive(false);
        eCurentChar = eNewCharacter;
        bNewCharacter = true;
        GOCurrentCharModel = GOCurrCharModel;
        GOCurrCharModel.SetActive(true);
        ACurrentCharAnimator = GOCurrCharModel.GetComponentInChildren<Animator>(includeInactive: true);
        CASCurrCharAnimScript = GOCurrCharModel.GetComponentInChildren<CharacterAnimScript>(includeInactive: true);
        if (FMC_FoodManager != null) FMC_FoodManager.TFeedTarget = FeedTargetOf(eNewCharacter);
    }

    /// <summary>The mouth point of a character, where feeding aims.</summary>
    public Transform? FeedTargetOf(eCharacters character) => character switch
    {
        eCharacters.Boy => TBoyFeedTarget,
        eCharacters.Girl => TGirlFeedTarget,
        eCharacters.Cat => TCatFeedTarget,
        _ => TCowFeedTarget,
    };

    // ----- settings -----

    public void CheckSettings()
    {
        ToggleMusic(StoredPreferences.GetInt(MusicKey, 1) == 1);
        if (StoredPreferences.GetInt(VegetarianKey, 0) == 1) SetVegetarian(true);
        else SetVegetarian(StoredPreferences.GetInt(VegetarianFoodKey, 0) == 1);
    }

    public void ToggleMusic(bool on)
    {
        if (bgMusic == null) return;
        if (on)
        {
            if (!bgMusic.IsPlaying) bgMusic.Play();
        }
        else if (bgMusic.IsPlaying) bgMusic.Stop();
    }

    public void SetVegetarian(bool bNewVeg)
    {
        bVegetarian = bNewVeg;
        GONonVegeFood?.SetActive(!bNewVeg);
    }

    public void PauseSound()
    {
        bgMusic?.Pause();
        kitchenSound?.Pause();
    }

    public void ResumeSound()
    {
        if (bgMusic != null && StoredPreferences.GetInt(MusicKey, 1) == 1) bgMusic.Play();
        kitchenSound?.Play();
    }

    /// <summary>Music and ambience volumes of a sub-scene, set when it becomes active.</summary>
    public void SetVolumes(float music, float ambience)
    {
        if (bgMusic != null) bgMusic.Volume = music;
        if (kitchenSound != null) kitchenSound.Volume = ambience;
    }

    // ----- tip bubble -----

    public IEnumerator ShowTips(Texture? newTexure)
    {
        if (bShowingTip || (GOTips != null && GOTips.ActiveSelf)) yield break;
        bShowingTip = true;
        yield return Wait.Seconds(2.5f);
        if (newTexure != null && GOTips != null)
        {
            var renderer = GOTips.GetComponent<MeshRenderer>();
            if (renderer?.Material != null) renderer.Material.MainTexture = newTexure;
            GOTips.SetActive(true);
        }
        bShowingTip = false;
    }

    /// <summary>
    /// The bubble and any bubble still on its way are gone: a tip belongs to the visit it was earned in, not to
    /// the next one, which may be another character's.
    /// </summary>
    public void EndTips()
    {
        StopSequence(nameof(ShowTips));
        bShowingTip = false;
        GOTips?.SetActive(false);
    }
}
