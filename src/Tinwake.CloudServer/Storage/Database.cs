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

    /// <summary>Engine set-up that must run outside a transaction, once at start-up.</summary>
    public virtual Task PrepareAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    /// <summary>Keeps two instances starting together from migrating the same schema at once.</summary>
    public virtual Task LockSchemaAsync(WriteTransaction transaction, CancellationToken cancellationToken) => Task.CompletedTask;

    public abstract ValueTask DisposeAsync();

    public static Database Create(StorageOptions options) => options.Provider switch
    {
        StorageProvider.Postgres => new PostgresDatabase(options.EffectiveConnectionString),
        _ => new SqliteDatabase(options.EffectiveConnectionString),
    };
}
