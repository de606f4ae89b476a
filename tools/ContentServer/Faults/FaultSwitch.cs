namespace Zarvento.ContentServer.Faults;

/// <summary>
/// The faults in force; replaced as a whole so that a request sees one consistent set. The connection
/// resets at accept are counted down here, one per connection, and start again with every replacement.
/// </summary>
public sealed class FaultSwitch(FaultSettings initial)
{
    private volatile FaultSettings current = initial;
    private int acceptResetsLeft = initial.ResetAccepted;

    public FaultSettings Current => current;

    public void Replace(FaultSettings settings)
    {
        current = settings;
        Interlocked.Exchange(ref acceptResetsLeft, settings.ResetAccepted);
    }

    /// <summary>True when the connection just accepted is to be reset, which uses up one of the resets asked for.</summary>
    public bool TakeAcceptReset()
    {
        while (true)
        {
            var left = Volatile.Read(ref acceptResetsLeft);
            if (left <= 0)
            {
                return false;
            }

            if (Interlocked.CompareExchange(ref acceptResetsLeft, left - 1, left) == left)
            {
                return true;
            }
        }
    }
}
