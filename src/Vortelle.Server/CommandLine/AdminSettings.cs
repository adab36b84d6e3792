using Microsoft.Extensions.Configuration;

namespace Vortelle.Server.CommandLine;

/// <summary>Where the operator's commands find the database: the same flags and variables as the server's.</summary>
internal sealed class AdminSettings
{
    public static readonly string[] Flags = ["data-dir", "database"];

    [ConfigurationKeyName("DATA_DIR")]
    public string? DataDir { get; set; }

    [ConfigurationKeyName("DATABASE")]
    public string? Database { get; set; }
}
