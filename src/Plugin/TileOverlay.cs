using Munch.Engine;

namespace Munch.Plugin;

/// <summary>
/// The desktop's picture of the home-screen tiles a phone's plug-in would lay over the game: the settings and
/// for-parents icons in the top-right corner, the cross-promotion card at the bottom-right. It draws the tiles
/// the bridge says are shown and turns a finger lifted on one into the bridge's tap.
/// </summary>
public sealed class TileOverlay : Component
{
    public const string ObjectName = "Desktop plug-in tiles";
    public const string SettingsTextureName = "tile_settings";
    public const string ParentsTextureName = "tile_parents";
    public const string PromoTextureName = "tile_promo";

    /// <summary>Sizes in pixels on a 720-pixel-high screen; other screens scale them by height.</summary>
    public const float ReferenceHeight = 720f, IconSize = 84f, PromoWidth = 200f, PromoHeight = 120f, EdgeGap = 16f, TileGap = 12f;

    /// <summary>
    /// In front of the title's own GUI (its fade cover is at 2 and this draws later in the frame), behind the
    /// parental lock's dimming overlay (1) and panel (0), as the lock must cover the tiles it guards.
    /// </summary>
    public const int GuiDepth = 2;

    public NativeBridge? Bridge { get; set; }

    /// <summary>The tiles' rectangles in GUI pixels (top-left origin, y down); empty when the tile is hidden.</summary>
    public Rect? SettingsRect => Layout().Settings;
    public Rect? ParentsRect => Layout().Parents;
    public Rect? PromoRect => Layout().Promo;

    private (Rect? Settings, Rect? Parents, Rect? Promo) Layout()
    {
        var bridge = Bridge;
        if (bridge == null) return (null, null, null);
        var screen = World.Screen;
        float scale = screen.Height / ReferenceHeight;
        float icon = IconSize * scale, edge = EdgeGap * scale, gap = TileGap * scale;
        // Keep clear of a notch: the safe area is counted from the bottom, the GUI from the top.
        var safe = screen.SafeArea;
        float right = safe.XMax - edge, top = screen.Height - safe.YMax + edge, bottom = screen.Height - safe.YMin - edge;

        Rect? settings = null, parents = null, promo = null;
        float x = right;
        if (bridge.SettingsTileShown)
        {
            settings = new Rect(x - icon, top, icon, icon);
            x -= icon + gap;
        }
        if (bridge.ParentsTileShown) parents = new Rect(x - icon, top, icon, icon);
        if (bridge.PromoTileShown)
        {
            float w = PromoWidth * scale, h = PromoHeight * scale;
            promo = new Rect(right - w, bottom - h, w, h);
        }
        return (settings, parents, promo);
    }

    protected override void OnFrame()
    {
        var bridge = Bridge;
        if (bridge == null || bridge.OpenPage != null || !FingerTaps.TryLifted(World, out var at)) return;
        var (settings, parents, promo) = Layout();
        if (settings is { } s && s.Contains(at)) bridge.TapSettingsTile();
        else if (parents is { } p && p.Contains(at)) bridge.TapParentsTile();
        else if (promo is { } q && q.Contains(at)) bridge.TapPromoTile();
    }

    protected override void OnGuiPass()
    {
        // A page of the plug-in covers the home screen, tiles included, as a phone's would.
        if (Bridge?.OpenPage != null) return;
        var (settings, parents, promo) = Layout();
        if (settings == null && parents == null && promo == null) return;
        Gui.Depth = GuiDepth;
        Draw(settings, SettingsTextureName);
        Draw(parents, ParentsTextureName);
        Draw(promo, PromoTextureName);
    }

    private void Draw(Rect? rect, string textureName)
    {
        if (rect is not { } r) return;
        // A build without the picture shows no tile rather than failing the frame.
        if (World.Resources.Load<Texture>(textureName) is { } texture) Gui.DrawTexture(r, texture);
    }

    /// <summary>A fresh overlay on its own object, kept across scene loads as the phone's tiles outlive scenes.</summary>
    internal static TileOverlay Create(World world, NativeBridge bridge)
    {
        var holder = new SceneObject(world, ObjectName);
        SceneObject.KeepAcrossLoads(holder);
        var overlay = holder.AddComponent<TileOverlay>();
        overlay.Bridge = bridge;
        return overlay;
    }
}
