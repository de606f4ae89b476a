namespace Zarvento.ContentServer.Recording;

/// <summary>Tells a test's recorder of every request once it is answered, so the test can count what reached the server.</summary>
public static class RequestRecording
{
    public static void Use(WebApplication app, Action<RecordedRequest> recorder) =>
        app.Use(async (context, next) =>
        {
            var request = context.Request;
            request.EnableBuffering();
            string body;
            using (var reader = new StreamReader(request.Body, leaveOpen: true))
            {
                body = await reader.ReadToEndAsync(context.RequestAborted);
            }

            request.Body.Position = 0;
            try
            {
                await next(context);
            }
            finally
            {
                recorder(new RecordedRequest(request.Method, request.Path.Value ?? "", request.QueryString.Value ?? "", body, context.Response.StatusCode));
            }
        });
}
