namespace Vortelle.Server.CommandLine;

/// <summary>
/// Flags of the form <c>--name value</c> (or <c>--name=value</c>) among plain words; each flag may also come
/// from an environment variable (<c>--data-dir</c> from <c>VORTELLE_DATA_DIR</c>), the flag winning.
/// </summary>
internal sealed class Arguments
{
    private readonly Dictionary<string, string> _flags = [];

    private Arguments() { }

    public List<string> Words { get; } = [];

    public bool Help { get; private set; }

    /// <summary>Reads <paramref name="args"/>; an unknown flag or one without its value is an error.</summary>
    public static Arguments Parse(string[] args, IReadOnlyCollection<string> known)
    {
        var parsed = new Arguments();
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (arg is "--help" or "-h") { parsed.Help = true; continue; }
            if (!arg.StartsWith("--", StringComparison.Ordinal)) { parsed.Words.Add(arg); continue; }
            string name = arg[2..], value;
            int eq = name.IndexOf('=');
            if (eq >= 0) (name, value) = (name[..eq], name[(eq + 1)..]);
            else if (i + 1 < args.Length) value = args[++i];
            else throw new ArgumentException($"--{name} needs a value");
            if (!known.Contains(name)) throw new ArgumentException($"unknown flag --{name}");
            parsed._flags[name] = value;
        }
        return parsed;
    }

    public string? this[string name] => _flags.TryGetValue(name, out var value)
        ? value
        : Environment.GetEnvironmentVariable("VORTELLE_" + name.Replace('-', '_').ToUpperInvariant()) is { Length: > 0 } env ? env : null;
}
