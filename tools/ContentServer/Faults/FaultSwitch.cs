namespace Zarvento.ContentServer.Faults;

/// <summary>The faults in force; replaced as a whole so that a request sees one consistent set.</summary>
public sealed class FaultSwitch(FaultSettings initial)
{
    private volatile FaultSettings current = initial;

    public FaultSettings Current => current;

    public void Replace(FaultSettings settings) => current = settings;
}
