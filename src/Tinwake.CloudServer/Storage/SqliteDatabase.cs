/*
 * Opens SQLite connections and hands out write transactions, one at a time within this object. A
 * writer takes the single semaphore slot before it opens a connection, and the slot travels in the
 * WriteTransaction, which gives it back when disposed. A transaction left undisposed therefore
 * blocks later writers until their wait is cancelled. Reads use OpenAsync directly and skip the
 * gate.
 */
using System.Data;
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Tinwake.CloudServer.Configuration;

namespace Tinwake.CloudServer.Storage;

/// <summary>
/// A SQLite file in WAL mode: readers never wait for the writer. SQLite admits one writer at a time, so
/// writes in this process queue on a gate rather than spinning on the busy handler; BEGIN IMMEDIATE and
/// a busy timeout cover another process writing the same file.
/// </summary>
public sealed class SqliteDatabase : Database
{
    private const int busyTimeoutMilliseconds = 10_000;

    private readonly string connectionString;
    private readonly SemaphoreSlim writeGate = new(1, 1);

    public SqliteDatabase(string connectionString)
    {
        var builder = new SqliteConnectionStringBuilder(connectionString);
        var path = builder.DataSource;
        // SQLite can create a missing file but not its folder, so the folder is made here.
        // In-memory databases and an empty path have none to make.
        if (path.Length > 0 && path != ":memory:" && builder.Mode != SqliteOpenMode.Memory)
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }

        this.connectionString = builder.ToString();
    }

    public override StorageProvider Provider => StorageProvider.Sqlite;

    public override async Task<DbConnection> OpenAsync(CancellationToken cancellationToken)
    {
        var connection = new SqliteConnection(connectionString);
        try
        {
            await connection.OpenAsync(cancellationToken);
            // Both settings belong to the connection, not to the file, so they are applied on each
            // open.
            using var pragmas = connection.Sql($"PRAGMA busy_timeout = {busyTimeoutMilliseconds}; PRAGMA foreign_keys = ON;");
            await pragmas.ExecuteNonQueryAsync(cancellationToken);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    public override async Task<WriteTransaction> BeginWriteAsync(CancellationToken cancellationToken)
    {
        // Stays outside the try: a cancelled wait has taken no slot, so there is nothing to
        // release.
        await writeGate.WaitAsync(cancellationToken);
        var release = new GateRelease(writeGate);
        DbConnection? connection = null;
        try
        {
            connection = await OpenAsync(cancellationToken);
            // A non-deferred begin takes SQLite's write lock now. A deferred one would take it at
            // the first write, where a transaction that had already read could fail as busy.
            var transaction = ((SqliteConnection)connection).BeginTransaction(IsolationLevel.Serializable, deferred: false);
            return new WriteTransaction(connection, transaction, release);
        }
        catch
        {
            if (connection is not null)
            {
                await connection.DisposeAsync();
            }

            // Released after the connection is closed, so the next writer does not start while
            // this one still holds the file's lock.
            release.Dispose();
            throw;
        }
    }

    public override async Task PrepareAsync(CancellationToken cancellationToken)
    {
        await using var connection = await OpenAsync(cancellationToken);
        // WAL mode is stored in the file and cannot be switched on inside a transaction, hence the
        // separate connection with none open.
        using var wal = connection.Sql("PRAGMA journal_mode = WAL;");
        await wal.ExecuteNonQueryAsync(cancellationToken);
    }

    public override ValueTask DisposeAsync()
    {
        // Pooled handles would keep the file open (and a temp folder undeletable) after shutdown.
        using (var connection = new SqliteConnection(connectionString))
        {
            // The connection is not opened; it only identifies the pool by its connection string.
            SqliteConnection.ClearPool(connection);
        }

        writeGate.Dispose();
        return ValueTask.CompletedTask;
    }

    private sealed class GateRelease(SemaphoreSlim gate) : IDisposable
    {
        private int released;

        public void Dispose()
        {
            // Only the first Dispose releases. A second release would throw on a full semaphore or
            // let two writers in at once.
            if (Interlocked.Exchange(ref released, 1) == 0)
            {
                gate.Release();
            }
        }
    }
}
