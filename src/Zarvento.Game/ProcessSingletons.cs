using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

namespace Zarvento.Game;

/// <summary>
/// The process-wide state of the game (static instances, static events, static tables), reset between
/// tests that start the game. A class with such state registers how to clear it from its static
/// constructor, so only state that was ever touched is cleared.
/// </summary>
internal static class ProcessSingletons
{
    private static readonly List<Action> Resets = [];
    private static readonly Lock Guard = new();

    /// <summary>Adds a step that puts some process-wide state back as a fresh start of the program finds it.</summary>
    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Guard)
        {
            Resets.Add(reset);
        }
    }

    /// <summary>Clears every registered state and the running engine and services; for tests only.</summary>
    internal static void ResetAll()
    {
        Action[] resets;
        lock (Guard)
        {
            resets = Resets.ToArray();
        }
        foreach (var reset in resets)
        {
            reset();
        }
        Engine.Current = null;
        DeviceServices.Current = null;
    }
}
