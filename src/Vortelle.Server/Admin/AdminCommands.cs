/*
 * Runs one operator command against the database and ends with an exit code: 0 for done, 1 for a
 * refused request, 2 for a command line that does not fit. IsAdmin scans the raw arguments to tell
 * whether they hold a command at all. RunAsync then parses them with Settings, checks the words,
 * opens the database and calls the account and friend services over one shared store. Results go
 * to the output writer, while errors and the password prompt go to the error writer.
 */
using System.Security.Cryptography;
using System.Text;
using Vortelle.Server.CommandLine;
using Vortelle.Server.Hosting;
using Vortelle.Server.Social;
using Vortelle.Server.Storage;
using Vortelle.Server.Web;

namespace Vortelle.Server.Admin;

/// <summary>
/// What an operator does without a web page: create and list accounts, make two accounts friends, reset a
/// password. Passwords come on standard input, so they never stand in the process list or the shell history.
/// </summary>
internal static class AdminCommands
{
    /// <summary>True when the first word that is not a flag or a flag's value names a command.</summary>
    public static bool IsAdmin(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] is "--help" or "-h") continue;
            // A flag without '=' takes the next argument with it, so a value is not mistaken for a
            // command: in "--data-dir accounts friends add A B" the word found is "friends".
            if (args[i].StartsWith("--", StringComparison.Ordinal)) { if (!args[i].Contains('=')) i++; continue; }
            return args[i] is "accounts" or "friends";
        }
        return false;
    }

    public static async Task<int> RunAsync(string[] args, TextReader input, TextWriter output, TextWriter error)
    {
        Settings settings;
        AdminSettings where;
        try
        {
            settings = Settings.Read(args, AdminSettings.Flags);
            where = settings.Bind<AdminSettings>();
        }
        catch (ArgumentException e)
        {
            await error.WriteLineAsync($"vortelle-server: {e.Message}\n{ServerCommandLine.Usage}");
            return 2;
        }
        var words = settings.Words;
        string command = string.Join(' ', words.Take(2));
        // The count includes the two command words, so "friends add A B" needs 4. An unknown or
        // missing command gives -1, which no count equals, and so ends in the usage text.
        int expected = command switch { "accounts list" => 2, "accounts add" or "accounts reset-password" => 3, "friends add" => 4, _ => -1 };
        if (expected != words.Count)
        {
            await error.WriteLineAsync(ServerCommandLine.Usage);
            return 2;
        }

        // Opened after the words are checked, so a mistyped command does not touch the database.
        await using var database = StoreChoice.Open(where.Database, where.DataDir);
        await database.CreateSchemaAsync();
        var store = new SqlSocialStore(database);
        var accounts = new AccountService(store, new Tokens(store));
        try
        {
            switch (command)
            {
                case "accounts list":
                    foreach (var account in await store.ListAccountsAsync())
                        await output.WriteLineAsync($"{Ids.Text(account.Id)}\t{account.Name}");
                    break;
                case "accounts add":
                    var made = await accounts.CreateAsync(words[2], ReadPassword(input, error), PictureFor(words[2]));
                    await output.WriteLineAsync($"{Ids.Text(made.Id)}\t{made.Name}");
                    break;
                case "accounts reset-password":
                    await accounts.ResetPasswordAsync(words[2], ReadPassword(input, error));
                    await output.WriteLineAsync($"password of {words[2]} reset; its sessions are logged out");
                    break;
                case "friends add":
                    // The first name is looked up here because AddAsync wants an id for one side
                    // and a name for the other.
                    var first = await accounts.FindAsync(words[2]);
                    var second = await new FriendBook(store, accounts).AddAsync(first.Id, words[3]);
                    await output.WriteLineAsync($"{first.Name} and {second.Name} are friends");
                    break;
            }
            return 0;
        }
        catch (Refusal refusal)
        {
            await error.WriteLineAsync($"vortelle-server: {refusal.Message}");
            return 1;
        }
    }

    private static string? ReadPassword(TextReader input, TextWriter error)
    {
        // A redirected or substituted reader gives one line, or null at its end. At a console the
        // keys are read one by one without echo, and Enter alone gives an empty string.
        if (input != Console.In || Console.IsInputRedirected) return input.ReadLine();
        error.Write("password: ");
        var typed = new StringBuilder();
        for (var key = Console.ReadKey(intercept: true); key.Key != ConsoleKey.Enter; key = Console.ReadKey(intercept: true))
        {
            if (key.Key == ConsoleKey.Backspace) { if (typed.Length > 0) typed.Length--; }
            else typed.Append(key.KeyChar);
        }
        error.WriteLine();
        return typed.ToString();
    }

    /// <summary>A plain picture whose colour follows from the name, for accounts made here.</summary>
    private static byte[] PictureFor(string name)
    {
        // Halving a hash byte and adding 64 keeps each colour channel between 64 (byte 0) and 191
        // (byte 255), so no picture is near black or white.
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(name));
        return Png.Plain((byte)(64 + hash[0] / 2), (byte)(64 + hash[1] / 2), (byte)(64 + hash[2] / 2));
    }
}
