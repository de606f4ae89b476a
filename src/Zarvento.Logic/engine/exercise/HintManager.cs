namespace ZarventoClient.Control;

/// <summary>
/// The named hint modes the content picks from. Built once on first use; the content conversion
/// reads it on the download worker while the main thread starts levels.
/// </summary>
public class HintManager : Dictionary<string, HintMode>
{
    public static float LONG = 300.0f;
    public static float SHORT = 1.5f;

    private static readonly Lazy<HintManager> shared =
        new(CreatePopulated, LazyThreadSafetyMode.ExecutionAndPublication);

    public readonly List<string> modeList = new();

    public static HintManager singleton => shared.Value;

    public static HintManager getManager() => shared.Value;

    private static HintManager CreatePopulated()
    {
        var mgr = new HintManager();
        populateManager(mgr);
        return mgr;
    }

    public static void populateManager(HintManager mgr)
    {
        mgr.Put("EARLY0", new HintMode(HintTime.EARLY, LONG, LONG, 0));
        mgr.Put("EARLY1", new HintMode(HintTime.EARLY, SHORT, LONG, 0));
        mgr.Put("EARLY2", new HintMode(HintTime.EARLY, SHORT, SHORT, 0));
        mgr.Put("EARLY3", new HintMode(HintTime.EARLY, SHORT, SHORT, 1));
        mgr.Put("EARLY4", new HintMode(HintTime.EARLY, LONG, LONG, 2));
        mgr.Put("EARLY5", new HintMode(HintTime.EARLY, SHORT, SHORT, 3));
        mgr.Put("START0", new HintMode(HintTime.START, SHORT, LONG, 0));
        mgr.Put("START1", new HintMode(HintTime.START, SHORT, SHORT, 0));
        // START2 hints early although its name says otherwise; levels that use it rely on that.
        mgr.Put("START2", new HintMode(HintTime.EARLY, LONG, LONG, 1));
        mgr.Put("START3", new HintMode(HintTime.START, SHORT, LONG, 1));
        mgr.Put("START4", new HintMode(HintTime.START, SHORT, SHORT, 1));
        mgr.Put("NONE", new HintMode(HintTime.NO_HINT, 0, 0, 0));
    }

    /// <summary>Adds a named mode; a repeated key is refused and leaves the table as it was.</summary>
    public void Put(string key, HintMode value)
    {
        Add(key, value);
        modeList.Add(key);
    }
}
