using System.ComponentModel;
using System.Net;
using ZarventoClient;

/// <summary>
/// Tells whether the device reaches the internet by fetching the home page of a public web site (the
/// probe addresses are settings). The start-up probe runs on a background worker over plain HTTP and
/// does not follow redirects; the retry probe runs without blocking and reports on the main thread.
/// </summary>
public class NetworkManager
{
    private readonly Uri startupProbe;
    private readonly Uri retryProbe;
    private readonly ClientLogService platformLog;
    private readonly Action<Action> toMainThread;
    private readonly HttpClient startupClient = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false });
    private readonly HttpClient retryClient = new HttpClient();
    private readonly List<CancellationTokenSource> runningProbes = new List<CancellationTokenSource>();

    public NetworkManager(Uri startupProbe, Uri retryProbe, ClientLogService platformLog, Action<Action> toMainThread)
    {
        this.startupProbe = startupProbe;
        this.retryProbe = retryProbe;
        this.platformLog = platformLog;
        this.toMainThread = toMainThread;
    }

    /// <summary>The network checker of the persistent object; the app shell sets it when that object starts.</summary>
    public static NetworkManager? Instance { get; set; }

    /// <summary>The worker of the last start-up probe.</summary>
    public BackgroundWorker? mBWorker { get; private set; }

    /// <summary>Starts the start-up probe and returns at once; the handler gets the status OK as result only on a 200.</summary>
    public void checkingInternetConnection(RunWorkerCompletedEventHandler completionHandler)
    {
        var worker = new BackgroundWorker();
        worker.DoWork += workerDoWork;
        worker.RunWorkerCompleted += completionHandler;
        mBWorker = worker;
        worker.RunWorkerAsync();
    }

    public void workerDoWork(object? sender, DoWorkEventArgs e)
    {
        try
        {
            using var answer = startupClient.GetAsync(startupProbe).GetAwaiter().GetResult();
            if (answer.StatusCode == HttpStatusCode.OK)
            {
                e.Result = HttpStatusCode.OK;
            }
        }
        catch (Exception error)
        {
            platformLog.Log("m_oWorker_DoWork Exception => " + error);
        }
    }

    /// <summary>
    /// Starts a retry probe; the first probe to finish stops the others, and only it calls its action,
    /// on the main thread.
    /// </summary>
    public static void IsConnected(Action<bool> action)
    {
        var checker = Instance ?? throw new InvalidOperationException("No network checker is set");
        checker.StartRetryProbe(action);
    }

    /// <summary>The retry probe's task: true unless the request fails or answers an error status.</summary>
    public Task checkInternetConnection(Action<bool> action) => RetryProbe(action, CancellationToken.None);

    private void StartRetryProbe(Action<bool> action)
    {
        var stop = new CancellationTokenSource();
        lock (runningProbes)
        {
            runningProbes.Add(stop);
        }
        _ = RetryProbe(found =>
        {
            StopAllProbes();
            action(found);
        }, stop.Token);
    }

    private async Task RetryProbe(Action<bool> report, CancellationToken stop)
    {
        bool found;
        try
        {
            using var answer = await retryClient.GetAsync(retryProbe, stop).ConfigureAwait(false);
            found = (int)answer.StatusCode < 400;
            if (!found)
            {
                platformLog.Log("checkInternetConnection Error => HTTP/1.1 " + (int)answer.StatusCode + " " + answer.ReasonPhrase);
            }
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
            return;
        }
        catch (Exception error) when (error is HttpRequestException or TaskCanceledException)
        {
            platformLog.Log("checkInternetConnection Error => " + error.Message);
            found = false;
        }
        toMainThread(() =>
        {
            if (!stop.IsCancellationRequested)
            {
                report(found);
            }
        });
    }

    private void StopAllProbes()
    {
        lock (runningProbes)
        {
            foreach (var probe in runningProbes)
            {
                probe.Cancel();
            }
            runningProbes.Clear();
        }
    }
}
