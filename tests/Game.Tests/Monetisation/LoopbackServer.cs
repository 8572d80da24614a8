using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Courtside.Game.Tests.Monetisation;

/// <summary>A real HTTP server on the loopback address, on a port of its own, for the life of a test.</summary>
internal sealed class LoopbackServer : IAsyncDisposable
{
    LoopbackServer(WebApplication app, string address)
    {
        App = app;
        Address = address;
    }

    public WebApplication App { get; }
    /// <summary>"http://127.0.0.1:PORT", without a closing slash.</summary>
    public string Address { get; }

    /// <summary>A quiet server whose routes <paramref name="map"/> adds.</summary>
    public static Task<LoopbackServer> Start(Action<WebApplication> map)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(o => o.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        map(app);
        return Start(app);
    }

    /// <summary>Starts an application that was built to listen on port 0 of the loopback.</summary>
    public static async Task<LoopbackServer> Start(WebApplication app)
    {
        await app.StartAsync();
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new LoopbackServer(app, address.TrimEnd('/'));
    }

    /// <summary>An address on the loopback where nothing listens: connecting is refused at once.</summary>
    public static string ClosedAddress()
    {
        var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}";
    }

    public async ValueTask DisposeAsync()
    {
        // Requests still hanging are cut off rather than waited for.
        using var grace = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        await App.StopAsync(grace.Token);
        await App.DisposeAsync();
    }
}
