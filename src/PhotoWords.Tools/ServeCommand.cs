/*
 * Checks the arguments and that the folder holds a catalog, then starts a file server and blocks
 * until Ctrl+C. Bad arguments return 2, a missing catalog 1, a normal stop 0.
 */
using System.Globalization;

namespace PhotoWords.Tools;

/// <summary><c>serve FOLDER [--port N]</c>: serves a pack folder on 127.0.0.1 until stopped, for trying a web pack source on one machine.</summary>
public static class ServeCommand
{
    public const string Usage = "serve FOLDER [--port N]   serve a pack folder (catalog.json and packs) at http://127.0.0.1:N/ (8080 by default)";

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        int port = 8080;
        // With one argument the port stays 8080, as the parse is never reached. NumberStyles.None
        // takes digits only, so +80 is refused, and the range check refuses 0.
        if (args.Length is not (1 or 3)
            || (args.Length == 3 && (args[1] != "--port" || !int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out port) || port is < 1 or > 65535)))
        {
            stderr.WriteLine("usage: " + Usage);
            return 2;
        }
        string folder = args[0];
        if (!File.Exists(Path.Combine(folder, Engine.Delivery.Web.PackCatalog.FileName)))
        {
            stderr.WriteLine($"serve: {folder} holds no {Engine.Delivery.Web.PackCatalog.FileName}; run pack first");
            return 1;
        }
        using var server = PackFileServer.Start(folder, port, line =>
        {
            lock (stdout)
            {
                stdout.WriteLine(line);
            }
        });
        stdout.WriteLine($"serving {folder} at {server.BaseAddress} (Ctrl+C stops)");
        stdout.WriteLine($"play from it: dotnet run --project src/PhotoWords -- --pack-source {server.BaseAddress}");
        stdout.Flush();
        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            // Without this the runtime would end the process at Ctrl+C; cancelling lets the wait
            // return, the server be disposed and 0 come back.
            e.Cancel = true;
            stop.Set();
        };
        stop.Wait();
        return 0;
    }
}
