/*
 * Gives each test storage that no other test touches, and lets it look behind the server's back.
 * CreateAsync makes the folder or schema but no tables, and Settings holds what a server needs to
 * use it. The query helpers each open a connection of their own through OpenAsync and close it
 * before returning. DisposeAsync removes the folder or schema with everything in it, so servers on
 * the database should be stopped first.
 */
using System.Data.Common;
using System.Text;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Tinwake.CloudServer.Tests.Support;

/// <summary>
/// A fresh, empty database for one test: a SQLite file in its own temp folder, or its own schema on
/// the configured PostgreSQL server. Tests read it directly to see what the server stored.
/// </summary>
public sealed class TestDatabase : IAsyncDisposable
{
    /// <summary>
    /// Exactly one of folder and schema is set, by backend, and DisposeAsync decides from them what
    /// to remove.
    /// </summary>
    private readonly string? folder;
    private readonly string? schema;

    private TestDatabase(Backend backend, string connectionString, string? folder, string? schema)
    {
        Backend = backend;
        ConnectionString = connectionString;
        this.folder = folder;
        this.schema = schema;
    }

    public Backend Backend { get; }

    public string ConnectionString { get; }

    /// <summary>The secret device identifiers are hashed with; every server on this database shares it.</summary>
    public string DeviceKeySecret { get; } = Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));

    /// <summary>
    /// Backend names double as values of the provider setting, so renaming an enum member changes
    /// what the server is told.
    /// </summary>
    public IReadOnlyDictionary<string, string?> Settings => new Dictionary<string, string?>
    {
        ["Cloud:Storage:Provider"] = Backend.ToString(),
        ["Cloud:Storage:ConnectionString"] = ConnectionString,
        ["Cloud:Security:DeviceKeySecret"] = DeviceKeySecret,
    };

    public static async Task<TestDatabase> CreateAsync(Backend backend)
    {
        if (backend == Backend.Sqlite)
        {
            // The GUID keeps tests that run at the same time in separate folders.
            var folder = Path.Combine(Path.GetTempPath(), "tinwake-cloud-tests", Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            return new TestDatabase(backend, $"Data Source={Path.Combine(folder, "cloud.db")}", folder, null);
        }

        // Reached only for PostgreSQL. Without a configured server this throws with the same text
        // that skipped tests show.
        var baseConnection = PostgresSetting.ConnectionString
            ?? throw new InvalidOperationException(PostgresSetting.SkipReason);
        // The name goes into SQL unquoted, which works because it starts with a letter and the "N"
        // format has only hex digits and no hyphens.
        var schema = "t_" + Guid.NewGuid().ToString("N");
        await using (var admin = new NpgsqlConnection(baseConnection))
        {
            await admin.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE SCHEMA {schema}", admin);
            await create.ExecuteNonQueryAsync();
        }

        // The search path makes unqualified table names resolve to this test's schema, so the same
        // SQL works on both backends.
        var builder = new NpgsqlConnectionStringBuilder(baseConnection) { SearchPath = schema, MaxPoolSize = 40 };
        return new TestDatabase(backend, builder.ConnectionString, null, schema);
    }

    /// <summary>Runs a statement directly, to set up rows as an older server would have left them.</summary>
    public async Task ExecuteAsync(string sql)
    {
        await using var connection = await OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// The table name is pasted into the SQL, so pass a fixed name from the test's own code.
    /// </summary>
    public Task<long> CountAsync(string table) => Int64Async($"SELECT COUNT(*) FROM {table}");

    public async Task<long> Int64Async(string sql)
    {
        await using var connection = await OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        // Convert accepts whichever integer type the provider returns. A query with no rows gives
        // null and so 0, while a NULL in the first row arrives as DBNull and throws.
        return Convert.ToInt64(await command.ExecuteScalarAsync(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Rows are copied into memory, so they stay usable after the connection is closed. Values keep
    /// the provider's own types, which can differ between SQLite and PostgreSQL.
    /// </summary>
    public async Task<List<object?[]>> QueryAsync(string sql)
    {
        await using var connection = await OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await using var reader = await command.ExecuteReaderAsync();
        var rows = new List<object?[]>();
        while (await reader.ReadAsync())
        {
            var row = new object?[reader.FieldCount];
            for (var i = 0; i < row.Length; i++)
            {
                // Database NULL becomes a plain null, so tests need not know about DBNull.
                row[i] = reader.IsDBNull(i) ? null : reader.GetValue(i);
            }

            rows.Add(row);
        }

        return rows;
    }

    /// <summary>Everything a refused request must leave alone: accounts, sessions, versions and records.</summary>
    public async Task<string> SnapshotAsync()
    {
        // Meant to be taken before and after a request and compared as text. Each query has an
        // ORDER BY, because without one the same rows could come back in another order and look
        // like a change.
        var text = new StringBuilder();
        foreach (var sql in new[]
        {
            "SELECT id, title_id, user_name, user_name_key, device_key, password_hash, data_version FROM accounts ORDER BY id",
            "SELECT token_hash, account_id, expires_at FROM sessions ORDER BY token_hash",
            "SELECT account_id, data_key, data_value, version FROM user_data ORDER BY account_id, data_key",
        })
        {
            foreach (var row in await QueryAsync(sql))
            {
                // A null cell is written as nothing, so the values 7, null and x give "7||x".
                text.AppendJoin('|', row).Append('\n');
            }

            // Closes each table's section even when it has no rows, so an empty database gives
            // three such lines.
            text.Append("--\n");
        }

        return text.ToString();
    }

    public async ValueTask DisposeAsync()
    {
        if (folder is not null)
        {
            // Pooled connections keep the database file open after they are disposed, and on
            // Windows an open file would make the delete fail.
            SqliteConnection.ClearAllPools();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A temp folder left behind is harmless.
            }
        }

        if (schema is not null)
        {
            // Connects with the base connection string, not the one tied to the schema about to be
            // dropped.
            await using var admin = new NpgsqlConnection(PostgresSetting.ConnectionString);
            await admin.OpenAsync();
            // CASCADE is needed because the schema still holds the tables the server created.
            await using var drop = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {schema} CASCADE", admin);
            await drop.ExecuteNonQueryAsync();
        }
    }

    /// <summary>
    /// The caller owns the connection and must dispose it. Returning the common base type lets the
    /// query helpers serve both backends with one body.
    /// </summary>
    private async Task<DbConnection> OpenAsync()
    {
        DbConnection connection = Backend == Backend.Sqlite ? new SqliteConnection(ConnectionString) : new NpgsqlConnection(ConnectionString);
        await connection.OpenAsync();
        return connection;
    }
}
