using Munch.Engine;
using SkiaSharp;
using static Munch.Content.Art.Style;

namespace Munch.Content.Art;

/// <summary>
/// The microwave station from the front, at 100 pixels per world unit: a big, round-cornered cream oven standing on
/// the wooden worktop, the kitchen prop's oven up close (a slate window, a steel handle, a tomato button, a mint
/// light). The door is its own picture with the window cut out, so the food stands between the oven's inside and
/// the door's glass. On the panel at the right: the round timer (a sprite sheet of a ring filling up), the done
/// sign's socket and the big button. Every position is in the view's pixels, the backdrop's top left at 0,0; the
/// scene draws back to front: backdrop, body (with the inside), light, food, darkness, door, panel pieces.
/// </summary>
public static class MicroArt
{
    public const int BackdropWidth = 1280, BackdropHeight = 720;

    /// <summary>The oven's rounded box.</summary>
    public const float BodyLeft = 110f, BodyTop = 50f, BodyRight = 1170f, BodyBottom = 630f;

    /// <summary>The body's picture reaches just past the box, room for its outline, feet and shadow.</summary>
    public const float BodyPictureLeft = BodyLeft - 16f, BodyPictureTop = BodyTop - 16f;
    public const int BodyPictureWidth = (int)(BodyRight - BodyLeft + 32f), BodyPictureHeight = (int)(BodyBottom - BodyTop + 56f);

    /// <summary>The door and, inside it, the window one sees the food through.</summary>
    public const float DoorLeft = 146f, DoorTop = 84f, DoorRight = 858f, DoorBottom = 598f;
    public const float WindowLeft = 196f, WindowTop = 134f, WindowRight = 798f, WindowBottom = 548f, WindowRadius = 38f;
    /// <summary>The door's picture reaches a little past the door all round, room for its soft outline; its top left is <see cref="DoorPictureLeft"/>, <see cref="DoorPictureTop"/>.</summary>
    public const float DoorMargin = 10f, DoorPictureLeft = DoorLeft - DoorMargin, DoorPictureTop = DoorTop - DoorMargin;
    public const int DoorWidth = (int)(DoorRight - DoorLeft + 2 * DoorMargin), DoorHeight = (int)(DoorBottom - DoorTop + 2 * DoorMargin);
    public const int WindowWidth = (int)(WindowRight - WindowLeft), WindowHeight = (int)(WindowBottom - WindowTop);

    /// <summary>The turntable's glass plate inside: its middle, and the top of the glass where food comes to rest.</summary>
    public const float PlateCentreX = (WindowLeft + WindowRight) / 2f, PlateTop = 488f, PlateRx = 230f, PlateRy = 30f;

    /// <summary>The side walls of the inside at the height of the food, which keep food on the plate.</summary>
    public const float InsideLeft = 236f, InsideRight = 758f;

    /// <summary>The panel's upright middle line, where the timer, the done sign and the button sit.</summary>
    public const float PanelCentreX = 1010f;

    /// <summary>The timer's round display: each sheet cell is a square picture, centred on the panel.</summary>
    public const int TimerCellSize = 200;
    public const float TimerCentreY = 200f;

    /// <summary>The timer sheet: cells 0 to 10 are the ring from empty to full, four a row, three rows (the last cell spare).</summary>
    public const int TimerColumns = 4, TimerRows = 3, TimerSteps = 10;

    /// <summary>The done sign's round badge and where it lights up on the panel.</summary>
    public const int DoneSize = 120;
    public const float DoneCentreY = 360f;

    /// <summary>The button's square picture (pressed look) and the round part to tap.</summary>
    public const int ButtonSize = 180;
    public const float ButtonCentreY = 500f, ButtonRadius = 64f;

    private const float WorktopTop = 590f, WorktopFront = 700f;
    private const float SocketRadius = 80f, DoneSocketRadius = 44f;

    private static readonly SKColor Shell = new(0xFF, 0xF6, 0xE6);
    private static readonly SKColor Slate = new(0x4A, 0x5A, 0x72);
    private static readonly SKColor Steel = new(0xB8, 0xB4, 0xC0);
    private static readonly SKColor Iron = new(0x5A, 0x56, 0x66);
    private static readonly SKColor InsideWall = new(0xB0, 0x9C, 0x90);
    private static readonly SKColor Lamp = new(0xFF, 0xE6, 0x9A);

    /// <summary>
    /// The same tiled wall and worktop as the other stations, so the rooms feel like one kitchen, painted with the
    /// stage's margins: a squarer window zooms out to keep the whole oven in view and sees more wall and cupboard.
    /// </summary>
    public static void PaintBackdrop(SKCanvas c)
    {
        var all = Stage.Painted;
        using (var wall = Fill(Peach)) c.DrawRect(all.Left, all.Top, all.Width, WorktopTop - all.Top, wall);
        using (var grout = Stroke(Lighter(Peach, 0.35f), 4))
        {
            for (float x = Stage.RepeatStart(0, 80); x <= all.Right; x += 80) c.DrawLine(x, all.Top, x, WorktopTop, grout);
            for (float y = Stage.RepeatStart(20, 80); y < WorktopTop; y += 80) c.DrawLine(all.Left, y, all.Right, y, grout);
        }
        Shadow(c, new SKRect(all.Left - 40, WorktopTop - 14, all.Right + 40, WorktopTop + 18), 70, 10);
        using (var top = Fill(Wood))
        {
            top.Shader = SKShader.CreateLinearGradient(new SKPoint(0, WorktopTop), new SKPoint(0, WorktopFront),
                new[] { Darker(Wood, 0.05f), Lighter(Wood, 0.22f) }, null, SKShaderTileMode.Clamp);
            c.DrawRect(all.Left, WorktopTop, all.Width, WorktopFront - WorktopTop, top);
        }
        // Under the worktop's edge, the cupboard doors of the kitchen unit.
        using (var front = Fill(Darker(Wood, 0.25f))) c.DrawRect(all.Left, WorktopFront, all.Width, all.Bottom - WorktopFront, front);
        using (var edge = Stroke(Lighter(Wood, 0.35f), 4)) c.DrawLine(all.Left, WorktopFront + 2, all.Right, WorktopFront + 2, edge);
        using (var seam = Stroke(Darker(Wood, 0.4f), 4))
            for (float x = Stage.RepeatStart(BackdropWidth / 2f, 320); x <= all.Right; x += 320) c.DrawLine(x, WorktopFront + 24, x, all.Bottom, seam);
        using var knob = Fill(Lighter(Wood, 0.3f));
        for (float x = Stage.RepeatStart(BackdropWidth / 2f, 320); x <= all.Right; x += 320)
        {
            c.DrawCircle(x - 30, WorktopFront + 60, 9, knob);
            c.DrawCircle(x + 30, WorktopFront + 60, 9, knob);
        }
    }

    private static SKPath WindowPath(float dx = 0f, float dy = 0f) =>
        RoundRect(WindowLeft - dx, WindowTop - dy, WindowRight - dx, WindowBottom - dy, WindowRadius);

    /// <summary>
    /// The oven's box with its inside, the panel's sockets and the button up; drawn behind the food. The wall and
    /// worktop behind it are painted in too, exactly as the backdrop has them, so the picture is drawn opaque.
    /// </summary>
    public static void PaintBody(SKCanvas c)
    {
        c.Translate(-BodyPictureLeft, -BodyPictureTop);
        PaintBackdrop(c);
        Shadow(c, new SKRect(BodyLeft + 20, BodyBottom - 10, BodyRight - 20, BodyBottom + 26), 90, 12);
        foreach (float x in new[] { BodyLeft + 110, BodyRight - 110 })
            using (var foot = RoundRect(x - 44, BodyBottom - 14, x + 44, BodyBottom + 16, 12)) Flat(c, foot, Iron, 4f);
        using (var box = RoundRect(BodyLeft, BodyTop, BodyRight, BodyBottom, 64)) Soft(c, box, Shell, 8f);
        // A mint band along the bottom, like the prop's trim: it gives the front a cheerful smile of a line.
        using (var band = RoundRect(BodyLeft + 40, BodyBottom - 26, BodyRight - 40, BodyBottom - 14, 6)) Flat(c, band, Mint, 0f);
        // The panel: a softly recessed strip at the right.
        using (var panel = RoundRect(DoorRight + 22, BodyTop + 34, BodyRight - 30, BodyBottom - 44, 40)) Soft(c, panel, Darker(Shell, 0.06f), 4f, shine: false);

        PaintInside(c);

        // The timer's bezel: the sheet's display sits inside it.
        using (var bezel = Circle(PanelCentreX, TimerCentreY, TimerCellSize / 2f - 2)) Soft(c, bezel, Steel, 5f);
        // The done sign's socket, unlit: the badge lights up over it.
        using (var socket = Circle(PanelCentreX, DoneCentreY, DoneSocketRadius)) Soft(c, socket, Darker(Shell, 0.18f), 4f, shine: false);
        using (var tick = Stroke(Lighter(Shell, 0.5f).WithAlpha(200), 8))
        {
            using var mark = new SKPath();
            mark.MoveTo(PanelCentreX - 18, DoneCentreY + 2);
            mark.LineTo(PanelCentreX - 4, DoneCentreY + 16);
            mark.LineTo(PanelCentreX + 20, DoneCentreY - 14);
            c.DrawPath(mark, tick);
        }
        PaintButtonUp(c, PanelCentreX, ButtonCentreY);
    }

    /// <summary>The oven's inside through the window: a warm back wall seen in depth and the turntable's glass plate.</summary>
    private static void PaintInside(SKCanvas c)
    {
        using var window = WindowPath();
        c.Save();
        c.ClipPath(window, SKClipOperation.Intersect, true);
        using (var dark = Fill(Darker(InsideWall, 0.25f))) c.DrawPath(window, dark);
        // The back wall, smaller than the window, and the four walls joining it to the window's edge.
        var back = new SKRect(WindowLeft + 70, WindowTop + 50, WindowRight - 70, PlateTop - 20);
        using (var wall = Fill(InsideWall))
        {
            wall.Shader = SKShader.CreateLinearGradient(new SKPoint(0, back.Top), new SKPoint(0, back.Bottom),
                new[] { Lighter(InsideWall, 0.2f), InsideWall }, null, SKShaderTileMode.Clamp);
            c.DrawRect(back, wall);
        }
        void Side(SKColor colour, params SKPoint[] corners)
        {
            using var side = new SKPath();
            side.AddPoly(corners, close: true);
            using var paint = Fill(colour);
            c.DrawPath(side, paint);
        }
        Side(Darker(InsideWall, 0.12f), new(WindowLeft, WindowTop), new(back.Left, back.Top), new(back.Left, back.Bottom), new(WindowLeft, WindowBottom));
        Side(Darker(InsideWall, 0.12f), new(WindowRight, WindowTop), new(back.Right, back.Top), new(back.Right, back.Bottom), new(WindowRight, WindowBottom));
        Side(Darker(InsideWall, 0.2f), new(WindowLeft, WindowTop), new(WindowRight, WindowTop), new(back.Right, back.Top), new(back.Left, back.Top));
        Side(Darker(InsideWall, 0.05f), new(WindowLeft, WindowBottom), new(WindowRight, WindowBottom), new(back.Right, back.Bottom), new(back.Left, back.Bottom));
        using (var seam = Stroke(Darker(InsideWall, 0.3f).WithAlpha(120), 3))
        {
            c.DrawRect(back, seam);
            c.DrawLine(WindowLeft, WindowTop, back.Left, back.Top, seam);
            c.DrawLine(WindowRight, WindowTop, back.Right, back.Top, seam);
            c.DrawLine(WindowLeft, WindowBottom, back.Left, back.Bottom, seam);
            c.DrawLine(WindowRight, WindowBottom, back.Right, back.Bottom, seam);
        }
        // The lamp's little cover in the top right corner of the back wall.
        using (var lamp = RoundRect(back.Right - 70, back.Top + 14, back.Right - 20, back.Top + 40, 8)) Flat(c, lamp, Lighter(InsideWall, 0.4f), 3f);

        // The turntable: its glass plate on a little roller ring.
        Shadow(c, new SKRect(PlateCentreX - PlateRx, PlateTop + 4, PlateCentreX + PlateRx, PlateTop + 2 * PlateRy + 14), 60, 8);
        using (var rollers = Oval(PlateCentreX, PlateTop + PlateRy + 10, PlateRx * 0.7f, PlateRy * 0.6f)) Flat(c, rollers, Iron, 3f);
        using (var plate = Oval(PlateCentreX, PlateTop + PlateRy, PlateRx, PlateRy))
        {
            using var glass = Fill(Lighter(Sky, 0.55f).WithAlpha(230));
            c.DrawPath(plate, glass);
            using var rim = Stroke(Darker(Sky, 0.25f).WithAlpha(200), 4);
            c.DrawPath(plate, rim);
            using var shine = Stroke(White.WithAlpha(180), 5);
            using var arc = new SKPath();
            arc.AddArc(new SKRect(PlateCentreX - PlateRx + 20, PlateTop + 6, PlateCentreX + PlateRx - 20, PlateTop + 2 * PlateRy - 6), 200, 50);
            c.DrawPath(arc, shine);
        }
        c.Restore();
    }

    /// <summary>The warm glow of the oven's lamp over its inside, behind the food; a window-sized picture.</summary>
    public static void PaintLight(SKCanvas c)
    {
        using var window = WindowPath(WindowLeft, WindowTop);
        c.Save();
        c.ClipPath(window, SKClipOperation.Intersect, true);
        using var glow = Fill(Lamp);
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(WindowWidth * 0.62f, WindowHeight * 0.3f), WindowWidth * 0.7f,
            new[] { Lamp.WithAlpha(170), Lamp.WithAlpha(100), Butter.WithAlpha(50) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, WindowWidth, WindowHeight, glow);
        c.Restore();
    }

    /// <summary>
    /// The dim of the switched-off inside, over the food: the food still shows, a little shaded. It is painted under
    /// the door's glass (<see cref="PaintDoorInTheDark"/>), never shown on its own.
    /// </summary>
    public static void PaintDarkness(SKCanvas c)
    {
        using var window = WindowPath(WindowLeft, WindowTop);
        using var shade = Fill(Slate);
        shade.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, WindowHeight),
            new[] { Slate.WithAlpha(110), Slate.WithAlpha(70) }, null, SKShaderTileMode.Clamp);
        c.DrawPath(window, shade);
    }

    /// <summary>
    /// The door with the switched-off inside's dim under its glass, as the two look laid one over the other: the
    /// oven shows this while it is off, so the window blends one picture over the food instead of two.
    /// </summary>
    public static void PaintDoorInTheDark(SKCanvas c)
    {
        c.Save();
        c.Translate(WindowLeft - DoorPictureLeft, WindowTop - DoorPictureTop);
        PaintDarkness(c);
        c.Restore();
        PaintDoor(c);
    }

    /// <summary>The door: its frame round the window, the handle, and the window's glass, almost clear.</summary>
    public static void PaintDoor(SKCanvas c)
    {
        c.Save();
        c.Translate(-DoorPictureLeft, -DoorPictureTop);
        using var door = RoundRect(DoorLeft, DoorTop, DoorRight, DoorBottom, 44);
        using var window = WindowPath();
        using var frame = door.Op(window, SKPathOp.Difference) ?? new SKPath(door);
        Soft(c, frame, Lighter(Shell, 0.3f), 6f);
        // The window's edge: a dark seal so the glass reads as set into the door.
        using (var seal = Stroke(Slate, 8)) c.DrawPath(window, seal);

        // The glass: a faint tint and two soft gleams, so one sees the food clearly behind it.
        c.Save();
        c.ClipPath(window, SKClipOperation.Intersect, true);
        using (var tint = Fill(Sky.WithAlpha(26))) c.DrawPath(window, tint);
        using (var gleam = Fill(White.WithAlpha(70)))
        {
            gleam.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            using var stripe = new SKPath();
            stripe.MoveTo(WindowLeft + 40, WindowBottom - 30);
            stripe.LineTo(WindowLeft + 150, WindowTop + 20);
            stripe.LineTo(WindowLeft + 200, WindowTop + 20);
            stripe.LineTo(WindowLeft + 90, WindowBottom - 30);
            stripe.Close();
            c.DrawPath(stripe, gleam);
            gleam.Color = White.WithAlpha(50);
            c.DrawCircle(WindowRight - 60, WindowTop + 50, 18, gleam);
        }
        c.Restore();

        // The handle: a steel bar on the door's right, standing off it on two little posts.
        float hx = (WindowRight + DoorRight) / 2f;
        Shadow(c, new SKRect(hx - 12, WindowTop + 60, hx + 22, WindowBottom - 40), 70, 6);
        using (var bar = RoundRect(hx - 13, WindowTop + 50, hx + 13, WindowBottom - 50, 13)) Soft(c, bar, Steel, 4f);
        c.Restore();
    }

    /// <summary>One cell of the timer: the display's dark face with a ring filling from the top, clockwise.</summary>
    public static void PaintTimerCell(SKCanvas c, float cx, float cy, int step)
    {
        float r = TimerCellSize / 2f - 14;
        using (var face = Circle(cx, cy, r)) Soft(c, face, Slate, 4f, shine: false);
        float ring = r - 26;
        using (var track = Stroke(Darker(Slate, 0.3f), 20)) c.DrawCircle(cx, cy, ring, track);
        bool full = step >= TimerSteps;
        var colour = full ? Mint : Butter;
        if (step > 0)
        {
            using var fill = Stroke(colour, 20);
            using var arc = new SKPath();
            arc.AddArc(new SKRect(cx - ring, cy - ring, cx + ring, cy + ring), -90, 360f * Math.Min(step, TimerSteps) / TimerSteps);
            c.DrawPath(arc, fill);
        }
        // A dot for each step, lit once passed, so even the first step shows plainly.
        for (int i = 0; i < TimerSteps; i++)
        {
            double a = -Math.PI / 2 + 2 * Math.PI * (i + 0.5) / TimerSteps;
            using var dot = Fill(i < step ? Lighter(colour, 0.4f) : Lighter(Slate, 0.25f));
            c.DrawCircle(cx + (float)Math.Cos(a) * (ring - 28), cy + (float)Math.Sin(a) * (ring - 28), 5, dot);
        }
        using var hub = Fill(full ? Mint : Lighter(Slate, 0.35f));
        c.DrawCircle(cx, cy, 12, hub);
    }

    /// <summary>The whole timer sheet, cells left to right then down from the top row; the spare last cell repeats the full ring.</summary>
    public static void PaintTimerSheet(SKCanvas c)
    {
        for (int cell = 0; cell < TimerColumns * TimerRows; cell++)
        {
            float cx = (cell % TimerColumns + 0.5f) * TimerCellSize, cy = (cell / TimerColumns + 0.5f) * TimerCellSize;
            PaintTimerCell(c, cx, cy, Math.Min(cell, TimerSteps));
        }
    }

    /// <summary>The done sign lit: a round green badge with a big white tick and a little sparkle.</summary>
    public static void PaintDone(SKCanvas c)
    {
        float cx = DoneSize / 2f, cy = DoneSize / 2f;
        using (var glow = Fill(Mint))
        {
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), DoneSize / 2f,
                new[] { Mint.WithAlpha(200), Mint.WithAlpha(90), Mint.WithAlpha(0) }, new[] { 0.6f, 0.8f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cy, DoneSize / 2f, glow);
        }
        using (var badge = Circle(cx, cy, DoneSocketRadius)) Soft(c, badge, Leaf, 4f);
        using (var tick = Stroke(White, 10))
        {
            using var mark = new SKPath();
            mark.MoveTo(cx - 18, cy + 2);
            mark.LineTo(cx - 4, cy + 16);
            mark.LineTo(cx + 20, cy - 14);
            c.DrawPath(mark, tick);
        }
        using var sparkle = Fill(White);
        c.DrawCircle(cx + 30, cy - 30, 5, sparkle);
    }

    /// <summary>The button standing up in its socket: a round tomato-red cap with a shine.</summary>
    private static void PaintButtonUp(SKCanvas c, float cx, float cy)
    {
        using (var socket = Circle(cx, cy, SocketRadius)) Soft(c, socket, Cream, 5f, shine: false);
        using (var side = Circle(cx, cy + 7, ButtonRadius)) Soft(c, side, Darker(Tomato, 0.35f), 4f, shine: false);
        using var top = Circle(cx, cy - 2, ButtonRadius - 4);
        Soft(c, top, Tomato, 5f);
        using var shine = Fill(White.WithAlpha(170));
        shine.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        c.DrawOval(new SKRect(cx - 34, cy - 46, cx + 4, cy - 28), shine);
    }

    /// <summary>The button pushed in: its socket again (so it covers the raised cap), the cap lower, smaller and darker.</summary>
    public static void PaintButtonPressed(SKCanvas c)
    {
        float cx = ButtonSize / 2f, cy = ButtonSize / 2f;
        using (var socket = Circle(cx, cy, SocketRadius)) Soft(c, socket, Cream, 5f, shine: false);
        using (var well = Circle(cx, cy + 3, ButtonRadius + 2)) Flat(c, well, Darker(Cream, 0.35f), 0f);
        var face = Darker(Tomato, 0.25f);
        using var top = Circle(cx, cy + 6, ButtonRadius - 10);
        Soft(c, top, face, 5f, shine: false);
        c.Save();
        c.ClipPath(top, SKClipOperation.Intersect, true);
        using var shade = Stroke(Darker(face, 0.5f).WithAlpha(150), 12);
        shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
        using var arc = new SKPath();
        arc.AddArc(new SKRect(cx - ButtonRadius + 10, cy + 6 - ButtonRadius + 10, cx + ButtonRadius - 10, cy + 6 + ButtonRadius - 10), 200, 140);
        c.DrawPath(arc, shade);
        c.Restore();
    }
}

/// <summary>The microwave station's pictures, each painted the first time the window draws it; see <see cref="MicroArt"/>.</summary>
public sealed class MicroPictures
{
    public Texture Backdrop { get; } = Stage.Lazy("microBackdrop", MicroArt.PaintBackdrop);
    public Texture Body { get; } = Canvas.Lazy("microBody", MicroArt.BodyPictureWidth, MicroArt.BodyPictureHeight, MicroArt.PaintBody);
    public Texture Light { get; } = Canvas.Lazy("microLight", MicroArt.WindowWidth, MicroArt.WindowHeight, MicroArt.PaintLight);
    public Texture Door { get; } = Canvas.Lazy("microDoor", MicroArt.DoorWidth, MicroArt.DoorHeight, MicroArt.PaintDoor);
    public Texture DoorInTheDark { get; } = Canvas.Lazy("microDoorInTheDark", MicroArt.DoorWidth, MicroArt.DoorHeight, MicroArt.PaintDoorInTheDark);
    public Texture TimerSheet { get; } = Canvas.Lazy("microTimer", MicroArt.TimerColumns * MicroArt.TimerCellSize, MicroArt.TimerRows * MicroArt.TimerCellSize, MicroArt.PaintTimerSheet);
    public Texture Done { get; } = Canvas.Lazy("microDone", MicroArt.DoneSize, MicroArt.DoneSize, MicroArt.PaintDone);
    public Texture ButtonPressed { get; } = Canvas.Lazy("microButtonPressed", MicroArt.ButtonSize, MicroArt.ButtonSize, MicroArt.PaintButtonPressed);

    public IEnumerable<Texture> All() => [Backdrop, Body, Light, Door, DoorInTheDark, TimerSheet, Done, ButtonPressed];
}
