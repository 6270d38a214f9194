using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Munch.Engine;

namespace Mimo.Nestkit;

/// <summary>
/// The grown-ups' lock: a panel on a dimmed screen that asks for a two-finger swipe in a random direction.
/// Lifting the last finger, or the back key, closes it; the caller hears whether the last swipe went the asked way.
/// </summary>
public sealed class ParentalLock : Component
{
    public enum ParentalLockSize
    {
        Small = 0,
        Medium = 1,
        Large = 2,
    }

    public const string ResourceName = "ParentalLock";
    public const string BackgroundName = "parental_lock";
    public const string LocalizationName = "localization";
    public const string GreenColor = "#05c805ff";
    public const string BlackColor = "#000000ff";

    /// <summary>A lock is shown or closing; at most one exists at a time.</summary>
    public static bool visible;

    public bool guiActive = true;
    public Action<bool>? OnComplete;
    public int direction;
    public bool result;
    public DisplayMetricsUtil.ResolutionType resolution;
    public Texture? background;
    public Font? titleFont;
    public Font? messageFont;
    public int fontPadding;
    public Dictionary<string, string> language = new(StringComparer.Ordinal);
    public float startTime;
    public int fingersDown;

    private GestureRecognizer? m_Recognizer;
    private SceneObject? m_OwnRecognizer;
    private bool m_Hiding;
    private bool m_Reported;

    [RunOnLoad]
    private static void ResetForNewRun() => visible = false;

    /// <summary>Shows the lock unless one is already up; then the new callback is never called.</summary>
    public static void Show(Action<bool> onComplete)
    {
        var world = World.Current;
        // One recognizer is enough: a second would report every finger twice. The panel owns one it had to make.
        SceneObject? made = GestureSetup.Current(world) == null ? GestureSetup.Create(world) : null;
        if (visible)
        {
            if (made != null) SceneObject.Destroy(made);
            return;
        }
        visible = true;
        var panel = world.Resources.Load<ObjectTemplate>(ResourceName)?.Instantiate(world);
        var component = panel?.GetComponent<ParentalLock>();
        if (component == null)
        {
            DebugUtil.LogWarning("The app carries no parental lock panel; a plain one stands in.");
            panel ??= new SceneObject(world, ResourceName);
            component = panel.AddComponent<ParentalLock>();
        }
        component.OnComplete = onComplete;
        component.guiActive = true;
        component.m_OwnRecognizer = made;
        component.Subscribe();
    }

    /// <summary>The panel's size class for the screen.</summary>
    public ParentalLockSize Size => SizeFor(resolution, Screen.Width, Screen.Height);

    public static ParentalLockSize SizeFor(DisplayMetricsUtil.ResolutionType resolution, int width, int height)
    {
        if (resolution == DisplayMetricsUtil.ResolutionType.xhdpi && width > 800 && height > 800) return ParentalLockSize.Large;
        if (resolution is DisplayMetricsUtil.ResolutionType.hdpi or DisplayMetricsUtil.ResolutionType.xhdpi || width > 600)
            return ParentalLockSize.Medium;
        return ParentalLockSize.Small;
    }

    public static string SuffixOf(ParentalLockSize size) => size switch
    {
        ParentalLockSize.Large => "-hd2",
        ParentalLockSize.Medium => "-hd",
        _ => string.Empty,
    };

    public static int ContentScaleOf(ParentalLockSize size) => size switch
    {
        ParentalLockSize.Large => 4,
        ParentalLockSize.Medium => 2,
        _ => 1,
    };

    public static int TitleFontSizeOf(ParentalLockSize size) => size switch
    {
        ParentalLockSize.Large => 80,
        ParentalLockSize.Medium => 40,
        _ => 20,
    };

    public static int MessageFontSizeOf(ParentalLockSize size) => size switch
    {
        ParentalLockSize.Large => 52,
        ParentalLockSize.Medium => 26,
        _ => 13,
    };

    public string AssetSuffix => SuffixOf(Size);
    public int ContentScale => ContentScaleOf(Size);
    public int TitleFontSize => TitleFontSizeOf(Size);
    public int MessageFontSize => MessageFontSizeOf(Size);

    /// <summary>The bottom padding of each text line at this size.</summary>
    public float LinePadding => ContentScale * fontPadding;

    protected override void OnCreated()
    {
        resolution = DisplayMetricsUtil.GetResolutionType();
        Transform.LocalScale = Vector3.Zero;
        Transform.LocalPosition = new Vector3(0.5f, 0.5f, 0f);
        var overlay = SceneObject.AddComponent<FullscreenOverlay>();
        overlay.Color = new Color(0f, 0f, 0f, 0.5f);
        overlay.GUIDepth = 1;
        direction = 1 << Munch.Engine.Random.Range(0, 4);
        background = World.Resources.Load<Texture>(BackgroundName + AssetSuffix);
        language = LoadLanguage(World, LanguageCode());
        string? fontName = language.GetValueOrDefault("parental-lock-font");
        var font = fontName != null ? World.Resources.Load<Font>(fontName) : null;
        titleFont = font;
        messageFont = font;
        string padding = language.GetValueOrDefault("parental-lock-font-padding") ?? "0";
        if (!int.TryParse(padding.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out fontPadding))
        {
            // A bad padding in the texts must not keep the adult out of the settings; the lines just sit closer.
            DebugUtil.LogError("parental-lock-font-padding is not a whole number: " + padding);
            fontPadding = 0;
        }
    }

    private static string? LanguageCode()
    {
        try
        {
            return Controller.Instance?.Native.Language;
        }
        catch (Exception e)
        {
            DebugUtil.LogException(e);
            return null;
        }
    }

    /// <summary>
    /// What the lock says when the localization file is missing, damaged or has neither the language nor
    /// "default": an adult must still be able to read the card and get through.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> BuiltInEnglish = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["parental-lock-title"] = "#3d291affFor grown-ups",
        ["parental-lock-direction-right"] = "#3d291affSwipe {1}right{0} with two fingers\nto continue",
        ["parental-lock-direction-left"] = "#3d291affSwipe {1}left{0} with two fingers\nto continue",
        ["parental-lock-direction-up"] = "#3d291affSwipe {1}up{0} with two fingers\nto continue",
        ["parental-lock-direction-down"] = "#3d291affSwipe {1}down{0} with two fingers\nto continue",
    };

    /// <summary>
    /// The language's entries of the localization file; "default" when the file lacks the language, and the
    /// built-in English texts when there is nothing usable at all.
    /// </summary>
    public static Dictionary<string, string> LoadLanguage(World world, string? code)
    {
        var text = world.Resources.Load<TextAsset>(LocalizationName)?.Text;
        if (text == null)
        {
            DebugUtil.LogError("No localization file");
            return new Dictionary<string, string>(BuiltInEnglish, StringComparer.Ordinal);
        }
        Dictionary<string, Dictionary<string, string>?>? all;
        try
        {
            all = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>?>>(text);
        }
        catch (JsonException e)
        {
            DebugUtil.LogException(e);
            all = null;
        }
        all ??= new Dictionary<string, Dictionary<string, string>?>();
        if (code == null || !all.TryGetValue(code, out var entries))
        {
            DebugUtil.Log("No language found for " + code);
            entries = all.GetValueOrDefault("default");
        }
        return new Dictionary<string, string>(entries ?? BuiltInEnglish, StringComparer.Ordinal);
    }

    /// <summary>The instruction for the asked direction, with the direction word marked green.</summary>
    public string InstructionText()
    {
        string? key = direction switch
        {
            1 => "parental-lock-direction-right",
            2 => "parental-lock-direction-left",
            4 => "parental-lock-direction-up",
            8 => "parental-lock-direction-down",
            _ => null,
        };
        if (key == null || !language.TryGetValue(key, out var format)) return string.Empty;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, BlackColor, GreenColor);
        }
        catch (FormatException)
        {
            DebugUtil.LogError("The instruction text is no valid format: " + format);
            return string.Empty;
        }
    }

    protected override void OnActivated()
    {
        startTime = Time.RealTimeSinceStartup;
        Subscribe();
    }

    protected override void OnDeactivated() => Unsubscribe();

    private void Subscribe()
    {
        if (m_Recognizer != null) return;
        m_Recognizer = GestureSetup.Current(World);
        if (m_Recognizer == null) return;
        m_Recognizer.TwoFingerSwipe += OnSwipe;
        m_Recognizer.FingerDown += OnFingerDown;
        m_Recognizer.FingerUp += OnFingerUp;
    }

    private void Unsubscribe()
    {
        if (m_Recognizer == null) return;
        m_Recognizer.TwoFingerSwipe -= OnSwipe;
        m_Recognizer.FingerDown -= OnFingerDown;
        m_Recognizer.FingerUp -= OnFingerUp;
        m_Recognizer = null;
    }

    private void OnSwipe(Vector2 start, int swipeDirection, Vector2 velocity)
    {
        // Once the panel is closing the outcome is decided: a tap followed at once by a swipe must not unlock.
        if (m_Hiding) return;
        result = swipeDirection == direction;
    }

    private void OnFingerDown(int finger, Vector2 position)
    {
        fingersDown++;
        DebugUtil.Log("OnFingerDown -> Fingers down: " + fingersDown);
    }

    private void OnFingerUp(int finger, Vector2 position, float held)
    {
        if (fingersDown == 0)
        {
            DebugUtil.Log("Finger up without being down");
            return;
        }
        DebugUtil.Log("OnFingerUp -> Fingers down: " + fingersDown);
        fingersDown--;
        bool downAfterOpening = Time.RealTimeSinceStartup - startTime >= held;
        bool noneTouching = m_Recognizer == null || m_Recognizer.TouchingFingers.Count == 0;
        if (visible && downAfterOpening && noneTouching) StartHide();
    }

    protected override void OnFrame()
    {
        if (guiActive && visible && Input.GetKeyDown(Key.Escape)) StartHide();
    }

    private void StartHide()
    {
        if (m_Hiding) return;
        m_Hiding = true;
        StartSequence(Hide());
    }

    private IEnumerator Hide()
    {
        yield return Wait.Seconds(0.1f);
        guiActive = false;
        yield return Wait.Seconds(0.3f);
        visible = false;
        SceneObject.Destroy(SceneObject);
    }

    protected override void OnGuiPass()
    {
        if (!guiActive) return;
        Gui.Depth = 0;
        float W = Screen.Width, H = Screen.Height;
        float w = background?.Width ?? 0, h = background?.Height ?? 0;
        float s = ContentScale;
        if (background != null) Gui.DrawTexture(new Rect(W / 2 - w / 2, H / 2 - h / 2, w, h), background);
        FancyLabel.DrawTextWithSize(new Rect(W / 2 - w / 2, H / 2 - 0.32f * h, w, 20 * s),
            language.GetValueOrDefault("parental-lock-title") ?? string.Empty, titleFont, null, null, TitleFontSize,
            FancyLabel.AlignCenter, s * fontPadding);
        FancyLabel.DrawTextWithSize(new Rect(W / 2 - w / 2, H / 2 + 6 * s, w, 40 * s), InstructionText(), messageFont, null,
            null, MessageFontSize, FancyLabel.AlignCenter, s * fontPadding);
    }

    protected override void OnDestroyed()
    {
        Unsubscribe();
        if (m_OwnRecognizer is { IsDestroyed: false }) SceneObject.Destroy(m_OwnRecognizer);
        // However the panel goes, the flag must not stay up: the title would never quit and no lock could show again.
        visible = false;
        if (m_Reported) return;
        m_Reported = true;
        OnComplete?.Invoke(result);
    }
}
