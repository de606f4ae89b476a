using System.Text;
using Zarvento.Platform.Services;
using ZarventoClient;

/// <summary>The feedback mail that the options screen and the pause panel send: subject, a body about the board in play, escaped for a mail link.</summary>
public static class FeedbackMail
{
    public const string FeedbackSubject = "Zarvento Feedback";

    /// <summary>Form escaping with every space as "%20": a mail program shows a plus sign as it is.</summary>
    public static string MyEscapeURL(string text) => UrlEscaping.EscapeMailText(text);

    /// <summary>The seven lines about the board in play; empty unless a world and a level are current.</summary>
    public static string Body(ClientEnv? env, DeviceInfo? device)
    {
        if (env?.currentWorld is not { } world || env.currentLevel is not { } level)
        {
            return "";
        }
        var body = new StringBuilder()
            .Append("Problem type : ").Append(world.problemType).Append('\n')
            .Append("World name : ").Append(world.name).Append('\n')
            .Append("Level : ").Append(level.name).Append('\n')
            .Append("Board number : ").Append(env.round).Append('\n')
            .Append("DeviceModel : ").Append(device?.Model).Append('\n')
            .Append("DeviceType : ").Append(device?.Kind.ToString()).Append('\n')
            .Append("DeviceUniqueIdentifier : ").Append(device?.UniqueIdentifier).Append('\n');
        return body.ToString();
    }

    public static string Link(string address, ClientEnv? env, DeviceInfo? device) =>
        "mailto:" + address + "?subject=" + MyEscapeURL(FeedbackSubject) + "&body=" + MyEscapeURL(Body(env, device));

    /// <summary>Opens the mail with the desktop's mail program; false when the game runs without device services.</summary>
    public static bool Send(ClientEnv? env)
    {
        if (DeviceServices.Current is not { } services)
        {
            return false;
        }
        return services.Urls.Open(Link(services.Settings.FeedbackEmail, env, services.Device));
    }
}
