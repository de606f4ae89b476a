using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Zarvento.ContentServer.Accounts;
using Zarvento.ContentServer.Content;
using Zarvento.ContentServer.Faults;
using Zarvento.ContentServer.Recording;
using Zarvento.ContentServer.Reports;
using Zarvento.ContentServer.Routes;

namespace Zarvento.ContentServer;

/// <summary>Builds the game server for given options; the program and the tests start it the same way.</summary>
public static class ContentServerApp
{
    public const long MaxRequestBodyBytes = 1 << 20;

    public static WebApplication Build(ContentServerOptions options)
    {
        var faults = new FaultSwitch(options.Faults);
        // The content is read while the host is put together.
        var content = Task.Run(() => ContentStore.Load(options.ContentDirectory));
        var builder = WebApplication.CreateSlimBuilder([.. options.HostArguments]);
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MaxRequestBodySize = MaxRequestBodyBytes;
            kestrel.ConfigureEndpointDefaults(listen => listen.Use(next => connection => ResetWhenAsked(connection, next, faults)));
        });
        builder.Logging.SetMinimumLevel(options.MinimumLogLevel);
        if (options.MinimumLogLevel >= LogLevel.Information)
        {
            // One line per request from the framework drowns the server's own lines.
            builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        }

        var app = builder.Build();
        var state = new ServerState(
            options,
            content.GetAwaiter().GetResult(),
            new TokenRegistry(options.Clock, options.TokenLifetime),
            new ReportStore(options.ReportsFile, app.Logger),
            faults);

        app.Use(CollapseRepeatedSlashes);
        if (options.BasePath.Length > 0)
        {
            app.UsePathBase(options.BasePath);
        }

        if (options.RequestRecorder is { } recorder)
        {
            RequestRecording.Use(app, recorder);
        }

        app.UseRouting();
        AccountRoutes.Map(app, state);
        ContentRoutes.Map(app, state);
        ReportRoutes.Map(app, state);
        AdminRoutes.Map(app, state);

        app.Logger.LogInformation(
            "Serving {Catalogs} catalogs and {Worlds} worlds from {Content}; reports {Reports}",
            state.Content.CatalogIds.Count, state.Content.WorldIds.Count, Path.GetFullPath(options.ContentDirectory),
            options.ReportsFile is null ? "kept in memory" : "to " + Path.GetFullPath(options.ReportsFile));
        return app;
    }

    /// <summary>Starts a server and tells where it listens; with port 0 in the URLs the system picks a free port.</summary>
    public static async Task<RunningContentServer> StartAsync(ContentServerOptions options, CancellationToken cancellation = default)
    {
        var app = Build(options);
        await app.StartAsync(cancellation);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new RunningContentServer(app, new Uri(address.TrimEnd('/') + options.BasePath.TrimEnd('/') + "/"));
    }

    /// <summary>Resets a connection the moment it is accepted when the fault switches ask for it, else serves it.</summary>
    private static Task ResetWhenAsked(ConnectionContext connection, ConnectionDelegate next, FaultSwitch faults)
    {
        if (!faults.TakeAcceptReset())
        {
            return next(connection);
        }

        if (connection.Features.Get<IConnectionSocketFeature>()?.Socket is { } socket)
        {
            socket.LingerState = new LingerOption(true, 0);
            socket.Close();
        }

        connection.Abort();
        return Task.CompletedTask;
    }

    /// <summary>A base URL ending in "/" joined to a path starting with "/" gives "//"; both name the same route.</summary>
    private static Task CollapseRepeatedSlashes(HttpContext context, RequestDelegate next)
    {
        var path = context.Request.Path.Value;
        if (path is not null && path.Contains("//", StringComparison.Ordinal))
        {
            while (path.Contains("//", StringComparison.Ordinal))
            {
                path = path.Replace("//", "/", StringComparison.Ordinal);
            }

            context.Request.Path = path;
        }

        return next(context);
    }
}
