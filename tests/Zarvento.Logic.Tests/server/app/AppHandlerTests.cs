/*
 * Checks the update and force-update answers of AppHandler, which compares an app version with the
 * versions in a downloaded record. Loaded serves one canned response and runs loadAppMetadata
 * before returning the handler, so the questions are answered from what was stored, after the
 * server is gone. Log.Lines shows whether the record or an exception was reported. The class
 * shares a collection for process-wide state, so its tests do not run in parallel with others in
 * that collection.
 */
using Zarvento.Logic.Tests.Engine.Support;

namespace Zarvento.Logic.Tests.server.app;

[Collection(ProcessStateCollection.Name)]
public class AppHandlerTests : FreshEnvironment
{
    /// <summary>
    /// Versions are compared as text, not ordered: 1.3 against 1.3.0 is a difference and forces an
    /// update, and app 1.3 is forced even though the compatible version is the lower 1.2. Platform
    /// names are case-sensitive, so "Android" and "web" match neither store and get false twice.
    /// </summary>
    [Theory]
    [InlineData("1.4", "1.2", "9", "9", "1.3", "android", true, true)]
    [InlineData("1.3", "1.3", "9", "9", "1.3", "android", false, false)]
    [InlineData("1.3", "1.3", "9", "9", "1.3.0", "android", true, true)]
    [InlineData("1.4", "1.2", "1.3", "1.3", "1.3", "ios", false, false)]
    [InlineData("1.3", "1.3", "2.0", "1.3", "1.3", "ios", true, false)]
    [InlineData("1.4", "1.2", "1.4", "1.2", "1.3", "Android", false, false)]
    [InlineData("1.4", "1.2", "1.4", "1.2", "1.3", "web", false, false)]
    public async Task Update_and_force_follow_an_exact_text_comparison_per_platform(
        string currentAndroid, string compatibleAndroid, string currentIos, string compatibleIos,
        string appVersion, string platform, bool available, bool forced)
    {
        var record = "{\"currentVersion\":{\"appStoreVersion\":\"" + currentIos + "\",\"androidStoreVersion\":\"" + currentAndroid + "\"},"
            + "\"compatibleVersion\":{\"appStoreVersion\":\"" + compatibleIos + "\",\"androidStoreVersion\":\"" + compatibleAndroid + "\"}}";
        var handler = await Loaded(200, record);

        Assert.Equal((available, forced), (handler.IsAppUpdateAvailable(appVersion, platform), handler.ShouldForceUpdateApp(appVersion, platform)));
        Assert.Contains(Log.Lines, line => line.StartsWith("/app : class InlineResponse200App", StringComparison.Ordinal));
    }

    /// <summary>
    /// An error status and an unreadable 200 body end the same way: loadAppMetadata logs the
    /// exception instead of letting it out, and the handler has no versions to compare.
    /// </summary>
    [Theory]
    [InlineData(500, "{\"code\":1}")]
    [InlineData(200, "<html>not json</html>")]
    public async Task Without_a_version_record_neither_question_says_yes(int status, string body)
    {
        var handler = await Loaded(status, body);

        foreach (var platform in new[] { "android", "ios", "Android" })
        {
            Assert.False(handler.IsAppUpdateAvailable("1.3", platform));
            Assert.False(handler.ShouldForceUpdateApp("1.3", platform));
        }
        Assert.Contains(Log.Lines, line => line.StartsWith("Exception when calling DefaultApi.App: ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_record_lacking_the_compatible_versions_never_forces()
    {
        // Version 2.0 differs from 1.3, so an update is available, but with nothing to compare for
        // compatibility the answer is no instead of a null failure.
        var handler = await Loaded(200, "{\"currentVersion\":{\"androidStoreVersion\":\"2.0\"}}");

        Assert.True(handler.IsAppUpdateAvailable("1.3", "android"));
        Assert.False(handler.ShouldForceUpdateApp("1.3", "android"));
    }

    private static async Task<AppHandler> Loaded(int status, string body)
    {
        await using var server = LoopbackServer.Answering(status, body);
        var handler = new AppHandler(server.BaseUrl);
        handler.loadAppMetadata();
        return handler;
    }
}
