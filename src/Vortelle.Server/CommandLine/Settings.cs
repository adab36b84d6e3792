using System.ComponentModel.DataAnnotations;
using Microsoft.Extensions.Configuration;

namespace Vortelle.Server.CommandLine;

/// <summary>
/// The program's settings through ASP.NET Core's configuration: <c>VORTELLE_</c> variables, then the flags
/// (<c>--data-dir DIR</c> or <c>--data-dir=DIR</c>), the flag winning; both name the same key
/// (<c>DATA_DIR</c>). Plain words among the flags are the command; a flag nobody knows is refused.
/// </summary>
internal sealed class Settings
{
    private const string Prefix = "VORTELLE_";

    private Settings(IConfiguration configuration, List<string> words, bool help)
    {
        Configuration = configuration;
        Words = words;
        Help = help;
    }

    public IConfiguration Configuration { get; }

    public IReadOnlyList<string> Words { get; }

    public bool Help { get; }

    /// <exception cref="ArgumentException">A flag is unknown or has no value.</exception>
    public static Settings Read(string[] args, IReadOnlyCollection<string> flags)
    {
        var words = new List<string>();
        var given = new List<string>();
        bool help = false;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (arg is "--help" or "-h") { help = true; continue; }
            if (!arg.StartsWith("--", StringComparison.Ordinal)) { words.Add(arg); continue; }
            string name = arg[2..].Split('=', 2)[0];
            if (!flags.Contains(name)) throw new ArgumentException($"unknown flag --{name}");
            given.Add(arg);
            if (arg.Contains('=')) continue;
            if (i + 1 >= args.Length) throw new ArgumentException($"--{name} needs a value");
            given.Add(args[++i]);
        }
        var configuration = new ConfigurationBuilder()
            .AddEnvironmentVariables(Prefix)
            .AddCommandLine([.. given], flags.ToDictionary(f => "--" + f, Key))
            .Build();
        return new Settings(configuration, words, help);
    }

    /// <summary>The configuration key of a flag, as its variable names it past the prefix: data-dir is DATA_DIR.</summary>
    public static string Key(string flag) => flag.Replace('-', '_').ToUpperInvariant();

    /// <summary>The settings bound to <typeparamref name="T"/> and checked against the rules its attributes state.</summary>
    /// <exception cref="ArgumentException">A value is not of its kind or breaks a rule.</exception>
    public T Bind<T>() where T : class, new()
    {
        T settings;
        try
        {
            settings = Configuration.Get<T>() ?? new T();
        }
        catch (InvalidOperationException e)
        {
            // The binder's own words name the key and the type it could not make of the value.
            throw new ArgumentException(e.Message, e);
        }
        var broken = new List<ValidationResult>();
        if (!Validator.TryValidateObject(settings, new ValidationContext(settings), broken, validateAllProperties: true))
            throw new ArgumentException(string.Join("; ", broken.Select(b => b.ErrorMessage)));
        return settings;
    }
}
