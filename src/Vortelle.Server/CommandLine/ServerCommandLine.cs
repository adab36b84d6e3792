/*
 * Turns the command line into ServerOptions, starts the server with them and waits until it shuts
 * down. Settings are read and checked in a first step, whose errors are printed with the usage
 * text. Starting and serving come second, and their errors are printed without it. The exit code
 * is 0 for help or a normal stop, 2 for bad arguments, and 1 when the database or another resource
 * fails.
 */
namespace Vortelle.Server.CommandLine;

/// <summary>The program run as a server: settings from flags or VORTELLE_* variables, then serve until stopped.</summary>
internal static class ServerCommandLine
{
    /// <summary>
    /// AdminCommands prints this text too, so it covers both ways of running the program. It is
    /// kept by hand: a flag added to ServerSettings.Flags must be added here as well.
    /// </summary>
    public const string Usage = """
        usage: vortelle-server [--urls URLS] [--data-dir DIR] [--database sqlite|CONNECTION] [--salt SALT]
                               [--public-address URL] [--login-attempts N] [--trusted-proxies ADDRESSES]
                               [--max-connections N] [--max-connections-per-address N]
                               [--keep-alive-seconds N] [--header-seconds N] [--redis HOST:PORT]
                               [--duel-wait-seconds N] [--daily-levels N] [--daily-key TEXT]
                               [--gems-database D] [--gems-board B]
               vortelle-server accounts list | accounts add NAME | accounts reset-password NAME
               vortelle-server friends add NAME NAME
        Every flag can also be set as VORTELLE_<FLAG> (VORTELLE_SALT, VORTELLE_DATABASE, ...); prefer the
        variable for the salt and for a connection string with a password. Passwords are read from standard input.
        """;

    public static async Task<int> RunAsync(string[] args)
    {
        ServerOptions options;
        try
        {
            var settings = Settings.Read(args, ServerSettings.Flags);
            // Checked before the values are bound, so help is shown even when a setting holds a
            // bad value; an unknown flag has already thrown in Read.
            if (settings.Help) { Console.WriteLine(Usage); return 0; }
            // Thrown inside the try so that the catch below prints it with the usage text.
            if (settings.Words.Count > 0) throw new ArgumentException($"unknown command '{settings.Words[0]}'");
            options = settings.Bind<ServerSettings>().ToOptions();
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"vortelle-server: {e.Message}\n{Usage}");
            return 2;
        }

        try
        {
            await using var server = await ScoreServer.StartAsync(options);
            await server.WaitForShutdownAsync();
            return 0;
        }
        catch (ArgumentException e)
        {
            // Here the flags were well formed but starting refused a value, so the message stands
            // alone.
            Console.Error.WriteLine($"vortelle-server: {e.Message}");
            return 2;
        }
        catch (DatabaseUnavailableException e)
        {
            Console.Error.WriteLine($"vortelle-server: {e.Message}");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Most often the address is in use by another program, or the data directory cannot be written.
            Console.Error.WriteLine($"vortelle-server: cannot start: {e.Message}");
            return 1;
        }
    }
}
