/*
 * Checks the slicer's small building blocks one at a time against hand-worked values: the fields a
 * split record starts with, the creation time of a mesh cache, how lists and materials carry over
 * into a copy, and which infill goes with a sub-mesh. Each test builds its own input and calls the
 * constructor or helper directly, without cutting a mesh. The class has no fields, so no test
 * depends on another having run.
 */
using System.Numerics;
using Munch.Engine;

namespace Munch.Game.Tests.Slicer;

public class SlicerDataTests
{
    [Fact]
    public void Cut_point_and_corner_records_start_as_described()
    {
        var cut = new SplitAction(4, 9, 12);
        // A cut point goes to both sides, so 7 holds the front bit 1 and the back bit 2 seen in
        // the corner records below, plus 4, which no corner has.
        Assert.Equal(7, cut.flags);
        Assert.Equal((-1, 4, 9, -1, 12, 0f), (cut.cloneOf, cut.index0, cut.index1, cut.realIndex, cut.parentTriangleIndex, cut.intersectionResult));

        var both = new SplitAction(true, true, 5);
        var front = new SplitAction(true, false, 5);
        var back = new SplitAction(false, true, 5);
        Assert.Equal((3, 2, 1), (both.flags, back.flags, front.flags));
        // A corner already is a mesh vertex, so realIndex is 5 from the start, while a cut point
        // keeps -1 until its new vertex is numbered.
        Assert.Equal((-1, 5, -1, 5, -1), (both.cloneOf, both.index0, both.index1, both.realIndex, both.parentTriangleIndex));

        Assert.Equal("SplitAction: Parent=12, Geometry=-1", cut.ToString());
        Assert.Equal("SplitAction: Parent=-1, Geometry=5", front.ToString());
        Assert.Equal(0xFFFF, SplitAction.nullIndex);
    }

    [Fact]
    public void A_working_copy_is_stamped_with_game_time_and_a_preloaded_one_never_ages()
    {
        using var host = new HeadlessHost();
        // The clock has to move before the cache is made, or a creationTime left at 0 would pass
        // as a stamp.
        host.Run(1f);
        var cache = new MeshCache();
        Assert.Equal(host.World.Time.Time, cache.creationTime);
        Assert.True(cache.creationTime > 0.9f);

        cache.wasPreloaded = true;
        Assert.Equal(3.4028235e38f, cache.creationTime);
        // The preloaded flag only changes what the property returns; the stamp in the field stays.
        Assert.Equal(host.World.Time.Time, cache._creationTime);
    }

    [Fact]
    public void A_copy_of_a_mesh_has_room_to_grow_and_texture_coordinates_for_every_vertex()
    {
        // One texture coordinate for four vertices makes the copy fill the other three with zero.
        var mesh = new Mesh("bread")
        {
            Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One },
            Uv = new[] { Vector2.One },
            SubMeshCount = 2,
        };
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        mesh.SetTriangles(new[] { 1, 3, 2 }, 1);
        var mats = new Material?[] { new Material(Material.UnlitTexture), null };

        var cache = Zestcut.cacheFromMesh(mesh, mats, includeRoomForGrowth: true);

        Assert.Equal(18, cache.vertices.Capacity);
        Assert.Equal(4, cache.vertices.Count);
        Assert.Equal(4, cache.UVs.Count);
        Assert.Equal(new[] { Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero }, cache.UVs.ToArray());
        Assert.Equal(new[] { 1, 3, 2 }, cache.indices[1]);
        Assert.Same(mats, cache.mats);
        Assert.Equal(4, Zestcut.cacheFromMesh(mesh, mats, includeRoomForGrowth: false).vertices.Capacity);
    }

    [Fact]
    public void A_clone_gets_its_own_lists_and_indices_but_shares_the_materials()
    {
        var mats = new Material?[] { new Material(Material.UnlitTexture) };
        // Room for exactly 3 vertices here shows that the 14 below is worked out by clone and not
        // taken over from the source.
        var source = SlicerMeshes.Cache(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new Vector2[3], new[] { new[] { 0, 1, 2 } }, mats, room: 3);
        source.wasPreloaded = true;

        var copy = source.clone();

        Assert.False(copy.wasPreloaded);
        Assert.Equal(14, copy.vertices.Capacity);
        Assert.Equal(source.vertices.ToArray(), copy.vertices.ToArray());
        Assert.NotSame(source.vertices, copy.vertices);
        Assert.NotSame(source.indices[0], copy.indices[0]);
        Assert.Equal(source.indices[0], copy.indices[0]);
        Assert.Same(mats, copy.mats);
    }

    [Theory]
    [InlineData(10, 9)]
    [InlineData(5, 4)]   // 4.5 rounds half to even
    [InlineData(15, 14)] // 13.5 rounds half to even
    [InlineData(0, 0)]
    public void Side_lists_start_at_nine_tenths_of_the_source_indices(int length, int capacity) =>
        Assert.Equal(capacity, Zestcut.sideCapacity(length));

    [Fact]
    public void Infill_selection_takes_the_last_configuration_for_the_sub_mesh_material()
    {
        Material m0 = new(Material.UnlitTexture), m1 = new(Material.UnlitTexture);
        var first1 = new InfillConfiguration { material = m1 };
        var only0 = new InfillConfiguration { material = m0 };
        var last1 = new InfillConfiguration { material = m1 };
        var unset = new InfillConfiguration();
        var list = new[] { first1, only0, last1, unset };
        var mats = new Material?[] { m0, m1, null };

        Assert.Same(only0, Zestcut.infillFor(list, mats, 0));
        Assert.Same(last1, Zestcut.infillFor(list, mats, 1));
        // Slot 2 holds a null material and the list a configuration with none set, yet the two
        // must not pair up; index 3 lies past the end of the array and gives null as well.
        Assert.Null(Zestcut.infillFor(list, mats, 2));
        Assert.Null(Zestcut.infillFor(list, mats, 3));
        Assert.Null(Zestcut.infillFor(list, null, 0));
        Assert.Null(Zestcut.infillFor(Array.Empty<InfillConfiguration>(), mats, 0));
        // Materials match by identity, so a new one made from m0 finds nothing.
        Assert.Null(Zestcut.infillFor(list, new Material?[] { new(m0) }, 0));

        var own = new[] { only0 };
        Assert.Same(own, Zestcut.chooseInfills(own, list));
        Assert.Same(list, Zestcut.chooseInfills(Array.Empty<InfillConfiguration>(), list));
        Assert.Empty(Zestcut.chooseInfills(null, null));
    }
}
