using BenchmarkDotNet.Attributes;
using Zarvento.Platform.Scenes;
using ZarventoClient;

namespace Zarvento.Benchmarks.Shell;

/// <summary>One frame's catalog poll of the persistent object when there is nothing to do: a worker still downloading with no world queued, and the download finished.</summary>
[MemoryDiagnoser]
public class CatalogPollBenchmarks
{
    private CrossScene _waiting = null!;
    private CrossScene _finished = null!;

    [GlobalSetup]
    public void MakePersistentObject()
    {
        ClientEnv.ResetForTests();
        var host = new HeadlessHost();
        _waiting = new GameObject(Constants.PersistentObject).AddComponent<CrossScene>();
        _finished = new GameObject(Constants.PersistentObject).AddComponent<CrossScene>();
        host.Step();
        _waiting.env.isWorldLoadCompleted = false;
        _finished.isAllCatalogDownloaded = true;
    }

    [Benchmark(Baseline = true)]
    public void WorkerStillDownloading() => _waiting.PollCatalogDownload();

    [Benchmark]
    public void DownloadFinished() => _finished.PollCatalogDownload();
}
