using System.Data.Common;
using Tinwake.CloudServer.Configuration;

namespace Tinwake.CloudServer.Storage;

/// <summary>
/// One database engine behind the stores. The SQL the stores send is common to SQLite and PostgreSQL;
/// what differs is how connections open and how a write transaction takes its lock.
/// </summary>
public abstract class Database : IAsyncDisposable
{
    public abstract StorageProvider Provider { get; }

    /// <summary>A connection for reads; each single statement sees one consistent snapshot.</summary>
    public abstract Task<DbConnection> OpenAsync(CancellationToken cancellationToken);

    /// <summary>A transaction that already holds the right to write, so concurrent writers queue instead of failing.</summary>
    public abstract Task<WriteTransaction> BeginWriteAsync(CancellationToken cancellationToken);

    /// <summary>
    /// Runs <paramref name="work"/> in a write transaction and returns its result once that is committed.
    /// A <see cref="Api.CloudError"/> (or any exception) thrown by the work undoes everything it wrote.
    /// Work may share its transaction with other callers' work, so it touches only the database.
    /// <paramref name="refusesBeforeWriting"/> promises that the work throws only before its first change
    /// (its checks come first, or sit in the statement's WHERE), so there is nothing of its own to undo;
    /// should it throw after a change all the same, its whole shared transaction fails.
    /// </summary>
    public virtual async Task<T> WriteAsync<T>(
        Func<WriteTransaction, CancellationToken, Task<T>> work, CancellationToken cancellationToken, bool refusesBeforeWriting = false)
    {
        await using var transaction = await BeginWriteAsync(cancellationToken);
        var result = await work(transaction, cancellationToken);
        await transaction.CommitAsync(cancellationToken);
        return result;
    }

    /// <summary>Engine set-up that must run outside a transaction, once at start-up.</summary>
    public virtual Task PrepareAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    /// <summary>Keeps two instances starting together from migrating the same schema at once.</summary>
    public virtual Task LockSchemaAsync(WriteTransaction transaction, CancellationToken cancellationToken) => Task.CompletedTask;

    public abstract ValueTask DisposeAsync();

    public static Database Create(StorageOptions options, ILoggerFactory loggers) => options.Provider switch
    {
        StorageProvider.Postgres => new PostgresDatabase(options.EffectiveConnectionString, options.BusyTimeout),
        _ => new SqliteDatabase(options.EffectiveConnectionString, options.BusyTimeout, loggers.CreateLogger<SqliteDatabase>()),
    };
}
