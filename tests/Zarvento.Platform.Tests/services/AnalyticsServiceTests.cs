/*
 * Checks the event log that AnalyticsService writes, by recording events into a temporary folder
 * and reading the file back as one JSON object per line. Lines parses the file, and Parameters
 * flattens an event's pairs into key, type and value text, so a test can compare order and types
 * in one assertion. Refused events are looked for in the recorded log messages, and the last test
 * covers the change to a new file once the log is full.
 */
using System.Text.Json;
using Zarvento.Platform.Services;

namespace Zarvento.Platform.Tests.Services;

public sealed class AnalyticsServiceTests : IDisposable
{
    private readonly TemporaryFolder _data = new();
    private readonly LogRecorder _log = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Parses line by line, so a blank or broken line fails the test. Clone detaches the element
    /// from its JsonDocument, which nothing here keeps.
    /// </summary>
    private List<JsonElement> Lines(string fileName = AnalyticsService.FileName) =>
        File.ReadAllLines(Path.Combine(_data.Path, fileName)).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();

    private static List<(string Key, string Type, string Value)> Parameters(JsonElement line) =>
        line.GetProperty("parameters").EnumerateArray()
            .Select(pair => (pair.GetProperty("key").GetString()!, pair.GetProperty("type").GetString()!, RawOrText(pair.GetProperty("value"))))
            .ToList();

    /// <summary>
    /// Strings lose their quotes, while numbers and booleans keep their JSON spelling, so 1.5f is
    /// compared as "1.5" and true as "true".
    /// </summary>
    private static string RawOrText(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();

    [Fact]
    public void EachEventIsOneLineWithItsPairsInOrderAndTheirTypes()
    {
        var analytics = new AnalyticsService(new DataFolder(_data.Path), _log.Log);
        var moment = new DateTime(2026, 12, 26, 9, 30, 15, 250, DateTimeKind.Utc);
        // zLast stands before aAfter so that sorting the keys would break the expected order.
        var parameters = new OrderedDictionary<string, object>
        {
            ["UserUniqueId"] = "device-1",
            ["ScreenName"] = "LevelScreen",
            ["CurrentTime"] = moment,
            ["zLast"] = 3,
            ["aAfter"] = 1.5f,
            ["toggleState"] = true,
        };

        Assert.True(analytics.CustomEvent("ScreenVisit", parameters));
        Assert.True(analytics.CustomEvent("BoardCompleted"));

        var lines = Lines();
        Assert.Equal(["ScreenVisit", "BoardCompleted"], lines.Select(line => line.GetProperty("name").GetString()));
        Assert.Equal(
            [
                ("UserUniqueId", "text", "device-1"),
                ("ScreenName", "text", "LevelScreen"),
                ("CurrentTime", "datetime", "2026-12-26T09:30:15.2500000Z"),
                ("zLast", "int", "3"),
                ("aAfter", "float", "1.5"),
                ("toggleState", "bool", "true"),
            ],
            Parameters(lines[0]));
        // An event without parameters still has the property, as an empty array; GetProperty would
        // throw if it were missing.
        Assert.Empty(Parameters(lines[1]));
    }

    [Fact]
    public void DateTimesAreWrittenInUtc()
    {
        var analytics = new AnalyticsService(new DataFolder(_data.Path), _log.Log);
        // The UTC value depends on the zone of the machine running the test, so it is computed
        // below. The offset value is fixed: 12:00 at +02:00 is 10:00 UTC.
        var local = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);
        var offset = new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.FromHours(2));

        analytics.CustomEvent<object>("Times", [new("local", local), new("offset", offset)]);

        var values = Parameters(Lines()[0]).Select(pair => pair.Value).ToList();
        // RoundtripKind keeps the parsed time in UTC; a plain Parse would convert it to local time
        // and the comparison would fail outside UTC.
        Assert.Equal(local.ToUniversalTime(), DateTime.Parse(values[0], null, System.Globalization.DateTimeStyles.RoundtripKind));
        Assert.Equal("2026-06-01T10:00:00.0000000Z", values[1]);
        Assert.All(values, value => Assert.EndsWith("Z", value));
    }

    [Theory]
    [InlineData(12.5)]
    [InlineData(null)]
    public void AnEventWithAValueOfAnotherTypeIsLoggedAndNotRecorded(object? value)
    {
        var analytics = new AnalyticsService(new DataFolder(_data.Path), _log.Log);
        analytics.CustomEvent<int>("Kept", [new("n", 1)]);

        // The first pair is valid and the second is not: a double, unlike the float accepted
        // above, or null. One bad value refuses the whole event, so no partial line is written.
        Assert.False(analytics.CustomEvent<object?>("Rejected", [new("first", "ok"), new("bad", value)]));

        Assert.Equal(["Kept"], Lines().Select(line => line.GetProperty("name").GetString()));
        Assert.Contains(_log.Texts, line => line.Contains("Rejected") && line.Contains("bad"));
    }

    [Fact]
    public void AFullLogIsKeptAsThePreviousOneAndANewLogBegins()
    {
        var analytics = new AnalyticsService(new DataFolder(_data.Path), _log.Log);
        analytics.CustomEvent<string>("First", [new("padding", new string('x', 200))]);
        // Pads the log past its limit without recording thousands of events. The next event moves
        // the full file aside before it is written.
        File.AppendAllText(Path.Combine(_data.Path, AnalyticsService.FileName), new string(' ', (int)AnalyticsService.RotateAtBytes) + "\n");

        analytics.CustomEvent("Second");

        Assert.Equal(["Second"], Lines().Select(line => line.GetProperty("name").GetString()));
        // Only the first line is read, because the padding after it is not JSON.
        Assert.StartsWith("{\"name\":\"First\"", File.ReadLines(Path.Combine(_data.Path, AnalyticsService.PreviousFileName)).First());
        Assert.False(File.Exists(Path.Combine(_data.Path, AnalyticsService.FileName + ".tmp")));
    }
}
