namespace Vortelle.Server.Tests;

public sealed class PostgresSetupTests
{
    [Fact]
    public void Continuous_integration_runs_the_store_tests_on_postgres_too()
    {
        // Without this a CI machine whose PostgreSQL failed to start would pass on SQLite alone.
        if (Environment.GetEnvironmentVariable("CI") == "true")
            Assert.True(Backends.PostgresConnection is not null, "VORTELLE_TEST_POSTGRES is not set; .ci/postgres prints it");
    }
}
