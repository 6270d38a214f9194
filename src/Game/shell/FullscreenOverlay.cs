/*
 * Stretches a one-pixel texture over the whole screen on each GUI pass: setting Color rebuilds
 * that texture, and OnGuiPass draws it at the depth kept in GUIDepth.
 */
using Munch.Engine;

namespace Mimo.Nestkit;

/// <summary>A flat colour over the whole screen in the immediate-mode GUI, used to dim the game behind the lock.</summary>
public class FullscreenOverlay : Component
{
    private int m_GUIDepth;
    private Color m_color;
    private Texture? pixelTexture;

    protected override void OnCreated()
    {
        Color = new Color(1f, 1f, 1f, 1f);
        GUIDepth = 0;
    }

    public int GUIDepth
    {
        get => m_GUIDepth;
        set => m_GUIDepth = value;
    }

    public Color Color
    {
        get => m_color;
        set
        {
            m_color = value;
            var c = value;
            pixelTexture = new Texture("fullscreen_overlay", 1, 1, () => new[]
            {
                ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A),
            });
        }
    }

    internal Texture? PixelTexture => pixelTexture;

    /// <summary>
    /// Clamping comes before scaling, so 1.2 gives 255 instead of overflowing the byte cast; 0.5
    /// gives 127.5, which MathF.Round takes to the even neighbour, 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    protected override void OnGuiPass()
    {
        if (pixelTexture == null) return;
        Gui.Depth = GUIDepth;
        Gui.DrawTexture(new Rect(0, 0, Screen.Width, Screen.Height), pixelTexture);
    }
}
