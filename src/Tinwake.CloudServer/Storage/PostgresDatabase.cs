using System.Data;
using System.Data.Common;
using Npgsql;
using Tinwake.CloudServer.Configuration;

namespace Tinwake.CloudServer.Storage;

/// <summary>
/// PostgreSQL through one pooled data source. Writers serialise per account on row locks
/// (UPDATE ... RETURNING), so instances behind a load balancer need no coordination of their own.
/// PostgreSQL already groups concurrent commits into shared WAL flushes, so each write is its own transaction.
/// </summary>
public sealed class PostgresDatabase : Database
{
    // Any fixed number shared by every instance of this server.
    private const long schemaLockKey = 0x54696e77616b65;

    private readonly NpgsqlDataSource dataSource;

    public PostgresDatabase(string connectionString, TimeSpan busyTimeout)
    {
        // Waiting for a pooled connection and for a statement both end at the busy timeout, so a stuck
        // database answers 503 in seconds rather than after the driver's defaults.
        var seconds = (int)Math.Max(1, Math.Ceiling(busyTimeout.TotalSeconds));
        var builder = new NpgsqlConnectionStringBuilder(connectionString) { CommandTimeout = seconds, Timeout = seconds };
        dataSource = NpgsqlDataSource.Create(builder.ConnectionString);
    }

    public override StorageProvider Provider => StorageProvider.Postgres;

    public override async Task<DbConnection> OpenAsync(CancellationToken cancellationToken) =>
        await dataSource.OpenConnectionAsync(cancellationToken);

    public override async Task<WriteTransaction> BeginWriteAsync(CancellationToken cancellationToken)
    {
        var connection = await dataSource.OpenConnectionAsync(cancellationToken);
        try
        {
            var transaction = await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancellationToken);
            return new WriteTransaction(connection, transaction, gate: null);
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    public override async Task LockSchemaAsync(WriteTransaction transaction, CancellationToken cancellationToken)
    {
        using var command = transaction.Command("SELECT pg_advisory_xact_lock(@key)").With("@key", schemaLockKey);
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public override ValueTask DisposeAsync() => dataSource.DisposeAsync();
}
