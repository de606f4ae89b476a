/*
 * Tests PeekEnumerator, a wrapper that can tell whether another item follows the current one
 * without moving on. Its state has three phases: before the first MoveNext, where reading throws,
 * on an item, and past the end, where Current is null. Reset leads back to the first phase, and
 * Dispose is passed on to the wrapped enumerator.
 */
using ZarventoClient.Util;

namespace Zarvento.Logic.Tests.Model;

public class PeekEnumeratorTests
{
    [Fact]
    public void Over_an_empty_sequence_it_finishes_at_once()
    {
        using var items = new PeekEnumerator<string>(new List<string>().GetEnumerator());

        // Even asking for more needs a first MoveNext, also when the sequence is empty.
        var error = Assert.Throws<InvalidOperationException>(() => items.hasMore());
        Assert.Equal("Enumeration has not started, Call MoveNext", error.Message);
        Assert.Throws<InvalidOperationException>(() => items.Current);
        Assert.False(items.MoveNext());
        Assert.Null(items.Current);
        Assert.False(items.hasMore());
    }

    [Fact]
    public void It_tells_whether_another_item_follows()
    {
        using var items = new PeekEnumerator<string>(new List<string> { "p1", "p2" }.GetEnumerator());

        Assert.True(items.MoveNext());
        Assert.Equal("p1", items.Current);
        Assert.True(items.hasMore());
        Assert.True(items.MoveNext());
        Assert.Equal("p2", ((System.Collections.IEnumerator)items).Current);
        // On the last item hasMore is already false although Current is still valid, so a loop
        // must handle the item before it stops.
        Assert.False(items.hasMore());
        Assert.False(items.MoveNext());
        Assert.Null(items.Current);
        Assert.False(items.MoveNext());
    }

    [Fact]
    public void Five_steps_at_once_and_one_more_deliver_the_sixth_item()
    {
        var problems = Enumerable.Range(1, 8).Select(n => $"p{n}").ToList();
        using var items = new PeekEnumerator<string>(problems.GetEnumerator());

        // Moves six times without reading Current or hasMore in between, to show that skipped
        // items are neither lost nor counted twice.
        for (int step = 0; step < 6; step++)
        {
            items.MoveNext();
        }

        Assert.Equal("p6", items.Current);
        Assert.True(items.hasMore());
    }

    [Fact]
    public void Reset_starts_over_and_dispose_reaches_the_base()
    {
        var source = new TrackedEnumerator(["p1", "p2"]);
        var items = new PeekEnumerator<string>(source);
        items.MoveNext();
        // Both items have been delivered by now, so the wrapped enumerator must be rewound as well
        // for p1 to come back.
        items.MoveNext();

        items.Reset();

        Assert.Throws<InvalidOperationException>(() => items.Current);
        Assert.True(items.MoveNext());
        Assert.Equal("p1", items.Current);
        items.Dispose();
        Assert.True(source.Disposed);
    }

    private sealed class TrackedEnumerator(string[] items) : IEnumerator<string>
    {
        private int index = -1;

        public bool Disposed { get; private set; }

        /// <summary>
        /// Unlike a List enumerator, this one throws when read before the start or past the end, so
        /// a wrapper that reads at the wrong moment is caught.
        /// </summary>
        public string Current => items[index];

        object System.Collections.IEnumerator.Current => Current;

        /// <summary>
        /// The index moves on even after the end is reached, and Reset alone brings it back to -1.
        /// </summary>
        public bool MoveNext() => ++index < items.Length;

        public void Reset() => index = -1;

        public void Dispose() => Disposed = true;
    }
}
