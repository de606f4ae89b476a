using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Services;

/// <summary>
/// The device services of one running game, made together over one engine, data folder and set of
/// settings: device information, analytics, rewarded videos, game services, dialogs, links and the
/// graphics quality. Scene scripts reach them through <see cref="Current"/>.
/// </summary>
public sealed class DeviceServices
{
    private static readonly AsyncLocal<DeviceServices?> CurrentServices = new();

    public DeviceServices(Engine engine, DataFolder dataFolder, AppSettings settings)
    {
        foreach (var problem in settings.Problems)
            engine.Log.Warning(problem);
        Settings = settings;
        Device = new DeviceInfo(dataFolder, engine.Screen, engine.Log);
        Analytics = new AnalyticsService(dataFolder, engine.Log);
        RewardedVideo = new RewardedVideoService(settings, engine.MainThread, engine.Log);
        GameServices = new GameServicesPlatform(dataFolder, settings, engine.MainThread, engine.Log);
        Dialogs = new DialogService();
        Urls = new UrlOpener(engine.Log);
        Quality = new QualityLevels(engine.Log);
        // The quality level sets the drawing's detail for the whole game.
        var drawing = Render.RenderRegistry.For(engine).Settings;
        drawing.ApplyQuality(Quality.CurrentLevel);
        Quality.LevelChanged += drawing.ApplyQuality;
        Current = this;
    }

    /// <summary>The services of the running game; like the engine's, it flows to threads started after it was set.</summary>
    public static DeviceServices? Current
    {
        get => CurrentServices.Value;
        set => CurrentServices.Value = value;
    }

    public AppSettings Settings { get; }

    public DeviceInfo Device { get; }

    public AnalyticsService Analytics { get; }

    public RewardedVideoService RewardedVideo { get; }

    public GameServicesPlatform GameServices { get; }

    public DialogService Dialogs { get; }

    public UrlOpener Urls { get; }

    public QualityLevels Quality { get; }
}
