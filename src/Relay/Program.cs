/*
 * Starts the relay from the command line and keeps it running until Ctrl+C or process exit. Main
 * parses the arguments and passes the values to Run, which loads the key, builds the handler,
 * binds the server and then waits. The exit code is 2 for bad arguments or an unusable key, 1 when
 * the socket cannot be bound and 0 after an ordinary stop.
 */
using System.Net;
using System.Net.Sockets;

namespace SpinDots.Relay;

public static class Program
{
    public static int Main(string[] args)
    {
        var command = new RelayCommand();
        var exitCode = 0;
        command.Root.SetAction(parsed => exitCode = Run(
            new IPEndPoint(parsed.GetValue(command.Bind)!, parsed.GetValue(command.Port)),
            parsed.GetValue(command.KeyFile),
            new RelayOptions
            {
                RateLimit = parsed.GetValue(command.RateLimit),
                MaxClients = parsed.GetValue(command.MaxClients),
                MaxRooms = parsed.GetValue(command.MaxRooms),
                MaxSources = parsed.GetValue(command.MaxSources),
                TestAnswer = parsed.GetValue(command.TestAnswer),
                TestDropPercent = parsed.GetValue(command.TestDropPercent),
            },
            parsed.GetValue(command.Threads)));
        var parsed = command.Root.Parse(args);
        // Checked before Invoke, so with a bad value Run is not reached and no socket is opened.
        if (parsed.Errors.Count > 0)
        {
            foreach (var parseError in parsed.Errors)
                Console.Error.WriteLine(parseError.Message);
            Console.Error.WriteLine("See --help.");
            return 2;
        }
        var invokeExit = parsed.Invoke();
        // With --help the action does not run, so exitCode is still 0 here.
        return invokeExit != 0 ? invokeExit : exitCode;
    }

    static int Run(IPEndPoint bind, string? keyFile, RelayOptions options, int threads)
    {
        var log = new RelayLog(Console.Out);
        var key = RelayKey.Load(keyFile, Environment.GetEnvironmentVariable, out var error);
        if (key is null)
        {
            log.Write($"relay not started: {error}");
            return 2;
        }
        // A differing length is only reported; the relay starts with the key as given.
        if (key.Length != RelayKey.ExpectedLength)
            log.Write($"warning: the key has {key.Length} characters; the games expect {RelayKey.ExpectedLength}");
        // Disposed when Run returns, which is after the using block below has disposed the server
        // that calls into it.
        using var handler = new RelayHandler(options, key.Bytes, new Random(), log.Write);
        RelayServer server;
        try
        {
            server = new RelayServer(bind, options, handler, log.Write);
        }
        catch (SocketException e)
        {
            log.Write($"relay not started: cannot listen on {bind}: {e.SocketErrorCode}");
            return 1;
        }
        using var stopped = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            // Without this the runtime would end the process on Ctrl+C before the server is
            // disposed and the last log lines are written.
            e.Cancel = true;
            stopped.Set();
        };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => stopped.Set();
        using (server)
        {
            server.Start(threads);
            var testAids = (options.TestAnswer is { } code ? $", test aid: answering {code}" : "")
                           + (options.TestDropPercent > 0 ? $", test aid: dropping {options.TestDropPercent} % of datagrams" : "");
            log.Write($"relay listening on {server.LocalEndPoint.Address}:{server.LocalEndPoint.Port} (udp), key from {key.Source}, "
                      + $"{threads} receive threads, rate limit {options.RateLimit}/s per sender{testAids}");
            // The wait doubles as a one-second timer: it returns false on each time-out, which
            // flushes the log's counts, and true as soon as the event is set.
            while (!stopped.Wait(TimeSpan.FromSeconds(1)))
                log.Flush();
        }
        log.Flush();
        log.Write("relay stopped");
        return 0;
    }
}
