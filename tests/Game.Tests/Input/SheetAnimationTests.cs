/*
 * Checks SheetAnimationClass, which plays a sprite sheet by moving the texture offset of a
 * renderer's material from cell to cell. Sheet builds a switched-off object that a test configures
 * through a callback. From there the tests take one of two routes: ShowAt sets the counter and
 * draws that cell without time passing, or the object is activated and the host's frames advance
 * the counter. The whole part of the counter, wrapped at the number of cells, selects the cell,
 * and with it the renderer or sheet that shows.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game;

namespace Munch.Game.Tests.Input;

public class SheetAnimationTests
{
    private const float Third = SheetAnimationClass.ThirdOfSheet;

    /// <summary>A sheet on a quad with its own material, switched off until the test shows it.</summary>
    private static (SheetAnimationClass Sheet, MeshRenderer Renderer) Sheet(HeadlessHost host, Action<SheetAnimationClass> author)
    {
        var o = new SceneObject(host.World, "Sheet");
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(Material.UnlitTexture, "sheet");
        var sheet = new SheetAnimationClass();
        // The test's values go in before the sheet joins the object, so they are in place when it
        // first runs.
        author(sheet);
        // Deactivated before the component is added; on an active object the animation could start
        // by itself and move the counter before the test sets it.
        o.SetActive(false);
        o.AddComponent(sheet);
        return (sheet, renderer);
    }

    /// <summary>Shows the cell a counter has reached, without advancing it.</summary>
    private static void ShowAt(SheetAnimationClass sheet, float counter)
    {
        sheet.counter = counter;
        // The final 0 is the playing rate. With it the call draws the current cell and leaves the
        // counter alone, which the cell test also asserts.
        sheet.SetSpriteAnimation(sheet.colCount, sheet.rowCount, sheet.rowNumber, sheet.colNumber, sheet.totalCells, 0);
    }

    /// <summary>
    /// Texture offsets start at the bottom, while rows count from the top, so a row's offset is 1 -
    /// (row + 1) × height. In the 4x4 case counter 6 is column 2, row 1: offset (2 × 0.25, 1 - 2 ×
    /// 0.25) = (0.5, 0.5). With a loop of 4 and index offset 2, counter 5.5 drops to 5, wraps to 1
    /// and becomes 3. Counts of zero act as one, so counter 7 still shows the whole texture.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, int, float, Vector2, Vector2> Cells => new()
    {
        // case, columns, rows, first row, first column, cells, index offset, counter, texture offset, texture scale
        { "16x1, first cell", 16, 1, 0, 0, 16, 0, 0.4f, new(0f, 0f), new(1f / 16f, 1f) },
        { "16x1, sixth cell", 16, 1, 0, 0, 16, 0, 5.9f, new(5f / 16f, 0f), new(1f / 16f, 1f) },
        { "16x1, loop of 4 wraps", 16, 1, 0, 0, 4, 0, 5.5f, new(1f / 16f, 0f), new(1f / 16f, 1f) },
        { "16x1, index offset added after the wrap", 16, 1, 0, 0, 4, 2, 5.5f, new(3f / 16f, 0f), new(1f / 16f, 1f) },
        { "3 columns step by a hair under a third", 3, 1, 0, 0, 3, 0, 2f, new(2f * Third, 0f), new(Third, 1f) },
        { "4x4, second row from the top", 4, 4, 0, 0, 16, 0, 6f, new(0.5f, 0.5f), new(0.25f, 0.25f) },
        { "4x4, last cell at the bottom right", 4, 4, 0, 0, 16, 0, 15f, new(0.75f, 0f), new(0.25f, 0.25f) },
        { "4x4 from row 1, column 1", 4, 4, 1, 1, 16, 0, 0f, new(0.25f, 0.5f), new(0.25f, 0.25f) },
        { "3 rows share the third", 4, 3, 0, 0, 12, 0, 5f, new(0.25f, 1f - 2f * Third), new(0.25f, Third) },
        { "no columns, rows or cells is one cell", 0, 0, 0, 0, 0, 0, 7f, new(0f, 0f), new(1f, 1f) },
    };

    /// <summary>
    /// The unused first parameter carries the case name, which makes a failing row recognisable in
    /// the test results.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cells))]
    public void Cells_run_left_to_right_then_down_from_the_top_row(string _, int cols, int rows, int row, int col, int cells, int indexOffset,
        float counter, Vector2 offset, Vector2 scale)
    {
        using var host = new HeadlessHost();
        var (sheet, renderer) = Sheet(host, s =>
        {
            s.colCount = cols;
            s.rowCount = rows;
            s.rowNumber = row;
            s.colNumber = col;
            s.totalCells = cells;
            s.indexOffset = indexOffset;
        });
        ShowAt(sheet, counter);
        var material = renderer.Material!;
        Assert.Equal(offset.X, material.MainTextureOffset.X, 5);
        Assert.Equal(offset.Y, material.MainTextureOffset.Y, 5);
        Assert.Equal(scale, material.MainTextureScale);
        Assert.Equal(counter, sheet.counter);
    }

    [Fact]
    public void A_second_renderer_takes_over_from_cell_9_and_hands_back_when_the_loop_wraps()
    {
        using var host = new HeadlessHost();
        var second = new SceneObject(host.World, "Second").AddComponent<MeshRenderer>();
        second.SharedMaterial = new Material(Material.UnlitTexture, "second");
        // Starts hidden, so the first check shows that cells below 9 leave it that way.
        second.Enabled = false;
        var (sheet, own) = Sheet(host, s =>
        {
            // colCount is not set here; the offsets in sixteenths below rely on its default.
            s.totalCells = 16;
            s.MRSecondary = second;
        });

        // Just under the switch: 8.9 counts as cell 8, so the sheet's own renderer still shows.
        ShowAt(sheet, 8.9f);
        Assert.True(own.Enabled);
        Assert.False(second.Enabled);
        Assert.Equal(8f / 16f, own.Material!.MainTextureOffset.X, 5);

        ShowAt(sheet, 9f);
        Assert.False(own.Enabled);
        Assert.True(second.Enabled);
        Assert.Equal(9f / 16f, second.Material!.MainTextureOffset.X, 5);
        // Only the renderer on show gets a new offset; the hidden one keeps the cell it last
        // displayed.
        Assert.Equal(8f / 16f, own.Material.MainTextureOffset.X, 5);

        // 18 wraps to cell 2 in a loop of 16, which is below 9 again.
        ShowAt(sheet, 16f + 2f);
        Assert.True(own.Enabled);
        Assert.False(second.Enabled);
        Assert.Equal(2f / 16f, own.Material.MainTextureOffset.X, 5);
    }

    /// <summary>
    /// The rows sit on both sides of each border. Nine cells fill a sheet, so cells 0 to 8 belong
    /// to the first, 9 to 17 to the second and 18 to 26 to the third; exactly one of the three
    /// values is 1.
    /// </summary>
    [Theory]
    [InlineData(8f, 1f, 0f, 0f)]
    [InlineData(9f, 0f, 1f, 0f)]
    [InlineData(17f, 0f, 1f, 0f)]
    [InlineData(18f, 0f, 0f, 1f)]
    [InlineData(26f, 0f, 0f, 1f)]
    public void A_three_sheet_material_is_told_which_sheet_shows(float counter, float first, float secondSheet, float third)
    {
        using var host = new HeadlessHost();
        var (sheet, renderer) = Sheet(host, s =>
        {
            s.colCount = 9;
            s.totalCells = 27;
            s.bMultiSheet = true;
        });
        ShowAt(sheet, counter);
        var m = renderer.Material!;
        Assert.Equal((first, secondSheet, third),
            (m.GetFloat(SheetAnimationClass.Sheet1), m.GetFloat(SheetAnimationClass.Sheet2), m.GetFloat(SheetAnimationClass.Sheet3)));
    }

    /// <summary>
    /// At 10 fps and 0.1 s a frame, each frame is worth one cell, so counter values can be read as
    /// frames.
    /// </summary>
    [Fact]
    public void It_plays_at_its_own_rate_and_restarts_whenever_it_is_shown_again()
    {
        using var host = new HeadlessHost(step: 0.1f);
        var (sheet, renderer) = Sheet(host, s =>
        {
            s.fps = 10;
            s.totalCells = 16;
        });
        // Showing it makes one step at once, of the frame time just past.
        host.Frame();
        sheet.SceneObject.SetActive(true);
        Assert.InRange(sheet.counter, 0.5f, 1.5f);
        host.Frames(4);
        // One step on showing plus four frames makes 5.
        Assert.InRange(sheet.counter, 4.5f, 5.5f);
        Assert.Equal(5f / 16f, renderer.Material!.MainTextureOffset.X, 5);

        sheet.SceneObject.SetActive(false);
        host.Frames(3);
        // Hidden frames do not count, so the counter still stands at 5.
        Assert.InRange(sheet.counter, 4.5f, 5.5f);
        sheet.SceneObject.SetActive(true);
        // Back at 1 rather than 6: showing the sheet resets the counter before taking its first
        // step.
        Assert.InRange(sheet.counter, 0.5f, 1.5f);
        Assert.Equal(1f / 16f, renderer.Material.MainTextureOffset.X, 5);
    }

    /// <summary>
    /// Two seconds at 10 fps are 20 cells. The frame rates approach that limit in different step
    /// sizes, and at 20 frames a second the steps of 0.5 meet it exactly, which tests the
    /// comparison at the limit itself.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(20)] // 0.5 cells a frame lands on exactly 20
    public void The_preview_line_hides_itself_about_two_seconds_after_it_is_shown_at_10_fps(int frameRate)
    {
        using var host = new HeadlessHost(step: 1f / frameRate);
        var (sheet, _) = Sheet(host, s =>
        {
            s.fps = 10;
            s.bPreviewLine = true;
        });
        // The second visit proves that a line which has hidden itself can be shown again and gets
        // its full time.
        for (int visit = 0; visit < 2; visit++)
        {
            sheet.SceneObject.SetActive(true);
            // 1.8 s is about 18 cells, short of the limit even with the extra step taken on
            // showing; the next 0.4 s carries it past 20.
            host.Run(1.8f);
            Assert.True(sheet.SceneObject.ActiveSelf, $"still showing after 1.8 s (visit {visit})");
            host.Run(0.4f);
            Assert.False(sheet.SceneObject.ActiveSelf, $"gone by 2.2 s (visit {visit}), counter {sheet.counter}");
        }
    }
}
