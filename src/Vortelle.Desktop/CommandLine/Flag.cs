namespace Vortelle.Desktop.CommandLine;

/// <summary>One flag of the program: its name, the value it takes (none for a switch) and what it does, in Markdown.</summary>
public sealed record Flag(string Name, string? Value, string Meaning)
{
    /// <summary>The flag as written, with its value's placeholder: <c>--level N</c>.</summary>
    public string Written => Value is null ? Name : $"{Name} {Value}";
}
