namespace Vortelle.Server.Tests;

/// <summary>A test of several servers sharing one PostgreSQL database: skipped, saying why, where VORTELLE_TEST_POSTGRES is not set.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (Backends.PostgresConnection is null) Skip = "needs a PostgreSQL database in VORTELLE_TEST_POSTGRES (.ci/postgres prints one)";
    }
}
