namespace Zarvento.ContentServer.Routes;

/// <summary>The server's operations by path; the fault switches name routes the same way.</summary>
public static class RouteNames
{
    public const string Probe = "/";
    public const string App = "/app";
    public const string Login = "/login";
    public const string Catalog = "/catalog";
    public const string World = "/world";
    public const string Analysis = "/analysis";
    public const string Solved = "/solved";
    public const string Stats = "/stats";
    public const string Health = "/health";
    public const string Faults = "/admin/faults";
}
