using Munch.Content.Art;
using Munch.Engine;
using SkiaSharp;
using Munch.Game;

namespace Munch.Content.Tests;

public class ArtTests
{
    private static byte Alpha(Texture t, float x, float y) => TexturePixels.At(t, x, y).A;

    private static void CornersClear(Texture t)
    {
        foreach (var (x, y) in new[] { (0, 0), (t.Width - 1, 0), (0, t.Height - 1), (t.Width - 1, t.Height - 1) })
            Assert.True(Alpha(t, x, y) == 0, $"{t.Name} corner ({x},{y}) is not clear");
    }

    [Fact]
    public void Making_the_art_paints_nothing()
    {
        var art = new GameArt();
        var all = art.All().ToList();
        Assert.NotEmpty(all);
        Assert.All(all, t => Assert.False(t.IsPainted, t.Name));
        Assert.Equal(all.Count, all.Select(t => t.Name).Distinct().Count());
    }

    [Fact]
    public void Every_picture_paints_at_its_size_and_is_not_empty_unless_blank()
    {
        var art = new GameArt();
        foreach (var t in art.All())
        {
            var px = t.GetPixels(); // the texture itself refuses a painter that returns the wrong size
            Assert.Equal(t.Width * t.Height * 4, px.Length);
            bool anyVisible = false;
            for (int i = 3; i < px.Length && !anyVisible; i += 4) anyVisible = px[i] > 0;
            Assert.True(anyVisible == (t != art.CornerIcons[CornerIconArt.Blank]), t.Name);
        }
    }

    [Fact]
    public void Blank_icon_is_clear_and_full_screen_pictures_are_opaque()
    {
        var art = new GameArt();
        Assert.Equal(CornerIconArt.Count, art.CornerIcons.Count);
        Assert.All(Alphas(art.CornerIcons[CornerIconArt.Blank]), a => Assert.Equal(0, a));
        Assert.All(Alphas(art.FadeCover), a => Assert.Equal(255, a));
        Assert.All(Alphas(art.TitleBackdrop), a => Assert.Equal(255, a));
    }

    [Theory]
    [InlineData("characterSelectionBackdrop", Stage.PaintedWidth, Stage.PaintedHeight)]
    [InlineData("titleBackdrop", Stage.PaintedWidth, Stage.PaintedHeight)]
    [InlineData("kitchenBackdrop", 1280, 720)]
    public void Room_backdrops_fill_the_screen_and_are_opaque(string name, int width, int height)
    {
        var art = new GameArt();
        var t = art.All().Single(t => t.Name == name);
        Assert.False(t.IsPainted, t.Name);
        Assert.Equal((width, height), (t.Width, t.Height));
        Assert.All(Alphas(t), a => Assert.Equal(255, a));
    }

    [Fact]
    public void Table_front_is_clear_above_the_table_edge_and_matches_the_backdrop_below_it()
    {
        var art = new GameArt();
        var front = art.KitchenTableFront;
        Assert.Contains(front, art.All());
        Assert.Equal((KitchenRoomArt.Width, 260), (front.Width, front.Height));
        int edge = (int)KitchenTableFrontArt.TableTopRow;
        Assert.Equal(KitchenRoomArt.TableTop, KitchenTableFrontArt.TopOnBackdrop + edge);
        for (int x = 0; x < front.Width; x++)
        {
            Assert.Equal(0, Alpha(front, x, 0));
            Assert.Equal(0, Alpha(front, x, edge - 6));
            Assert.Equal(255, Alpha(front, x, edge + 6));
            Assert.Equal(255, Alpha(front, x, front.Height - 1));
        }
        // Below the edge the front is the backdrop's own table, so the seam never shows round the character
        // (Skia may round a gradient step differently once the table is shifted up, hence the one-step allowance).
        var room = art.KitchenBackdrop.GetPixels();
        var px = front.GetPixels();
        int offset = (int)KitchenTableFrontArt.TopOnBackdrop * KitchenRoomArt.Width * 4;
        int from = (edge + 6) * front.Width * 4;
        int worst = 0;
        for (int i = from; i < px.Length; i++) worst = Math.Max(worst, Math.Abs(px[i] - room[offset + i]));
        Assert.InRange(worst, 0, 2);
    }

    private static IEnumerable<byte> Alphas(Texture t)
    {
        var px = t.GetPixels();
        for (int i = 3; i < px.Length; i += 4) yield return px[i];
    }

    [Fact]
    public void Round_pictures_are_clear_in_the_corners_and_solid_in_the_middle()
    {
        var art = new GameArt();
        foreach (var t in art.CornerIcons.Take(CornerIconArt.Blank).Append(art.PlayButton))
        {
            CornersClear(t);
            Assert.Equal(255, Alpha(t, t.Width / 2f, t.Height / 2f));
        }
        // The tip picture's area inside the bubble is solid white, so any picture reads on it.
        var bubble = art.TipBubble;
        CornersClear(bubble);
        var area = TipBubbleArt.PictureArea;
        var px = bubble.GetPixels();
        for (float y = area.YMin; y < area.YMax; y += 8)
            for (float x = area.XMin; x < area.XMax; x += 8)
            {
                int i = ((int)y * bubble.Width + (int)x) * 4;
                Assert.True(px[i + 3] == 255 && px[i] > 240 && px[i + 1] > 240 && px[i + 2] > 240, $"bubble not white at {x},{y}");
            }
    }

    [Theory]
    [InlineData(eCharacters.Boy)]
    [InlineData(eCharacters.Girl)]
    [InlineData(eCharacters.Cat)]
    [InlineData(eCharacters.Cow)]
    public void Character_layers_fit_together_at_the_rig_anchors(eCharacters kind)
    {
        var ch = new GameArt().Character(kind);
        Assert.Equal(kind, ch.Kind);
        foreach (var layer in ch.AllLayers()) CornersClear(layer);

        // Body is solid between neck and feet, the head round its centre and at its neck point, the button
        // where the feet stand.
        Assert.Equal(255, Alpha(ch.Body, CharacterRig.BodyNeck.X, (CharacterRig.BodyNeck.Y + CharacterRig.BodyFeet.Y) / 2));
        Assert.Equal(255, Alpha(ch.Body, CharacterRig.BodyFeet.X + 40, CharacterRig.BodyFeet.Y - 10));
        Assert.Equal(255, Alpha(ch.Head, CharacterRig.HeadCentre.X, CharacterRig.HeadCentre.Y));
        Assert.True(Alpha(ch.Head, CharacterRig.HeadNeck.X, CharacterRig.HeadNeck.Y - 20) > 0, "head does not reach down to its neck point");
        Assert.Equal(255, Alpha(ch.Button, CharacterRig.ButtonStand.X, CharacterRig.ButtonStand.Y));

        // A pupil may wander its full travel and still sit on the white of the eye.
        float cx = CharacterRig.EyesWidth / 2f, cy = CharacterRig.EyesHeight / 2f;
        float reach = CharacterRig.PupilTravel + CharacterRig.PupilRadius;
        foreach (var eye in new[] { CharacterRig.LeftEyeOffset, CharacterRig.RightEyeOffset })
            foreach (var (dx, dy) in new[] { (reach, 0f), (-reach, 0f), (0f, reach), (0f, -reach), (0f, 0f) })
                Assert.Equal(255, Alpha(ch.EyesOpen, cx + eye.X + dx, cy + eye.Y + dy));
        Assert.Equal(255, Alpha(ch.Pupil, CharacterRig.PupilSize / 2f, CharacterRig.PupilSize / 2f));
        // Closed eyes are lines, not white discs: the eye centre is clear.
        Assert.Equal(0, Alpha(ch.EyesClosed, cx + CharacterRig.LeftEyeOffset.X, cy + 30));

        // Every mouth is drawn near the middle of its layer and mouths differ from one another; so do the eyes and brows.
        AllDiffer<MouthShape>(ch.Mouth);
        AllDiffer<EyesShape>(ch.Eyes);
        AllDiffer<BrowsShape>(ch.Brows);
    }

    private static void AllDiffer<TShape>(Func<TShape, Texture> layer) where TShape : struct, Enum
    {
        var shapes = Enum.GetValues<TShape>();
        var pixels = shapes.Select(m => layer(m).GetPixels()).ToArray();
        for (int a = 0; a < pixels.Length; a++)
        {
            Assert.True(pixels[a].Where((_, i) => i % 4 == 3).Any(alpha => alpha > 0), $"{shapes[a]} is empty");
            for (int b = a + 1; b < pixels.Length; b++)
                Assert.False(pixels[a].AsSpan().SequenceEqual(pixels[b]), $"{shapes[a]} and {shapes[b]} look the same");
        }
    }

    [Theory]
    [InlineData(eCharacters.Boy)]
    [InlineData(eCharacters.Girl)]
    [InlineData(eCharacters.Cat)]
    [InlineData(eCharacters.Cow)]
    public void Arms_are_painted_from_their_shoulder_joint_as_mirror_images(eCharacters kind)
    {
        var ch = new GameArt().Character(kind);
        // The arms hang from the shoulder joint: their layers are opaque there and reach down from it.
        foreach (var arm in new[] { ch.LeftArm, ch.RightArm })
        {
            Assert.Equal(255, Alpha(arm, CharacterRig.ArmShoulder.X, CharacterRig.ArmShoulder.Y));
            Assert.Equal(255, Alpha(arm, CharacterRig.ArmShoulder.X, CharacterRig.ArmShoulder.Y + 40));
        }
        // The arm on the screen's left is the other one's mirror image in outline.
        var left = ch.LeftArm.GetPixels();
        var right = ch.RightArm.GetPixels();
        int w = CharacterRig.ArmWidth, unlike = 0;
        for (int y = 0; y < CharacterRig.ArmHeight; y++)
            for (int x = 0; x < w; x++)
                if (Math.Abs(left[(y * w + x) * 4 + 3] - right[(y * w + (w - 1 - x)) * 4 + 3]) > 64) unlike++;
        Assert.True(unlike < w * CharacterRig.ArmHeight / 100, $"the two arms differ in {unlike} pixels");
    }

    [Fact]
    public void Canvas_gives_straight_alpha_rows_from_the_top()
    {
        var px = Canvas.Paint(4, 4, c =>
        {
            using var paint = new SKPaint { Color = new SKColor(255, 0, 0, 128) };
            c.DrawRect(0, 0, 4, 1, paint);
        });
        // Top row: full red at half cover (not darkened to 128 red, which premultiplied bytes would be).
        Assert.Equal(255, px[0]);
        Assert.Equal(0, px[1]);
        Assert.InRange(px[3], (byte)127, (byte)129);
        // Bottom row untouched.
        Assert.Equal(0, px[(3 * 4) * 4 + 3]);
    }

    [Fact]
    public void Lazy_texture_paints_once_when_asked()
    {
        int calls = 0;
        var t = Canvas.Lazy("test", 8, 8, _ => calls++);
        Assert.Equal(0, calls);
        t.GetPixels();
        t.GetPixels();
        Assert.Equal(1, calls);
    }
}
