using IO.Swagger.Api;
using IO.Swagger.Model;
using ZarventoClient;

/// <summary>
/// The app's version record from "/app", asked once at start-up, and the two questions of the update
/// prompt. Versions are compared as whole texts: any difference counts, there is no ordering.
/// </summary>
public class AppHandler
{
    private const string Ios = "ios";
    private const string Android = "android";

    private readonly DefaultApi? apiInstance;
    private App? appData;

    public AppHandler()
    {
    }

    public AppHandler(string url)
    {
        apiInstance = new DefaultApi(url);
    }

    public App? AppData => appData;

    /// <summary>Main thread, blocking: fetches the version record; any failure leaves the record as it was.</summary>
    public void loadAppMetadata()
    {
        var logger = ClientEnv.getEnv().logger;
        try
        {
            var answer = (apiInstance ?? throw new InvalidOperationException("The app handler has no server")).App()
                ?? throw new InvalidDataException("The app answer is empty");
            appData = new App(answer.CurrentVersion, answer.CompatibleVersion);
            logger.Log("/app : " + answer);
        }
        catch (Exception error)
        {
            logger.Log("Exception when calling DefaultApi.App: " + error.Message);
        }
    }

    public bool IsAppUpdateAvailable(string appVersion, string platform) =>
        appData?.CurrentVersion is { } current && Differs(current.AppStoreVersion, current.AndroidStoreVersion, appVersion, platform);

    public bool ShouldForceUpdateApp(string appVersion, string platform) =>
        appData?.CompatibleVersion is { } compatible && Differs(compatible.AppStoreVersion, compatible.AndroidStoreVersion, appVersion, platform);

    private static bool Differs(string? appStore, string? androidStore, string appVersion, string platform) => platform switch
    {
        Ios => !string.Equals(appStore, appVersion, StringComparison.Ordinal),
        Android => !string.Equals(androidStore, appVersion, StringComparison.Ordinal),
        _ => false,
    };
}
