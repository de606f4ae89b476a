namespace ZarventoClient.Model;

/// <summary>
/// A binary min-heap of fixed capacity. It is not a stable queue: items with equal keys leave in
/// the order the sift rules give (a parent stays above an equal child; of two equal children the
/// left one rises), and the timeline's order of events with equal times is exactly that order.
/// </summary>
public class Heap<T>
    where T : class, IComparable<T>
{
    private readonly T[] array;

    public Heap(int arraySize)
    {
        array = new T[arraySize];
    }

    public int Count { get; private set; }

    public void Add(T newItem)
    {
        if (Count >= array.Length)
        {
            throw new InvalidOperationException("HeapOverflow");
        }

        array[Count] = newItem;
        reheapUp(Count);
        Count++;
    }

    public bool Remove(out T? item)
    {
        if (Count == 0)
        {
            item = null;
            return false;
        }

        item = array[0];
        Count--;
        array[0] = array[Count];
        reheapDown(0);
        return true;
    }

    public bool Peek(out T? item)
    {
        if (Count <= 0)
        {
            item = null;
            return false;
        }

        item = array[0];
        return true;
    }

    internal void reheapUp(int index)
    {
        while (index > 0)
        {
            int parent = (index - 1) / 2;
            if (array[index].CompareTo(array[parent]) >= 0)
            {
                return;
            }

            (array[index], array[parent]) = (array[parent], array[index]);
            index = parent;
        }
    }

    internal void reheapDown(int root)
    {
        while (true)
        {
            int left = (2 * root) + 1;
            if (left >= Count)
            {
                return;
            }

            int chosen = root;
            if (array[left].CompareTo(array[chosen]) < 0)
            {
                chosen = left;
            }

            int right = left + 1;
            if (right < Count && array[right].CompareTo(array[chosen]) < 0)
            {
                chosen = right;
            }

            if (chosen == root)
            {
                return;
            }

            (array[root], array[chosen]) = (array[chosen], array[root]);
            root = chosen;
        }
    }
}
