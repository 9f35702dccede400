/*
 * Gives a scenario an empty store of its own and removes it afterwards. CreateAsync chooses the
 * backend by name, makes a folder or a schema, and returns the provider and connection string for
 * the server; DisposeAsync removes whichever was made. The nullable fields record the choice:
 * folder is set for SQLite, schema and adminConnection together for PostgreSQL. The scenarios stop
 * their server before this is disposed, so nothing is still using the store when it goes.
 */
using Npgsql;

namespace Tinwake.CloudServer.Bench;

/// <summary>A fresh database for one scenario: a SQLite file in a temp folder, or a schema of its own on PostgreSQL.</summary>
internal sealed class BenchDatabase : IAsyncDisposable
{
    public const string PostgresVariable = "TINWAKE_TEST_POSTGRES";

    private readonly string? folder;
    private readonly string? schema;
    private readonly string? adminConnection;

    private BenchDatabase(string provider, string connectionString, string? folder, string? schema, string? adminConnection)
    {
        Provider = provider;
        ConnectionString = connectionString;
        this.folder = folder;
        this.schema = schema;
        this.adminConnection = adminConnection;
    }

    public string Provider { get; }

    public string ConnectionString { get; }

    /// <summary>
    /// An empty variable counts as unset, so callers need only test for null.
    /// </summary>
    public static string? PostgresConnection =>
        Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } value ? value : null;

    public static async Task<BenchDatabase> CreateAsync(string provider)
    {
        // The match is exact; any other name takes the PostgreSQL path and throws if no connection
        // is configured.
        if (provider == "Sqlite")
        {
            var folder = Path.Combine(Path.GetTempPath(), "tinwake-cloud-bench", Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            return new BenchDatabase(provider, $"Data Source={Path.Combine(folder, "cloud.db")}", folder, null, null);
        }

        var admin = PostgresConnection ?? throw new InvalidOperationException($"Set {PostgresVariable} (eval \"$(bash .ci/postgres.sh)\").");
        // An identifier cannot be an SQL parameter, so the name is pasted into the command;
        // letters, digits and an underscore need no quoting.
        var schema = "bench_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(admin))
        {
            await connection.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE SCHEMA {schema}", connection);
            await create.ExecuteNonQueryAsync();
        }

        // The test cluster allows 200 connections; leave room for the benchmark's own reads.
        var builder = new NpgsqlConnectionStringBuilder(admin) { SearchPath = schema, MaxPoolSize = 120 };
        // The server's string has the new schema as its search path, so unqualified table names
        // resolve there, while the admin string is kept as given for the DROP.
        return new BenchDatabase(provider, builder.ConnectionString, null, schema, admin);
    }

    public async ValueTask DisposeAsync()
    {
        if (folder is not null)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }

        if (schema is not null)
        {
            await using var connection = new NpgsqlConnection(adminConnection);
            await connection.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {schema} CASCADE", connection);
            await drop.ExecuteNonQueryAsync();
        }
    }
}
