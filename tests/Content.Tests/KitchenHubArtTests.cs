using Munch.Content.Art;
using Munch.Engine;

namespace Munch.Content.Tests;

public class KitchenHubArtTests
{
    private static readonly GameArt Art = new();

    private static int Difference(Texture a, int ax, Texture b, int bx, int y)
    {
        var p = TexturePixels.At(a, ax, y);
        var q = TexturePixels.At(b, bx, y);
        return Math.Max(Math.Max(Math.Abs(p.R - q.R), Math.Abs(p.G - q.G)), Math.Max(Math.Abs(p.B - q.B), Math.Abs(p.A - q.A)));
    }

    public static TheoryData<string, int, int> Sizes() => new()
    {
        { nameof(GameArt.KitchenFridgeSide), 1000, 720 },
        { nameof(GameArt.KitchenStationsSide), 1600, 720 },
        { nameof(GameArt.KitchenForeground), 1280, 120 },
        { nameof(GameArt.FridgeBody), 400, 660 },
        { nameof(GameArt.FridgeDoor), 400, 660 },
        { nameof(GameArt.FridgeDoorOpen), 90, 660 },
        { nameof(GameArt.CuttingBoard), StationPropsArt.CuttingBoardWidth, StationPropsArt.CuttingBoardHeight },
        { nameof(GameArt.CuttingBoardCrossed), StationPropsArt.CuttingBoardWidth, StationPropsArt.CuttingBoardHeight },
        { nameof(GameArt.Stove), StationPropsArt.StoveWidth, StationPropsArt.StoveHeight },
        { nameof(GameArt.Pot), StationPropsArt.PotWidth, StationPropsArt.PotHeight },
        { nameof(GameArt.Blender), StationPropsArt.BlenderWidth, StationPropsArt.BlenderHeight },
        { nameof(GameArt.Microwave), StationPropsArt.MicrowaveWidth, StationPropsArt.MicrowaveHeight },
        { nameof(GameArt.StationHighlight), 300, 300 },
        { nameof(GameArt.Salt), 70, 130 },
        { nameof(GameArt.Pepper), 70, 130 },
    };

    private static Texture Named(string property) => (Texture)typeof(GameArt).GetProperty(property)!.GetValue(Art)!;

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_kitchen_picture_has_its_size_and_is_made_with_the_rest(string property, int width, int height)
    {
        var t = Named(property);
        Assert.Equal((width, height), (t.Width, t.Height));
        Assert.Contains(t, Art.All());
    }

    [Theory]
    [InlineData(nameof(GameArt.KitchenFridgeSide))]
    [InlineData(nameof(GameArt.KitchenStationsSide))]
    public void The_side_views_are_opaque_like_the_middle(string property)
    {
        var px = Named(property).GetPixels();
        for (int i = 3; i < px.Length; i += 4) Assert.Equal(255, px[i]);
    }

    [Fact]
    public void The_fridge_side_continues_the_wallpaper_and_tiles_at_their_phase()
    {
        // The room repeats every stripe (80 pixels) on the plain wallpaper and every tile (48) in the tile band, so
        // the fridge side's last period must be the middle's first one, pixel for pixel.
        var side = Art.KitchenFridgeSide;
        var middle = Art.KitchenBackdrop;
        int worst = 0;
        for (int y = 0; y < 320; y += 3)
            for (int j = 0; j < 80; j++) worst = Math.Max(worst, Difference(side, side.Width - 80 + j, middle, j, y));
        for (int y = 400; y < 490; y += 3)
            for (int j = 0; j < 48; j++) worst = Math.Max(worst, Difference(side, side.Width - 48 + j, middle, j, y));
        Assert.InRange(worst, 0, 2);
    }

    [Fact]
    public void The_stations_side_continues_the_wall_and_the_table_top_without_a_seam()
    {
        var side = Art.KitchenStationsSide;
        var middle = Art.KitchenBackdrop;
        // The wallpaper's phase, over the middle's last 40 columns, which nothing hangs in front of: the middle is
        // 16 stripes wide, so its column x and the side's column x mod 80 show the same stripe.
        int worst = 0;
        for (int y = 0; y < 160; y += 3)
            for (int x = middle.Width - 40; x < middle.Width; x++) worst = Math.Max(worst, Difference(side, x % 80, middle, x, y));
        Assert.InRange(worst, 0, 2);
        // Across the seam the top and its lip change no more from one column to the next than they do inside
        // either picture (below the lip the table's cloth meets the cupboards, as it should).
        for (int y = (int)KitchenRoomArt.TableTop + 3; y < 600; y++)
        {
            int across = Difference(middle, middle.Width - 1, side, 0, y);
            int inside = Math.Max(Difference(middle, middle.Width - 2, middle, middle.Width - 1, y), Difference(side, 0, side, 1, y));
            Assert.True(across <= inside + 6, $"row {y}: {across} across the seam, {inside} within");
        }
    }

    [Fact]
    public void The_worktop_runs_along_the_counter_row_where_the_props_stand()
    {
        Assert.InRange(KitchenStationsSideArt.CounterSurfaceRow, KitchenRoomArt.TableTop + 10, 578 - 10);
        var side = Art.KitchenStationsSide;
        var wood = TexturePixels.At(Art.KitchenBackdrop, 640, (int)KitchenStationsSideArt.CounterSurfaceRow);
        // Along the stretch where the props stand (the herbs at the far end stand on it too).
        for (int x = 0; x < 1100; x += 7)
        {
            var p = TexturePixels.At(side, x, (int)KitchenStationsSideArt.CounterSurfaceRow);
            Assert.True(Math.Abs(p.R - wood.R) < 40 && Math.Abs(p.G - wood.G) < 40 && Math.Abs(p.B - wood.B) < 40, $"not the worktop at x = {x}");
        }
    }

    [Fact]
    public void The_fridge_stands_on_the_floor_in_front_of_the_skirting()
    {
        Assert.InRange(KitchenFridgeSideArt.SkirtingTop, KitchenRoomArt.TableTop, KitchenFridgeSideArt.FloorTop - 10);
        Assert.InRange(KitchenFridgeSideArt.FridgeStandRow, KitchenFridgeSideArt.FloorTop + 20, KitchenFridgeSideArt.Height - 1);
        // Standing there, the fridge still fits on the screen.
        Assert.True(KitchenFridgeSideArt.FridgeStandRow - FridgeArt.Height >= 0);
    }

    [Fact]
    public void Fridge_shelves_leave_room_for_food_and_show_as_glass()
    {
        var rows = FridgeArt.ShelfRows;
        Assert.Equal(4, rows.Length);
        Assert.True(FridgeArt.ShelfRight - FridgeArt.ShelfLeft >= 300);
        var body = Art.FridgeBody;
        int previous = 26;
        foreach (int row in rows)
        {
            // A food up to 1.3 units tall stands between one shelf and the next.
            Assert.True(row - previous >= 130, $"shelf at {row} leaves only {row - previous} pixels");
            previous = row;
            // Air above the shelf, the glass's bright edge on it: the two look different all along it.
            for (int x = FridgeArt.ShelfLeft + 10; x < FridgeArt.ShelfRight - 10; x += 20)
            {
                var glass = TexturePixels.At(body, x, row + 2);
                var air = TexturePixels.At(body, x, row - 12);
                Assert.True(Math.Abs(glass.R - air.R) + Math.Abs(glass.G - air.G) + Math.Abs(glass.B - air.B) > 12, $"no shelf edge at ({x}, {row})");
            }
        }
        Assert.True(rows[^1] < body.Height - 10);
    }

    [Fact]
    public void The_door_has_its_handle_on_the_right_and_covers_the_body()
    {
        var door = Art.FridgeDoor;
        var body = Art.FridgeBody;
        Assert.Equal((body.Width, body.Height), (door.Width, door.Height));
        Assert.Equal(body.Height, Art.FridgeDoorOpen.Height);
        // Opaque wherever the body is, so a shut door hides the inside.
        for (int y = 20; y < door.Height - 20; y += 10)
            for (int x = 20; x < door.Width - 20; x += 10)
                Assert.Equal(255, TexturePixels.At(door, x, y).A);
        // The handle: the only strongly blue thing on the door, all of it in the right eighth.
        for (int y = 0; y < door.Height; y += 4)
            for (int x = 0; x < door.Width; x++)
            {
                var p = TexturePixels.At(door, x, y);
                if (p.B - p.R > 60 && p.A > 200) Assert.True(x > door.Width * 7 / 8, $"blue at ({x}, {y})");
            }
    }

    public static TheoryData<string> Standing() => new()
    {
        nameof(GameArt.CuttingBoard), nameof(GameArt.CuttingBoardCrossed), nameof(GameArt.Stove), nameof(GameArt.Pot),
        nameof(GameArt.Blender), nameof(GameArt.Microwave), nameof(GameArt.Salt), nameof(GameArt.Pepper),
    };

    [Theory]
    [MemberData(nameof(Standing))]
    public void Props_and_shakers_stand_on_their_bottom_edge(string property)
    {
        var t = Named(property);
        // Solid down to within a few rows of the bottom, clear in the top corners.
        int lowestSolid = -1;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                if (TexturePixels.At(t, x, y).A == 255) { lowestSolid = y; break; }
        Assert.InRange(lowestSolid, t.Height - 14, t.Height - 1);
        Assert.Equal(0, TexturePixels.At(t, 0, 0).A);
        Assert.Equal(0, TexturePixels.At(t, t.Width - 1, 0).A);
    }

    [Fact]
    public void The_crossed_board_is_the_board_with_a_red_badge_and_no_knife()
    {
        var board = Art.CuttingBoard;
        var crossed = Art.CuttingBoardCrossed;
        static int Count(Texture t, Func<(byte R, byte G, byte B, byte A), bool> test)
        {
            int n = 0;
            for (int y = 0; y < t.Height; y++)
                for (int x = 0; x < t.Width; x++)
                    if (test(TexturePixels.At(t, x, y))) n++;
            return n;
        }
        static bool Steel((byte R, byte G, byte B, byte A) p) => p.A == 255 && p.B >= p.R && p.B - p.G < 20 && p.R is > 150 and < 235;
        static bool Red((byte R, byte G, byte B, byte A) p) => p.A == 255 && p.R > 180 && p.R - p.G > 80 && p.R - p.B > 60;
        Assert.True(Count(board, Steel) > 300, "the board should carry a knife");
        Assert.True(Count(crossed, Steel) < 30, "the knife should be put away");
        // The badge sits in the top right corner.
        var badge = TexturePixels.At(crossed, 188, 10);
        Assert.True(Red(badge) || badge == (255, 255, 255, 255), "no badge at the top right");
        Assert.True(Count(crossed, Red) > 400);
    }

    [Fact]
    public void The_glow_fades_to_nothing_at_its_rim()
    {
        var glow = Art.StationHighlight;
        int half = glow.Width / 2;
        Assert.True(TexturePixels.At(glow, half, half).A > 180);
        Assert.Equal(0, TexturePixels.At(glow, 0, 0).A);
        Assert.True(TexturePixels.At(glow, half, 1).A < 10 && TexturePixels.At(glow, 1, half).A < 10);
    }

    [Fact]
    public void The_garland_hangs_from_the_top_and_leaves_the_rest_clear()
    {
        var g = Art.KitchenForeground;
        for (int y = g.Height - 6; y < g.Height; y++)
            for (int x = 0; x < g.Width; x++)
                Assert.Equal(0, TexturePixels.At(g, x, y).A);
        // The string meets both edges at the nail, so copies side by side join.
        Assert.True(TexturePixels.At(g, 0, (int)KitchenForegroundArt.NailRow).A > 200);
        Assert.True(TexturePixels.At(g, g.Width - 1, (int)KitchenForegroundArt.NailRow).A > 200);
    }
}
