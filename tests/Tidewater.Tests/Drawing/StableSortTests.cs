/*
 * Checks StableSort against LINQ's OrderBy, which keeps ties in input order. Items pair a key with
 * their starting index, and the comparer sees only the key, so the index reveals whether ties
 * moved.
 */
using Tidewater.Platform.Drawing;
using Xunit;

namespace Tidewater.Tests.Drawing;

public class StableSortTests
{
    private readonly struct ByKey : IComparer<(int Key, int Index)>
    {
        public int Compare((int Key, int Index) a, (int Key, int Index) b) => a.Key.CompareTo(b.Key);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 5)]
    [InlineData(15, 3)]
    [InlineData(16, 3)]
    [InlineData(17, 3)]
    [InlineData(100, 4)]
    [InlineData(1000, 10)]
    [InlineData(5000, 50)]
    public void Sorts_like_a_stable_reference_and_keeps_equal_keys_in_their_order(int count, int distinctKeys)
    {
        // Seeding with the count gives each case the same data on every run.
        var rng = new Random(count);
        var items = Enumerable.Range(0, count).Select(i => (Key: rng.Next(distinctKeys), Index: i)).ToArray();
        var expected = items.OrderBy(t => t.Key).ToArray(); // OrderBy is stable
        StableSort.Sort(items.AsSpan(), new (int, int)[count], default(ByKey));
        Assert.Equal(expected, items);
    }

    [Fact]
    public void Nearly_sorted_and_reversed_input_both_come_out_sorted()
    {
        var sorted = Enumerable.Range(0, 300).Select(i => (Key: i / 3, Index: i)).ToArray();
        var nearly = (ValueTuple<int, int>[])sorted.Clone();
        (nearly[40], nearly[41]) = (nearly[41], nearly[40]);
        // Ties now run with falling indexes, so a stable sort must leave key 0 as 2, 1, 0.
        var reversed = sorted.Reverse().ToArray();
        var expectedReversed = reversed.OrderBy(t => t.Key).ToArray();

        StableSort.Sort(nearly.AsSpan(), new (int, int)[300], default(ByKey));
        StableSort.Sort(reversed.AsSpan(), new (int, int)[300], default(ByKey));
        // Only keys are compared because items 40 and 41 share key 13 (40 / 3 and 41 / 3), so a
        // stable sort keeps them swapped.
        Assert.Equal(sorted.Select(t => t.Key), nearly.Select(t => t.Item1));
        Assert.Equal(expectedReversed, reversed);
    }
}
