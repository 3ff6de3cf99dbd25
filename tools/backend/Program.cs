/*
 * Checks the command line, loads the settings, starts a BackendServer and holds it open until the
 * process is told to stop. Request lines go to standard output, while the messages written here go
 * to standard error. The exit code is 0 after a normal stop, 2 for a port out of range, 3 for
 * settings that fail to load and 4 when the port cannot be listened on.
 */
using System.CommandLine;
using Tirello.BackendTool;
using Tirello.Platform.Configuration;
using Tirello.StandIns.Backend;

// Serves the game's built-in local backend over HTTP on 127.0.0.1, for a game started with "backend.baseAddress" pointing
// here. Each request is printed as it is answered: "METHOD /path STATUS".
var port = new Option<int>("--port") { HelpName = "PORT", Description = "The port on 127.0.0.1 to serve on.", Required = true };
var dataDir = new Option<string>("--data-dir") { HelpName = "DIR", Description = "Folder for the backend's state.", Required = true };
var settings = new Option<string>("--settings") { HelpName = "FILE", Description = "The game's settings file, for its game id, secret and remote settings." };
var seed = new Option<int>("--seed") { HelpName = "N", Description = "Seed for the simulated rivals." };
var root = new RootCommand("Serves the local backend over HTTP on 127.0.0.1.") { port, dataDir, settings, seed };
root.SetAction(async (result, cancellation) =>
{
    var number = result.GetValue(port);
    // Zero is refused here although BackendServer.Start would take it as a request for any free
    // port.
    if (number is < 1 or > 65535)
    {
        Console.Error.WriteLine($"backend: --port must be between 1 and 65535, not {number}");
        return 2;
    }

    try
    {
        Settings.Load(result.GetValue(settings));
    }
    catch (SettingsException exception)
    {
        Console.Error.WriteLine($"backend: {exception.Message}");
        return 3;
    }

    var folder = result.GetValue(dataDir)!;
    Directory.CreateDirectory(folder);
    var options = LocalBackendOptions.FromSettings(folder, Tirello.Game.Stats.GameConfig.BackendGameId) with { Seed = result.GetValue(seed) };
    BackendServer server;
    try
    {
        server = BackendServer.Start(number, options, Console.Out);
    }
    catch (System.Net.HttpListenerException exception)
    {
        Console.Error.WriteLine($"backend: cannot listen on 127.0.0.1:{number}: {exception.Message}");
        return 4;
    }

    await using (server.ConfigureAwait(false))
    {
        Console.Error.WriteLine($"backend: serving on {server.Address}, state in {Path.GetFullPath(folder)}");
        // The count starts at zero, so the wait below blocks until the signal handler releases it;
        // a signal that arrives before the wait begins is kept as a count and not lost.
        using var stopped = new SemaphoreSlim(0);
        using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, context =>
        {
            // Cancelling the signal's default action keeps the runtime from ending the process, so
            // the wait returns and the server is disposed before exit.
            context.Cancel = true;
            stopped.Release();
        });
        try
        {
            await stopped.WaitAsync(cancellation).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
        }
    }

    return 0;
});
return await root.Parse(args).InvokeAsync().ConfigureAwait(false);
