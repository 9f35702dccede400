using System.Data;
using System.Data.Common;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Tinwake.CloudServer.Api;
using Tinwake.CloudServer.Configuration;

namespace Tinwake.CloudServer.Storage;

/// <summary>
/// A SQLite file in WAL mode: readers never wait for the writer. SQLite admits one writer at a time, so
/// the writes of this process go through one <see cref="GroupCommitter"/>, which commits many in one
/// transaction and fsyncs once for all of them (synchronous = FULL: an acknowledged write survives a
/// crash of the machine, not only of the process). BEGIN IMMEDIATE and the busy timeout cover another
/// process writing the same file.
/// </summary>
public sealed class SqliteDatabase : Database
{
    private readonly string connectionString;
    private readonly string pragmas;
    private readonly TimeSpan busyTimeout;
    private readonly SemaphoreSlim writeGate = new(1, 1);
    private readonly GroupCommitter committer;
    private readonly WalCheckpointer checkpointer;
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<SQLitePCL.sqlite3, string> configured = [];

    public SqliteDatabase(string connectionString, TimeSpan busyTimeout, ILogger logger)
    {
        this.busyTimeout = busyTimeout;
        var builder = new SqliteConnectionStringBuilder(connectionString)
        {
            // The driver retries a busy database on its own until this many seconds have passed; without
            // it a write waited out the busy timeout and then the driver's 30 s as well.
            DefaultTimeout = (int)Math.Max(1, Math.Ceiling(busyTimeout.TotalSeconds)),
        };
        var path = builder.DataSource;
        if (path.Length > 0 && path != ":memory:" && builder.Mode != SqliteOpenMode.Memory)
        {
            DatabaseFile.CreateOwnerOnly(Path.GetFullPath(path));
        }

        this.connectionString = builder.ToString();
        pragmas = string.Create(CultureInfo.InvariantCulture,
            $"PRAGMA busy_timeout = {(long)busyTimeout.TotalMilliseconds}; PRAGMA foreign_keys = ON; PRAGMA synchronous = FULL; PRAGMA wal_autocheckpoint = 0;");
        checkpointer = new WalCheckpointer(OpenAsync, logger);
        committer = new GroupCommitter(BeginWriteAsync, busyTimeout, checkpointer.Committed, logger);
    }

    public override StorageProvider Provider => StorageProvider.Sqlite;

    public override async Task<DbConnection> OpenAsync(CancellationToken cancellationToken)
    {
        var connection = new SqliteConnection(connectionString);
        try
        {
            await connection.OpenAsync(cancellationToken);
            // Settings belong to the underlying handle, which the pool hands out again: set them once.
            if (!configured.TryGetValue(connection.Handle!, out _))
            {
                using var setup = connection.Sql(pragmas);
                await setup.ExecuteNonQueryAsync(cancellationToken);
                configured.AddOrUpdate(connection.Handle!, pragmas);
            }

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
        if (!await writeGate.WaitAsync(busyTimeout, cancellationToken))
        {
            throw new CloudError(ErrorCode.ServiceUnavailable);
        }

        var release = new GateRelease(writeGate);
        DbConnection? connection = null;
        try
        {
            connection = await OpenAsync(cancellationToken);
            var transaction = ((SqliteConnection)connection).BeginTransaction(IsolationLevel.Serializable, deferred: false);
            return new WriteTransaction(connection, transaction, release, reuseCommands: true);
        }
        catch
        {
            if (connection is not null)
            {
                await connection.DisposeAsync();
            }

            release.Dispose();
            throw;
        }
    }

    public override Task<T> WriteAsync<T>(
        Func<WriteTransaction, CancellationToken, Task<T>> work, CancellationToken cancellationToken, bool refusesBeforeWriting = false) =>
        committer.WriteAsync(work, cancellationToken, refusesBeforeWriting);

    public override async Task PrepareAsync(CancellationToken cancellationToken)
    {
        await using var connection = await OpenAsync(cancellationToken);
        // WAL mode is stored in the file and cannot be switched on inside a transaction, hence the
        // separate connection with none open.
        using var wal = connection.Sql("PRAGMA journal_mode = WAL;");
        await wal.ExecuteNonQueryAsync(cancellationToken);
    }

    public override async ValueTask DisposeAsync()
    {
        await committer.DisposeAsync();
        await checkpointer.DisposeAsync();

        // Pooled handles would keep the file open (and a temp folder undeletable) after shutdown.
        using (var connection = new SqliteConnection(connectionString))
        {
            SqliteConnection.ClearPool(connection);
        }

        writeGate.Dispose();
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
