namespace Tinwake.CloudServer.Tests.Support;

/// <summary>The PostgreSQL server the PostgreSQL variants use, named by an environment variable.</summary>
public static class PostgresSetting
{
    public const string VariableName = "TINWAKE_TEST_POSTGRES";

    public const string SkipReason =
        "PostgreSQL variant: set " + VariableName + " to a connection string (eval \"$(bash .ci/postgres.sh)\") to run it.";

    public static string? ConnectionString
    {
        get
        {
            var value = Environment.GetEnvironmentVariable(VariableName);
            return string.IsNullOrWhiteSpace(value) ? null : value;
        }
    }
}
