using Vortelle.Server.Admin;
using Vortelle.Server.CommandLine;

namespace Vortelle.Server;

/// <summary>vortelle-server: the score server and social network, or (with a command word) its admin tasks.</summary>
internal static class Program
{
    public static async Task<int> Main(string[] args) => AdminCommands.IsAdmin(args)
        ? await AdminCommands.RunAsync(args, Console.In, Console.Out, Console.Error)
        : await ServerCommandLine.RunAsync(args);
}
