using Vortelle.Server;
using Vortelle.Server.Admin;
using Vortelle.Server.CommandLine;

// vortelle-server: the score server and social network, or (with a command word) its admin tasks.
return AdminCommands.IsAdmin(args)
    ? await AdminCommands.RunAsync(args, Console.In, Console.Out, Console.Error)
    : await ServerCommandLine.RunAsync(args);
