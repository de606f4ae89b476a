using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>
/// Connects a play-mode string to the exercise family that plays it. The tables are built once, on
/// first use, under a lock: the content conversion reads them on the download worker while the main
/// thread starts levels.
/// </summary>
public class PlayFactory
{
    public const string TrainingMode = "Training";

    private static readonly (string mode, Type family, Func<GamePlay> make)[] families =
    {
        ("Find:Threat", typeof(FindThreat), () => new FindThreat()),
        ("Find:Target", typeof(FindTarget), () => new FindTarget()),
        ("Evade:Threat", typeof(EvadeThreat), () => new EvadeThreat()),
        ("Take:Target", typeof(TakeTarget), () => new TakeTarget()),
        (TrainingMode, typeof(Training), () => new Training()),
        ("Fork:Targets", typeof(ForkTargets), () => new ForkTargets()),
        ("Find:MultiTargets", typeof(FindMultiTargets), () => new FindMultiTargets()),
        ("Discover:Check", typeof(DiscoverCheck), () => new DiscoverCheck()),
        ("Find:MultiThreats", typeof(FindMultiThreats), () => new FindMultiThreats()),
        ("Threaten:Targets", typeof(ThreatenTarget), () => new ThreatenTarget()),
        ("Defend:Targets", typeof(DefendTarget), () => new DefendTarget()),
        ("Check:Target", typeof(CheckTarget), () => new CheckTarget()),
    };

    private static readonly string[] defenceModes = { "Find:Threat", "Evade:Threat", "Find:MultiThreats", "Defend:Targets" };

    private static readonly object tableLock = new();

    private static volatile List<string>? modes;
    private static volatile Dictionary<string, IStaticGamePlay>? staticPlay;
    private static volatile Dictionary<string, Type>? modeTypes;
    private static volatile Dictionary<string, Type>? defenceModeTypes;

    public virtual GamePlay? InstantiatePlayForLevel(ClientEnv env, InvLevel level)
    {
        if (modeTypes is null)
        {
            initModes();
        }

        var play = Instantiate(level.problemType);
        if (play is null)
        {
            return null;
        }

        if (level.problemType != TrainingMode)
        {
            level.gamePlayTitle = play.title(env.playingAs, level.type);
            level.gamePlayInstruction = play.instructions(env.playingAs, level.type);
        }

        play.init(env, level.hintMode);
        return play;
    }

    public static GamePlay? Instantiate(string? playMode)
    {
        foreach (var (mode, _, make) in families)
        {
            if (string.Equals(mode, playMode, StringComparison.Ordinal))
            {
                return make();
            }
        }

        return null;
    }

    /// <summary>The twelve play modes; every caller gets the same list object.</summary>
    public static List<string> GetModeList()
    {
        if (modes is null)
        {
            lock (tableLock)
            {
                modes ??= families.Select(entry => entry.mode).ToList();
            }
        }

        return modes;
    }

    /// <summary>The shared exercise object of a mode, used only for its texts; an unknown mode is a key-not-found error.</summary>
    public static IStaticGamePlay GetStaticGamePlay(string playMode)
    {
        if (staticPlay is null)
        {
            lock (tableLock)
            {
                if (staticPlay is null)
                {
                    var table = new Dictionary<string, IStaticGamePlay>();
                    foreach (var mode in GetModeList())
                    {
                        table[mode] = Instantiate(mode)!;
                    }

                    staticPlay = table;
                }
            }
        }

        return staticPlay[playMode];
    }

    public static bool IsDefenceMode(string pm)
    {
        if (defenceModeTypes is null)
        {
            lock (tableLock)
            {
                // Checked again under the lock: the download worker and the main thread may both get here first.
                defenceModeTypes ??= BuildDefenceModes();
            }
        }

        return defenceModeTypes.ContainsKey(pm);
    }

    public static void initModes()
    {
        lock (tableLock)
        {
            var types = new Dictionary<string, Type>();
            foreach (var (mode, family, _) in families)
            {
                // The table has always keyed ThreatenTarget without the plural; Instantiate matches the real mode.
                types[mode == "Threaten:Targets" ? "Threaten:Target" : mode] = family;
            }

            defenceModeTypes = BuildDefenceModes();
            modeTypes = types;
        }
    }

    public static void initDefenceModes()
    {
        lock (tableLock)
        {
            defenceModeTypes = BuildDefenceModes();
        }
    }

    private static Dictionary<string, Type> BuildDefenceModes()
    {
        var types = new Dictionary<string, Type>();
        foreach (var mode in defenceModes)
        {
            types[mode] = families.First(entry => entry.mode == mode).family;
        }

        return types;
    }
}
