namespace Vortelle.Server.Tests;

/// <summary>
/// A test of instances on one PostgreSQL database behind nginx: skipped, saying why, without the database,
/// nginx or Redis. The continuous integration installs them, and fails when one is missing there.
/// </summary>
public sealed class BalancerFactAttribute : FactAttribute
{
    public BalancerFactAttribute()
    {
        if (Backends.PostgresConnection is null) Skip = "needs a PostgreSQL database in VORTELLE_TEST_POSTGRES (.ci/postgres prints one)";
        else if (!File.Exists(Balancer.Program)) Skip = "needs Debian's nginx";
        else if (!File.Exists(RedisServer.Program)) Skip = "needs Debian's redis-server";
    }
}
