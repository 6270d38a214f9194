using System.Numerics;
using Munch.Desktop.Rendering;
using Munch.Engine;

namespace Munch.Desktop.Tests;

public class DrawPlanTests
{
    private static readonly Mesh QuadMesh = new("quad")
    {
        Vertices = new[] { new Vector3(-1f, -1f, 0f), new Vector3(1f, -1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(-1f, 1f, 0f) },
        Uv = new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f) },
        Triangles = new[] { 0, 1, 2, 0, 2, 3 },
    };

    private static int _sequence;

    /// <summary>A face on a clear ground: its quad is trimmed, with solid cells in the middle.</summary>
    private static readonly PictureCells Face = PictureCells.Of(PictureCellsTests.Picture(256, 256, (x, y) => PictureCellsTests.Disc(x, y, 128, 128, 110)), 256, 256)!;

    /// <summary>A flat picture at view depth z (thick when it is turned), with solid cells or not.</summary>
    private static DrawItem Item(string name, float z, bool opaqueMiddle = false, int sortingOrder = 0, float thickness = 0f, float left = -0.5f) => new()
    {
        Box = new ScreenBox(left, -0.5f, left + 1f, 0.5f),
        Mesh = QuadMesh,
        Material = new Material(Material.UnlitTexture, name),
        ViewZ = z, Near = z - thickness / 2, Far = z + thickness / 2,
        SortingOrder = sortingOrder,
        Sequence = _sequence++,
        Trim = opaqueMiddle ? TrimmedQuad.Of(QuadMesh, Vector2.One, Vector2.Zero, Face, 0) : null,
    };

    private static string Names(IEnumerable<DrawItem> items) => string.Join(", ", items.Select(i => i.Material.Name + (i.Split ? "*" : "")));

    [Fact]
    public void Opaque_things_and_the_middles_drawn_ahead_go_nearest_first_and_the_blended_ones_back_to_front()
    {
        var plan = new DrawPlan();
        plan.AddOpaque(Item("backdrop", 5f), wholly: true);
        plan.AddOpaque(Item("oven", 3f), wholly: true);
        plan.AddOpaque(Item("see-through shelf", 4f), wholly: false);
        plan.AddBlended(Item("food", 0f));
        plan.AddBlended(Item("table front", 1f, opaqueMiddle: true));
        plan.AddBlended(Item("character", 2f, opaqueMiddle: true));
        plan.AddBlended(Item("plate", 0.95f));
        plan.Order();
        Assert.Equal("table front*, character*, oven, backdrop", Names(plan.Opaque));
        Assert.Equal("see-through shelf", Names(plan.OpaqueInOrder));
        Assert.Equal("character*, table front*, plate, food", Names(plan.Blended));
    }

    public static TheoryData<string, Action<DrawPlan>> Unsafe => new()
    {
        // Drawn after the picture by its sorting order at the same depth: the depth test would hide it behind the middle.
        { "a picture at the same depth drawn over it", p => { p.AddBlended(Item("middle", 1f, true)); p.AddBlended(Item("over", 1f, sortingOrder: 1)); } },
        // Drawn before it at the same depth: the middle drawn ahead would not cover it.
        { "a picture at the same depth drawn under it", p => { p.AddBlended(Item("middle", 1f, true, sortingOrder: 1)); p.AddBlended(Item("under", 1f)); } },
        { "a turned picture reaching through its depth", p => { p.AddBlended(Item("middle", 1f, true)); p.AddBlended(Item("turned", 1.5f, thickness: 1.2f)); } },
        { "an opaque thing at its depth", p => { p.AddBlended(Item("middle", 1f, true)); p.AddOpaque(Item("wall", 1.0005f), wholly: true); } },
        // Particles are drawn after every picture: one farther off still shows over it.
        { "a particle behind it", p => { p.AddBlended(Item("middle", 1f, true)); p.AddParticle(new ScreenBox(0.4f, 0.4f, 0.6f, 0.6f), 1.5f); } },
    };

    [Theory]
    [MemberData(nameof(Unsafe))]
    public void A_middle_is_drawn_ahead_only_where_the_depth_test_rejects_just_what_it_covers(string neighbour, Action<DrawPlan> scene)
    {
        var plan = new DrawPlan();
        scene(plan);
        plan.Order();
        Assert.DoesNotContain(plan.Opaque, i => i.Material.Name == "middle");
        Assert.DoesNotContain(plan.Blended, i => i.Split);
        Assert.True(plan.Blended.Count(i => i.Material.Name == "middle") == 1, neighbour);

        // The same picture with its neighbours well clear of it in depth or beside it on the screen, and particles
        // in front or beside it, is drawn ahead.
        var clear = new DrawPlan();
        clear.AddBlended(Item("middle", 1f, true));
        clear.AddBlended(Item("behind", 2f));
        clear.AddBlended(Item("in front", 0.5f));
        clear.AddBlended(Item("beside, drawn over", 1f, sortingOrder: 1, left: 0.6f));
        clear.AddOpaque(Item("wall", 5f), wholly: true);
        clear.AddOpaque(Item("shelf beside", 1f, left: -2f), wholly: true);
        clear.AddParticle(new ScreenBox(0.4f, 0.4f, 0.6f, 0.6f), 0.3f);
        clear.AddParticle(new ScreenBox(0.7f, 0.4f, 0.9f, 0.6f), 3f);
        clear.Order();
        Assert.Equal("middle*, shelf beside, wall", Names(clear.Opaque));
    }
}
