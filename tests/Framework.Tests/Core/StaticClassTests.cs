/*
 * Covers the helpers of StaticClass: a bounded list that drops its oldest item, an in-place
 * shuffle, and lookups of types and assemblies. The shuffle tests compare two runs from equal
 * starting points instead of fixing an exact order, and sort the result to show that no item was
 * lost or doubled.
 */
using OrvikCore;

namespace Contrail.Framework.Tests.Core;

public class StaticClassTests
{
    [Fact]
    public void Recent_items_keep_the_newest_in_age_order()
    {
        var list = new StaticClass.RecentItemsList<string>(3);
        foreach (var item in new[] { "a", "b", "c", "d" }) list.Add(item);

        Assert.Equal(3, list.Count);
        // Index 0 is the oldest item still held: with room for three, adding d pushed out a.
        Assert.Equal("b", list[0]);
        Assert.Equal(["b", "c", "d"], list);
        Assert.Throws<IndexOutOfRangeException>(() => list[3]);
        Assert.Throws<NotSupportedException>(() => list.GetEnumerator().Reset());

        list.Clear();
        Assert.Equal(0, list.Count);
        // The index is checked against Count, not against the capacity of 3, so an emptied list
        // has no index 0.
        Assert.Throws<IndexOutOfRangeException>(() => list[0]);
        list.Add("e");
        Assert.Equal(["e"], list);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void Recent_items_need_a_positive_capacity(int capacity)
    {
        var error = Assert.Throws<ArgumentException>(() => new StaticClass.RecentItemsList<int>(capacity));
        Assert.Equal("capacity", error.ParamName);
        // Only the start is compared because .NET appends the parameter name to the message.
        Assert.StartsWith("Capacity must be greater than zero", error.Message);
    }

    [Fact]
    public void Seeded_shuffle_is_a_repeatable_permutation()
    {
        var first = Enumerable.Range(0, 20).ToList();
        var second = Enumerable.Range(0, 20).ToList();
        StaticClass.Shuffle(first, 7);
        StaticClass.Shuffle(second, 7);

        Assert.Equal(first, second);
        Assert.NotEqual(Enumerable.Range(0, 20), first);
        Assert.Equal(Enumerable.Range(0, 20), first.Order());

        var single = new List<int> { 5 };
        StaticClass.Shuffle(single, -1);
        Assert.Equal([5], single);
    }

    [Fact]
    public void Unseeded_shuffle_follows_the_games_random_source()
    {
        var first = Enumerable.Range(0, 20).ToList();
        var second = Enumerable.Range(0, 20).ToList();
        // A seed of -1 makes Shuffle draw from GameRandom, so the generator must be put back to
        // the same seed before each run to get the same order.
        Contrail.Engine.Maths.GameRandom.Seed(3);
        StaticClass.Shuffle(first, -1);
        Contrail.Engine.Maths.GameRandom.Seed(3);
        StaticClass.Shuffle(second, -1);

        Assert.Equal(first, second);
        Assert.Equal(Enumerable.Range(0, 20), first.Order());
    }

    [Fact]
    public void Derived_types_exclude_the_base()
    {
        var found = StaticClass.FindDerivedTypes(typeof(Exception).Assembly, typeof(ArgumentException));
        Assert.Contains(typeof(ArgumentNullException), found);
        Assert.DoesNotContain(typeof(ArgumentException), found);
        Assert.Null(StaticClass.FindAssemblyByName("No.Such.Assembly"));
    }
}
