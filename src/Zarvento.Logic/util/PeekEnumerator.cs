/*
 * Keeps the base enumerator one step ahead: saveCurr holds the item handed out, while oneMore
 * tells whether the base already stands on another. MoveNext must be called before Current or
 * hasMore, which otherwise throw.
 */
using System.Collections;

namespace ZarventoClient.Util;

/// <summary>
/// Wraps an enumerator and fetches one item ahead, so the owner can ask whether another item
/// follows before it steps. Owns and disposes the base enumerator.
/// </summary>
public sealed class PeekEnumerator<T> : IEnumerator<T?>
    where T : class
{
    private const string NotStarted = "Enumeration has not started, Call MoveNext";

    private readonly IEnumerator<T> iter;
    private T? saveCurr;
    private bool oneMore;
    private bool hasStarted;

    public PeekEnumerator(IEnumerator<T> baseiter)
    {
        iter = baseiter;
        // The base is advanced here, so its first item is fetched before the caller's first
        // MoveNext.
        oneMore = iter.MoveNext();
    }

    public T? Current
    {
        get
        {
            EnsureStarted();
            return saveCurr;
        }
    }

    object? IEnumerator.Current => Current;

    public bool hasMore()
    {
        EnsureStarted();
        return oneMore;
    }

    public bool MoveNext()
    {
        hasStarted = true;
        if (!oneMore)
        {
            saveCurr = null;
            return false;
        }

        // Saved before the base advances, which would replace iter.Current. Over A, B the first
        // call saves A with oneMore true, the second saves B with it false.
        saveCurr = iter.Current;
        oneMore = iter.MoveNext();
        return true;
    }

    public void Reset()
    {
        iter.Reset();
        hasStarted = false;
        oneMore = iter.MoveNext();
        saveCurr = null;
    }

    public void Dispose()
    {
        iter.Dispose();
        saveCurr = null;
    }

    private void EnsureStarted()
    {
        if (!hasStarted)
        {
            throw new InvalidOperationException(NotStarted);
        }
    }
}
