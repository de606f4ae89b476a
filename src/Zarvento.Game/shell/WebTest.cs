/*
 * Runs one web request as a coroutine started by Start, leaving the outcome in the result field
 * and in the log. The request and the reading of its body are both polled once a frame, so the
 * game keeps running while they are pending.
 */
using System.Collections;
using System.Text.Json;
using Zarvento.Platform.Scenes;

/// <summary>A diagnostic: asks a public test web service for its posts and shows the first one, or the error.</summary>
public sealed class WebTest : Behaviour
{
    public string url = "https://" + GameSettings.Current.WebTestAddress + "/posts";
    public string result = "not started";

    protected override void Start() => StartCoroutine(Request());

    private IEnumerator Request()
    {
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        var answer = client.GetAsync(url);
        while (!answer.IsCompleted)
        {
            yield return null;
        }
        // The order matters: Result throws on a faulted or cancelled task, so the status is looked
        // at only after both are ruled out.
        if (answer.IsFaulted || answer.IsCanceled || !answer.Result.IsSuccessStatusCode)
        {
            // A task that completed well means the server answered with a failure status.
            // Otherwise the exception's innermost cause is shown; a cancelled task, as after the
            // 30-second timeout, carries no exception and gets the fixed text.
            var error = answer.IsCompletedSuccessfully
                ? $"HTTP/1.1 {(int)answer.Result.StatusCode} {answer.Result.ReasonPhrase}"
                : answer.Exception?.GetBaseException().Message ?? "the request was cancelled";
            result = "ERROR: " + error;
            GameLog.Error(error);
            yield break;
        }
        var body = answer.Result.Content.ReadAsStringAsync();
        while (!body.IsCompleted)
        {
            yield return null;
        }
        var first = JsonDocument.Parse(body.Result).RootElement.EnumerateArray().First();
        result = "Web Success: " + first.GetRawText();
        GameLog.Info(result);
    }
}
