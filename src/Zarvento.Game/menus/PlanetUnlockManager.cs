/// <summary>
/// Carries the level whose planet is revealed on the next world-screen visit from the board scene to
/// the world screen; a plain object that lives as long as the process.
/// </summary>
public sealed class PlanetUnlockManager
{
    private static PlanetUnlockManager? s_instance;

    static PlanetUnlockManager() => Zarvento.Game.ProcessSingletons.Register(() => s_instance = null);

    private int unlockingLevelId = -1;
    private bool showUnlockAnimation;

    public static PlanetUnlockManager Instance => GetInstance();

    public static PlanetUnlockManager GetInstance() => s_instance ??= new PlanetUnlockManager();

    /// <summary>The level to reveal, −1 for none.</summary>
    public int UnlockingLevelId
    {
        get => unlockingLevelId;
        set => unlockingLevelId = value;
    }

    /// <summary>Reading works the flag out again from the pending level; writing only stores it.</summary>
    public bool ShowUnlockAnimation
    {
        get
        {
            showUnlockAnimation = unlockingLevelId != -1;
            return showUnlockAnimation;
        }
        set => showUnlockAnimation = value;
    }

    public void ResetUnlockingLevelId() => unlockingLevelId = -1;
}
