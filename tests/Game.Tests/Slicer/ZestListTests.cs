/*
 * Pins down how ZestList stores and grows its items. Count says how many are in use, Capacity is
 * the length of the exposed array, and the tests read both after appending, copying or reserving
 * room.
 */
namespace Munch.Game.Tests.Slicer;

public class ZestListTests
{
    [Fact]
    public void AddArray_beyond_capacity_grows_by_half_the_old_capacity_plus_what_is_added()
    {
        var list = new ZestList<int>(10);
        list.AddArray(new[] { 1, 2, 3, 4, 5, 6, 7, 8 });
        // 8 + 7 = 15 no longer fits in 10, so the new size is 10 + 10 / 2 + 7 = 22.
        list.AddArray(new[] { 9, 10, 11, 12, 13, 14, 15 });

        Assert.Equal(22, list.Capacity);
        Assert.Equal(22, list.array.Length);
        Assert.Equal(15, list.Count);
        Assert.Equal(Enumerable.Range(1, 15), list.ToArray());
    }

    [Fact]
    public void AddArray_with_spare_room_keeps_the_store()
    {
        var list = new ZestList<int>(10);
        list.AddArray(new[] { 1, 2, 3 });
        var store = list.array;
        // 3 + 7 fills the ten places exactly, which does not yet call for a new array.
        list.AddArray(new[] { 4, 5, 6, 7, 8, 9, 10 });

        Assert.Same(store, list.array);
        Assert.Equal(10, list.Count);
    }

    [Fact]
    public void A_list_made_from_an_array_holds_the_copy_uncounted()
    {
        var source = new[] { 7, 8, 9 };
        var list = new ZestList<int>(source);

        Assert.Equal(0, list.Count);
        Assert.Equal(3, list.Capacity);
        Assert.NotSame(source, list.array);
        Assert.Empty(list.ToArray());
        // Count can be set by hand, which brings copied items into view without writing them
        // again.
        list.Count = 2;
        Assert.Equal(new[] { 7, 8 }, list.ToArray());
        source[0] = 0;
        Assert.Equal(7, list[0]);
    }

    [Fact]
    public void EnsureCapacity_grows_to_exactly_the_asked_size_and_never_shrinks()
    {
        var list = new ZestList<int>(4);
        list.AddArray(new[] { 1, 2 });
        list.EnsureCapacity(3);
        Assert.Equal(4, list.Capacity);

        list.EnsureCapacity(9);
        Assert.Equal(9, list.Capacity);
        Assert.Equal(new[] { 1, 2 }, list.ToArray());
    }

    [Fact]
    public void Appending_to_an_empty_list_of_no_capacity_works()
    {
        var list = new ZestList<int>(0);
        list.AddArray(Array.Empty<int>());
        Assert.Equal(0, list.Capacity);
        // Half of nothing adds nothing: 0 + 0 + 1 = 1.
        list.AddArray(new[] { 5 });
        Assert.Equal(1, list.Capacity);
        Assert.Equal(new[] { 5 }, list.ToArray());
    }
}
