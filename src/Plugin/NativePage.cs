using System.Numerics;
using Mimo.Nestkit;
using Munch.Engine;

namespace Munch.Plugin;

/// <summary>
/// A page the desktop stand-in draws where a phone's plug-in would open a native screen over the game: a card
/// on the dimmed game with a close button. While it is open the game is paused, as a native screen pauses the
/// app (every component's pause and resume callbacks run), so the game neither plays on under the card nor
/// hears the fingers meant for it. The close button and the back key close it.
/// </summary>
/// <remarks>
/// Pausing goes through the world's one pause flag, which the window also sets when it is minimised; a window
/// restored while a page is open clears it, and the page pauses the game again on its next frame.
/// </remarks>
public abstract class NativePage : Component
{
    public const string CardTextureName = "page_card", CloseTextureName = "page_close";

    /// <summary>The tiles' depth: drawn after them, so over them; the lock (0 and 1) still goes over a page.</summary>
    public const int GuiDepth = TileOverlay.GuiDepth;

    /// <summary>Sizes in pixels on a 720-pixel-high screen; other screens scale them by height.</summary>
    public const float ReferenceHeight = 720f, EdgeGap = 24f, CloseSize = 72f, CloseInset = 18f;

    private static readonly Color Ink = new(0x4A / 255f, 0x2E / 255f, 0x24 / 255f, 1f);

    private Texture? m_Dim;
    private int m_OpenedAtFrame;
    private int m_ClosedAtFrame;
    private bool m_PausedGame;
    private bool m_Finished;

    public NativeBridge? Bridge { get; internal set; }
    public PageTexts? Texts { get; internal set; }

    /// <summary>The page was asked to close; it goes, and the game resumes, at the start of the next frame.</summary>
    public bool IsClosing { get; private set; }

    /// <summary>Runs once the page has gone and the game has resumed.</summary>
    internal event Action? Finished;

    protected float Scale => World.Screen.Height / ReferenceHeight;

    /// <summary>The card's wished-for size in pixels on a 720-pixel-high screen.</summary>
    protected abstract Vector2 CardSize { get; }

    /// <summary>The card in GUI pixels: centred, never wider or taller than the screen leaves.</summary>
    public Rect CardRect
    {
        get
        {
            var screen = World.Screen;
            float s = Scale, edge = EdgeGap * s;
            float w = MathF.Min(CardSize.X * s, screen.Width - 2 * edge), h = MathF.Min(CardSize.Y * s, screen.Height - 2 * edge);
            return new Rect((screen.Width - w) / 2, (screen.Height - h) / 2, w, h);
        }
    }

    public Rect CloseRect
    {
        get
        {
            var card = CardRect;
            float s = Scale;
            return new Rect(card.XMax - (CloseInset + CloseSize) * s, card.Y + CloseInset * s, CloseSize * s, CloseSize * s);
        }
    }

    protected override void OnCreated() =>
        m_Dim = new Texture("page_dim", 1, 1, () => new byte[] { 0x2A, 0x1A, 0x12, 0x99 });

    protected override void OnStarted() => m_OpenedAtFrame = World.Time.FrameCount;

    protected override void OnFrame()
    {
        // The app pauses a frame after the page opens, as on a phone: the shell has heard by then that a page
        // appeared, so it keeps what belongs to that page.
        bool due = m_PausedGame || World.Time.FrameCount > m_OpenedAtFrame;
        if (due && !IsClosing && !World.Application.IsPaused)
        {
            m_PausedGame = true;
            World.SetPaused(true);
        }
        if (IsClosing)
        {
            // A frame late: the tap or key that closed the page must not reach the game as it wakes up.
            if (World.Time.FrameCount > m_ClosedAtFrame) Finish();
            return;
        }
        // While the lock sits over the page, the fingers and the back key are the lock's.
        if (ParentalLock.visible) return;
        if (World.Input.GetKeyUp(Key.Escape))
        {
            Close();
            return;
        }
        OnPageFrame();
        if (!FingerTaps.TryLifted(World, out var at)) return;
        if (CloseRect.Contains(at)) Close();
        else OnTap(at);
    }

    /// <summary>Each frame the page is open and the fingers are its own.</summary>
    protected virtual void OnPageFrame() { }

    /// <summary>A finger lifted on the page, away from the close button, in GUI pixels.</summary>
    protected abstract void OnTap(Vector2 at);

    public void Close()
    {
        if (IsClosing) return;
        IsClosing = true;
        m_ClosedAtFrame = World.Time.FrameCount;
    }

    private void Finish()
    {
        if (m_Finished) return;
        m_Finished = true;
        SceneObject.Destroy(SceneObject);
        if (m_PausedGame) World.SetPaused(false);
        Finished?.Invoke();
    }

    // However the page goes, the game must not stay paused behind it.
    protected override void OnDestroyed() => Finish();

    protected override void OnGuiPass()
    {
        if (IsClosing) return;
        Gui.Depth = GuiDepth;
        if (m_Dim != null) Gui.DrawTexture(new Rect(0, 0, World.Screen.Width, World.Screen.Height), m_Dim);
        var card = CardRect;
        DrawPicture(card, CardTextureName);
        DrawContent(card, Scale);
        DrawPicture(CloseRect, CloseTextureName);
    }

    /// <summary>The page's own drawing, on the card.</summary>
    protected abstract void DrawContent(Rect card, float scale);

    /// <summary>A build without the picture shows the page without it rather than failing the frame.</summary>
    protected void DrawPicture(Rect rect, string textureName)
    {
        if (World.Resources.Load<Texture>(textureName) is { } texture) Gui.DrawTexture(rect, texture);
    }

    /// <summary>A text style in the page's font and ink; made once per page, sized as the screen is.</summary>
    protected GuiStyle MakeStyle(TextAnchor alignment) => new()
    {
        Font = World.Resources.Load<Font>(Texts?.FontName ?? PageTexts.DefaultFontName),
        Alignment = alignment,
        TextColor = Ink,
    };
}
