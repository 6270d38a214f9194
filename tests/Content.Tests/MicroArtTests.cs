using Munch.Content.Art;
using Munch.Engine;

namespace Munch.Content.Tests;

public class MicroArtTests
{
    private static readonly GameArt Art = new();
    private static MicroPictures Micro => Art.Micro;

    private static int Light((byte R, byte G, byte B, byte A) p) => p.R + p.G + p.B;

    /// <summary>A pixel of the body's picture by where it shows in the view.</summary>
    private static (byte R, byte G, byte B, byte A) AtOnBody(float x, float y) =>
        TexturePixels.At(Micro.Body, x - MicroArt.BodyPictureLeft, y - MicroArt.BodyPictureTop);

    [Fact]
    public void Each_oven_picture_has_its_size_and_is_made_with_the_rest()
    {
        var sizes = new (Texture Picture, int Width, int Height)[]
        {
            (Micro.Backdrop, Stage.PaintedWidth, Stage.PaintedHeight),
            (Micro.Body, MicroArt.BodyPictureWidth, MicroArt.BodyPictureHeight),
            (Micro.Light, MicroArt.WindowWidth, MicroArt.WindowHeight),
            (Micro.Door, MicroArt.DoorWidth, MicroArt.DoorHeight),
            (Micro.DoorInTheDark, MicroArt.DoorWidth, MicroArt.DoorHeight),
            (Micro.TimerSheet, MicroArt.TimerColumns * MicroArt.TimerCellSize, MicroArt.TimerRows * MicroArt.TimerCellSize),
            (Micro.Done, MicroArt.DoneSize, MicroArt.DoneSize),
            (Micro.ButtonPressed, MicroArt.ButtonSize, MicroArt.ButtonSize),
        };
        var all = Art.All().ToList();
        foreach (var (picture, width, height) in sizes)
        {
            Assert.Equal((width, height), (picture.Width, picture.Height));
            Assert.Contains(picture, all);
        }
        Assert.Equal(sizes.Length, Micro.All().Count());
    }

    /// <summary>The switched-off inside's dim on its own, as the door in the dark has it under its glass.</summary>
    private static readonly Texture Darkness = Canvas.Lazy("darkness alone", MicroArt.WindowWidth, MicroArt.WindowHeight, MicroArt.PaintDarkness);

    [Fact]
    public void The_door_in_the_dark_is_the_darkness_laid_under_the_door()
    {
        // Through the window (the darkness and the glass both see-through) and on the frame (the door alone, solid).
        var points = new List<(float X, float Y)>();
        for (float x = MicroArt.DoorLeft + 5; x < MicroArt.DoorRight - 5; x += 23)
            for (float y = MicroArt.DoorTop + 5; y < MicroArt.DoorBottom - 5; y += 19)
                points.Add((x, y));
        foreach (var (x, y) in points)
        {
            var door = TexturePixels.At(Micro.Door, x - MicroArt.DoorPictureLeft, y - MicroArt.DoorPictureTop);
            bool inWindow = x >= MicroArt.WindowLeft && x < MicroArt.WindowRight && y >= MicroArt.WindowTop && y < MicroArt.WindowBottom;
            (byte R, byte G, byte B, byte A) dark = inWindow ? TexturePixels.At(Darkness, x - MicroArt.WindowLeft, y - MicroArt.WindowTop) : default;
            var both = TexturePixels.At(Micro.DoorInTheDark, x - MicroArt.DoorPictureLeft, y - MicroArt.DoorPictureTop);
            // The door over the darkness, as blending draws one over the other.
            float da = door.A / 255f, ka = dark.A / 255f, a = da + ka * (1 - da);
            byte Channel(byte d, byte k) => a == 0 ? (byte)0 : (byte)MathF.Round((d * da + k * ka * (1 - da)) / a);
            var expected = (R: Channel(door.R, dark.R), G: Channel(door.G, dark.G), B: Channel(door.B, dark.B), A: (byte)MathF.Round(a * 255));
            Assert.True(Math.Abs(both.A - expected.A) <= 2 && (expected.A < 8 || Math.Abs(both.R - expected.R) <= 3 && Math.Abs(both.G - expected.G) <= 3 && Math.Abs(both.B - expected.B) <= 3),
                $"at ({x}, {y}) the door in the dark is {both}, the door over the darkness {expected}");
        }
    }

    [Fact]
    public void The_body_is_opaque_and_its_corners_show_the_same_wall_as_the_backdrop_around_it()
    {
        Assert.All(Micro.Body.GetPixels().Where((_, i) => i % 4 == 3), a => Assert.Equal(255, a));
        // Just inside the picture's corners, beyond the oven's rounded box: the backdrop's own pixels.
        foreach (var (x, y) in new[] { (MicroArt.BodyPictureLeft + 2, MicroArt.BodyPictureTop + 2), (MicroArt.BodyPictureLeft + MicroArt.BodyPictureWidth - 3, MicroArt.BodyPictureTop + 2) })
            Assert.Equal(TexturePixels.At(Micro.Backdrop, x + Stage.MarginX, y + Stage.MarginY), AtOnBody(x, y));
    }

    [Fact]
    public void The_food_shows_through_the_door_window_but_the_frame_is_solid_and_the_inside_is_behind_it()
    {
        var door = Micro.Door;
        float Dx(float x) => x - MicroArt.DoorPictureLeft;
        float Dy(float y) => y - MicroArt.DoorPictureTop;
        float cx = MicroArt.PlateCentreX, cy = (MicroArt.WindowTop + MicroArt.WindowBottom) / 2f;
        // Across the middle of the window, where the food stands, the glass is almost clear.
        for (float x = MicroArt.WindowLeft + 220; x < MicroArt.WindowRight - 60; x += 30)
            for (float y = MicroArt.WindowTop + 80; y < MicroArt.WindowBottom - 30; y += 30)
                Assert.True(TexturePixels.At(door, Dx(x), Dy(y)).A < 80, $"the glass hides the food at ({x},{y})");
        // The frame between the window and the door's edge is solid, under the window and beside it.
        Assert.Equal(255, TexturePixels.At(door, Dx(cx), Dy((MicroArt.WindowBottom + MicroArt.DoorBottom) / 2f)).A);
        Assert.Equal(255, TexturePixels.At(door, Dx((MicroArt.DoorLeft + MicroArt.WindowLeft) / 2f), Dy(cy)).A);
        // The body paints the inside there, solid, and the darkness dims it without hiding the food.
        Assert.Equal(255, AtOnBody(cx, cy).A);
        Assert.InRange(TexturePixels.At(Darkness, MicroArt.WindowWidth / 2f, MicroArt.WindowHeight / 2f).A, 50, 160);
        // The lamp's light is warm (more red and green than blue) and see-through.
        var lamp = TexturePixels.At(Micro.Light, MicroArt.WindowWidth / 2f, MicroArt.WindowHeight / 2f);
        Assert.InRange(lamp.A, 40, 220);
        Assert.True(lamp.R > lamp.B + 40 && lamp.G > lamp.B + 20, $"the lamp is not warm: {lamp}");
    }

    [Fact]
    public void The_timer_ring_fills_a_step_at_a_time_and_turns_green_when_full()
    {
        var sheet = Micro.TimerSheet;
        // The ring's middle line, as the cell painter draws it.
        float ring = MicroArt.TimerCellSize / 2f - 14 - 26;
        int Lit(int cell, out int green)
        {
            float cx = (cell % MicroArt.TimerColumns + 0.5f) * MicroArt.TimerCellSize, cy = (cell / MicroArt.TimerColumns + 0.5f) * MicroArt.TimerCellSize;
            int lit = 0;
            green = 0;
            for (int a = 0; a < 360; a += 3)
            {
                double r = (a - 90) * Math.PI / 180;
                var p = TexturePixels.At(sheet, cx + (float)(Math.Cos(r) * ring), cy + (float)(Math.Sin(r) * ring));
                if (Light(p) < 450) continue;
                lit++;
                if (p.G > p.R + 30) green++;
            }
            return lit;
        }
        int before = Lit(0, out _);
        Assert.Equal(0, before);
        for (int cell = 1; cell <= MicroArt.TimerSteps; cell++)
        {
            int lit = Lit(cell, out int green);
            Assert.True(lit > before, $"cell {cell} lights no more of the ring than cell {cell - 1} ({lit} against {before})");
            Assert.Equal(cell == MicroArt.TimerSteps, green > lit / 2);
            before = lit;
        }
        Assert.True(before >= 118, $"the last cell's ring is not full: {before} of 120");
    }

    [Fact]
    public void The_done_sign_lights_green_over_its_grey_socket_and_the_pressed_button_covers_the_raised_one()
    {
        var badge = TexturePixels.At(Micro.Done, MicroArt.DoneSize / 2f - 30, MicroArt.DoneSize / 2f);
        var socket = AtOnBody(MicroArt.PanelCentreX - 30, MicroArt.DoneCentreY);
        Assert.True(badge.G > badge.R + 40 && badge.G > badge.B + 40, $"the done sign is not green: {badge}");
        Assert.False(socket.G > socket.R + 20, $"the unlit socket already looks lit: {socket}");

        // Pressed, the button is darker, and its picture hides the raised cap and its shadow completely.
        float c = MicroArt.ButtonSize / 2f;
        var up = AtOnBody(MicroArt.PanelCentreX, MicroArt.ButtonCentreY);
        var down = TexturePixels.At(Micro.ButtonPressed, c, c);
        Assert.True(Light(down) < Light(up) - 40, $"pressing does not darken the button: {down} against {up}");
        for (int a = 0; a < 360; a += 15)
        {
            double r = a * Math.PI / 180;
            Assert.Equal(255, TexturePixels.At(Micro.ButtonPressed, c + (float)(Math.Cos(r) * 74), c + (float)(Math.Sin(r) * 74)).A);
        }
    }
}
