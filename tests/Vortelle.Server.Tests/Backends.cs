namespace Vortelle.Server.Tests;

/// <summary>
/// The databases every store test runs on: SQLite always, PostgreSQL when VORTELLE_TEST_POSTGRES holds a
/// connection string (the CI script starts one and sets it).
/// </summary>
public static class Backends
{
    public const string Sqlite = "sqlite", Postgres = "postgres";

    public static string? PostgresConnection => Environment.GetEnvironmentVariable("VORTELLE_TEST_POSTGRES") is { Length: > 0 } s ? s : null;

    public static TheoryData<string> All
    {
        get
        {
            var all = new TheoryData<string> { Sqlite };
            if (PostgresConnection is not null) all.Add(Postgres);
            return all;
        }
    }
}
