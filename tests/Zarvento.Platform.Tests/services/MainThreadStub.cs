namespace Zarvento.Platform.Tests.Services;

/// <summary>Holds posted work until the test runs it as the main thread's frame would.</summary>
internal sealed class MainThreadStub
{
    private readonly List<Action> _posted = [];

    public void Post(Action work) => _posted.Add(work);

    public int Pending => _posted.Count;

    public void RunPosted()
    {
        var work = _posted.ToList();
        _posted.Clear();
        work.ForEach(task => task());
    }
}
