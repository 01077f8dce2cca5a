using System.Net;
using Kuchtik.DevGateway.Logging;
using Kuchtik.DevGateway.Operations;
using Kuchtik.DevGateway.Protocol;
using Kuchtik.DevGateway.Security;
using Kuchtik.DevGateway.Seeding;
using Kuchtik.DevGateway.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Kuchtik.DevGateway;

/// <summary>
/// A development gateway, on loopback unless told otherwise (and then over HTTPS only). <see cref="StartAsync"/>
/// creates the schema on first start, seeds the demo application and user, writes the console notice and
/// returns once requests are answered; <see cref="StopAsync"/> (or disposing) stops it. Used by the
/// standalone program and embedded by the game.
/// </summary>
public sealed class DevGatewayServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly IGatewayDatabase database;
    private bool stopped;

    private DevGatewayServer(WebApplication app, IGatewayDatabase database, Uri baseUrl, string applicationUuid, string demoUserName)
    {
        this.app = app;
        this.database = database;
        BaseUrl = baseUrl;
        ApplicationUuid = applicationUuid;
        DemoUserName = demoUserName;
    }

    /// <summary>
    /// The root the client's URLs start from, e.g. http://127.0.0.1:5080/ or https://127.0.0.1:5443/ (then
    /// rest/{Service}/amfJson); a gateway listening on every address names the loopback address here.
    /// </summary>
    public Uri BaseUrl { get; }

    /// <summary>The demo application's UUID, lower case; the client's application UUID must be this one.</summary>
    public string ApplicationUuid { get; }

    /// <summary>The demo user's login name. Its password is shown only once, in the console notice of the first start.</summary>
    public string DemoUserName { get; }

    /// <summary>Starts a gateway; a database that cannot be opened, or a port in use, throws.</summary>
    public static async Task<DevGatewayServer> StartAsync(DevGatewayOptions options, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Port is < 0 or > 65535)
        {
            throw new ArgumentOutOfRangeException(nameof(options), "The port must be between 0 and 65535.");
        }
        ArgumentNullException.ThrowIfNull(options.ListenAddress);
        if (options.Certificate is null && !ClientAddress.IsLoopback(options.ListenAddress))
        {
            throw new ArgumentException($"Listening on {options.ListenAddress}, off this machine, needs a certificate to serve HTTPS.", nameof(options));
        }
        if (options.Certificate is { HasPrivateKey: false })
        {
            throw new ArgumentException("The certificate holds no private key, so it cannot serve HTTPS.", nameof(options));
        }
        if (options.DemoApplication is { } demo && GatewayUuid.Normalize(demo.Uuid) is null)
        {
            throw new ArgumentException("The demo application's UUID is not a UUID.", nameof(options));
        }
        IGatewayDatabase database = OpenDatabase(options);
        var store = new GatewayStore(database);
        await store.CreateSchemaAsync();
        var seed = await DemoSeed.RunAsync(store, options.DemoApplication);

        var app = Build(options, store);
        await app.StartAsync(cancellation);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var baseUrl = Reachable(new Uri(address.EndsWith('/') ? address : address + "/"));
        options.Log(GatewayLogLevel.Information, $"Development gateway listening at {baseUrl} on {database.Name}.");
        SeedNotice.Write(options.ConsoleOut, options.Log, baseUrl, seed);
        return new DevGatewayServer(app, database, baseUrl, seed.ApplicationUuid, seed.UserName);
    }

    /// <summary>Gives the demo user a new random password in the database at <paramref name="options"/> and returns it, to be shown once.</summary>
    public static async Task<string> ResetDemoPasswordAsync(DevGatewayOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        await using var database = OpenDatabase(options);
        var store = new GatewayStore(database);
        await store.CreateSchemaAsync();
        return await DemoSeed.ResetPasswordAsync(store);
    }

    /// <summary>Completes when a console signal has stopped the gateway (only with <see cref="DevGatewayOptions.StopOnConsoleSignals"/>).</summary>
    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    /// <summary>Stops answering and closes the database; calling it again does nothing.</summary>
    public async Task StopAsync()
    {
        if (stopped)
        {
            return;
        }
        stopped = true;
        await app.StopAsync();
        await app.DisposeAsync();
        await database.DisposeAsync();
    }

    public async ValueTask DisposeAsync() => await StopAsync();

    private static IGatewayDatabase OpenDatabase(DevGatewayOptions options)
    {
        if (!string.IsNullOrWhiteSpace(options.PostgresConnectionString))
        {
            return new PostgresGatewayDatabase(options.PostgresConnectionString);
        }
        if (string.IsNullOrWhiteSpace(options.DatabasePath))
        {
            throw new ArgumentException("Either a database path or a PostgreSQL connection string is needed.", nameof(options));
        }
        return new SqliteGatewayDatabase(options.DatabasePath);
    }

    /// <summary>The URL with a wildcard host (listening on every address) replaced by this machine's loopback address.</summary>
    private static Uri Reachable(Uri url) => url.Host switch
    {
        "0.0.0.0" => new UriBuilder(url) { Host = IPAddress.Loopback.ToString() }.Uri,
        "[::]" => new UriBuilder(url) { Host = "[::1]" }.Uri,
        _ => url,
    };

    private static WebApplication Build(DevGatewayOptions options, GatewayStore store)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            EnvironmentName = "Production",
            ApplicationName = typeof(DevGatewayServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        if (!options.StopOnConsoleSignals)
        {
            builder.Services.AddSingleton<IHostLifetime, ProcessHostLifetime>();
        }
        builder.Logging.ClearProviders();
        builder.Logging.AddProvider(new GatewayLoggerProvider(options.Log));
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(options.ListenAddress, options.Port, listen =>
            {
                if (options.Certificate is { } certificate)
                {
                    listen.UseHttps(certificate);
                }
            });
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = options.MaxRequestBodyBytes;
        });
        var app = builder.Build();
        var services = new GatewayServices(options);
        var endpoint = new GatewayEndpoint(new OperationTable(services, store), store, services);
        app.MapPost("/rest/{service}/amfJson", (HttpContext context, string service) => endpoint.HandleAsync(context, service));
        return app;
    }
}
