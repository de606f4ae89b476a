/*
 * Tests the two connection checks of NetworkManager against small local responders. The start-up
 * probe hands its outcome to a completion callback, which StartUpProbe waits for; the retry probe
 * posts its report to a queue that plays the main thread, and RunMainThreadUntil runs that queue
 * on the test's thread. Checker builds a manager wired to this test's log and queue. The retry
 * tests put it in the static Instance, which must be set before IsConnected is called and is
 * cleared by Dispose.
 */
using System.Collections.Concurrent;
using System.ComponentModel;
using System.Net;

namespace Zarvento.Integration.Tests.Client;

[Collection(ClientEnvironmentCollection.Name)]
public sealed class ProbeTests : IDisposable
{
    private readonly SharedLog platformLog = new();
    private readonly BlockingCollection<Action> mainThread = new();

    public static TheoryData<int, string, bool> StartUpAnswers => new()
    {
        { 200, "OK", true },
        { 301, "Moved Permanently", false },
        { 503, "Service Unavailable", false },
    };

    [Theory]
    [MemberData(nameof(StartUpAnswers))]
    public void The_start_up_probe_finds_the_network_only_on_a_200_without_following_redirects(int status, string reason, bool found)
    {
        // The redirect target counts its requests, so a count of 0 proves that the probe did not
        // follow the 301.
        using var target = new StatusResponder(200, "OK");
        using var probe = new StatusResponder(status, reason, location: target.Url);

        var outcome = StartUpProbe(probe.Url);

        Assert.Null(outcome.Error);
        Assert.Equal(found ? HttpStatusCode.OK : null, outcome.Result);
        Assert.Equal(0, target.Requests);
        Assert.Empty(platformLog.Lines);
    }

    [Fact]
    public void The_start_up_probe_of_a_closed_port_logs_and_leaves_no_result()
    {
        var outcome = StartUpProbe(ClosedPort.Url());

        Assert.Null(outcome.Error);
        Assert.Null(outcome.Result);
        Assert.Contains(platformLog.Lines, line => line.StartsWith("m_oWorker_DoWork Exception => System.Net.Http.HttpRequestException", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(200, "OK", true)]
    [InlineData(302, "Found", true)]
    [InlineData(500, "Internal Server Error", false)]
    [InlineData(0, "closed", false)]
    public void The_retry_probe_reports_on_the_main_thread_whether_the_page_answered_without_an_error(int status, string reason, bool found)
    {
        using var target = new StatusResponder(200, "OK");
        // Status 0 means no responder at all: the probe is null and the URL falls back to a closed
        // port.
        using var probe = status == 0 ? null : new StatusResponder(status, reason, location: target.Url);
        NetworkManager.Instance = Checker(probe?.Url ?? ClosedPort.Url());
        var reports = new List<bool>();

        NetworkManager.IsConnected(reports.Add);
        RunMainThreadUntil(() => reports.Count > 0);

        Assert.Equal([found], reports);
        // The error line must be present exactly when the network was not found, so a 302 leaves
        // the log without one.
        Assert.Equal(!found, platformLog.Lines.Any(line => line.StartsWith("checkInternetConnection Error => ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Of_several_retry_probes_only_the_first_to_finish_reports()
    {
        using var probe = new StatusResponder(200, "OK");
        NetworkManager.Instance = Checker(probe.Url);
        var reports = new ConcurrentQueue<string>();

        NetworkManager.IsConnected(found => reports.Enqueue("first " + found));
        NetworkManager.IsConnected(found => reports.Enqueue("second " + found));
        RunMainThreadUntil(() => !reports.IsEmpty);
        // The first report ends the wait above. The pause gives the second probe time to finish,
        // and the loop then runs anything it posted, so a second report would show up in the
        // count.
        Thread.Sleep(200);
        while (mainThread.TryTake(out var late))
        {
            late();
        }

        Assert.Single(reports);
    }

    public void Dispose() => NetworkManager.Instance = null;

    private NetworkManager Checker(string url) => new(new Uri(url), new Uri(url), platformLog, mainThread.Add);

    private RunWorkerCompletedEventArgs StartUpProbe(string url)
    {
        // Turns the callback into a task the test can block on, for at most 30 seconds; the
        // outcome is returned even when it carries an error.
        var done = new TaskCompletionSource<RunWorkerCompletedEventArgs>();
        Checker(url).checkingInternetConnection((_, outcome) => done.SetResult(outcome));
        Assert.True(done.Task.Wait(TimeSpan.FromSeconds(30)));
        return done.Task.Result;
    }

    /// <summary>
    /// Runs queued work until the condition holds. TryTake waits at most 50 ms, so the condition
    /// and the 30-second deadline are checked again even when nothing is posted.
    /// </summary>
    private void RunMainThreadUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "The probe did not report");
            if (mainThread.TryTake(out var work, TimeSpan.FromMilliseconds(50)))
            {
                work();
            }
        }
    }
}
