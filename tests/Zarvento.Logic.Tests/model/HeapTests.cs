/*
 * Tests the fixed-capacity Heap, which hands out the smallest item first, with small named items
 * ordered by time. Besides the sorting, the tests fix the order of ties, the refusal of an item
 * beyond the capacity and the results on an empty heap.
 */
using ZarventoClient.Model;

namespace Zarvento.Logic.Tests.Model;

public class HeapTests
{
    /// <summary>
    /// Equal items do not swap, so ties do not leave in the order added. With "A B C", all at time
    /// 0, removing A puts the last item C at the top, where it stays, giving A C B.
    /// </summary>
    [Theory]
    [InlineData("A B C", "A C B")]
    [InlineData("A B C D E", "A E D C B")]
    [InlineData("A:1.0 B:0.5 C:1.0 D:0.0 E:1.0", "D B A C E")]
    public void Items_leave_in_the_order_the_sift_rules_give(string added, string expected)
    {
        var heap = new Heap<Item>(256);
        foreach (var entry in added.Split(' '))
        {
            heap.Add(Item.Parse(entry));
        }

        var order = new List<string>();
        while (heap.Remove(out var item))
        {
            order.Add(item!.Name);
        }

        Assert.Equal(expected, string.Join(" ", order));
    }

    [Fact]
    public void A_full_heap_refuses_the_next_item_and_stays_unchanged()
    {
        var heap = new Heap<Item>(256);
        for (int n = 0; n < 256; n++)
        {
            // Times fall from 256 to 1, so each new item has to climb to the top and i255 ends up
            // first.
            heap.Add(new Item($"i{n}", 256 - n));
        }

        // At time -1 the refused item would lead the heap, so the Peek below shows that it left no
        // trace.
        var error = Assert.Throws<InvalidOperationException>(() => heap.Add(new Item("early", -1)));

        Assert.Equal("HeapOverflow", error.Message);
        Assert.Equal(256, heap.Count);
        Assert.True(heap.Peek(out var first));
        Assert.Equal("i255", first!.Name);
    }

    [Fact]
    public void Removing_the_last_item_leaves_an_empty_heap()
    {
        var heap = new Heap<Item>(4);
        heap.Add(new Item("only", 1));

        Assert.True(heap.Peek(out var peeked));
        Assert.True(heap.Remove(out var removed));
        Assert.Same(peeked, removed);
        Assert.Equal(0, heap.Count);
        Assert.False(heap.Remove(out var none));
        Assert.Null(none);
        Assert.False(heap.Peek(out none));
        Assert.Null(none);
    }

    private sealed record Item(string Name, double Time) : IComparable<Item>
    {
        public static Item Parse(string entry)
        {
            var parts = entry.Split(':');
            // An entry without a colon gets time 0, which makes such items tie. The invariant
            // culture keeps "0.5" readable on machines that use a decimal comma.
            return new Item(parts[0], parts.Length > 1 ? double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 0);
        }

        public int CompareTo(Item? other) => Time.CompareTo(other!.Time);
    }
}
