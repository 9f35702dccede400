using System.Data.Common;

namespace Tinwake.CloudServer.Storage;

/// <summary>
/// A connection with an open write transaction. Disposing without <see cref="CommitAsync"/> rolls back,
/// so any exception on the way leaves the database as it was.
/// </summary>
public sealed class WriteTransaction(DbConnection connection, DbTransaction transaction, IDisposable? gate, bool reuseCommands = false) : IAsyncDisposable
{
    private const string savepoint = "one_write";

    private readonly Dictionary<string, ReusedCommand>? reused = reuseCommands ? new(StringComparer.Ordinal) : null;

    /// <summary>A command in this transaction; dispose it as usual (a reused one stays prepared).</summary>
    public DbCommand Command(string sql)
    {
        if (reused is not null && reused.TryGetValue(sql, out var known))
        {
            return known.Reset();
        }

        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        if (reused is null)
        {
            return command;
        }

        var kept = new ReusedCommand(command);
        reused[sql] = kept;
        return kept;
    }

    /// <summary>Rows inserted, changed or deleted through this connection so far (SQLite only).</summary>
    internal long SqliteChanges() => SQLitePCL.raw.sqlite3_total_changes(((Microsoft.Data.Sqlite.SqliteConnection)connection).Handle);

    public Task CommitAsync(CancellationToken cancellationToken) => transaction.CommitAsync(cancellationToken);

    /// <summary>Marks where one write of a group commit starts, so it alone can be undone.</summary>
    public Task SaveAsync() => Command("SAVEPOINT " + savepoint).ExecuteNonQueryAsync();

    public Task RollbackToSaveAsync() => Command("ROLLBACK TO " + savepoint).ExecuteNonQueryAsync();

    public Task ReleaseSaveAsync() => Command("RELEASE " + savepoint).ExecuteNonQueryAsync();

    public async ValueTask DisposeAsync()
    {
        try
        {
            foreach (var command in reused?.Values ?? Enumerable.Empty<ReusedCommand>())
            {
                command.DisposeInner();
            }

            await transaction.DisposeAsync();
            await connection.DisposeAsync();
        }
        finally
        {
            gate?.Dispose();
        }
    }
}
