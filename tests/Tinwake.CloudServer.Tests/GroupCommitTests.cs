/*
 * Exercises SqliteDatabase directly, without a server, to pin down how WriteAsync settles the
 * tasks of writes that share a transaction. Each test takes the write lock with BeginWriteAsync,
 * queues its writes without awaiting them, and lets go of the lock by leaving the using block. The
 * tasks are awaited only after that, because waiting inside the block would mean waiting for a
 * lock the test itself holds. The outcome is then checked twice: in the tasks, and in the rows
 * that ParentsAsync reads back.
 */
using System.Data.Common;
using Microsoft.Extensions.Logging.Abstractions;
using Tinwake.CloudServer.Api;
using Tinwake.CloudServer.Storage;

namespace Tinwake.CloudServer.Tests;

/// <summary>
/// SQLite's writes share transactions: each caller must see only its own outcome, and only once the
/// shared transaction is committed. The test holds the write lock while the writes queue, so they all
/// meet in one batch.
/// </summary>
public sealed class GroupCommitTests : IAsyncLifetime
{
    /// <summary>
    /// A random folder for each instance. xUnit creates a new instance for each test case, so no
    /// case sees the rows of another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tinwake-cloud-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before it runs the test, so the tests can rely on
    /// it being there.
    /// </summary>
    private SqliteDatabase database = null!;

    public async Task InitializeAsync()
    {
        database = new SqliteDatabase($"Data Source={Path.Combine(folder, "batch.db")}", TimeSpan.FromSeconds(5), NullLogger.Instance);
        await database.PrepareAsync(CancellationToken.None);
        await using var setup = await database.BeginWriteAsync(CancellationToken.None);
        // The children table is there for its foreign key, which one test violates at commit; the
        // rows of parents show which writes were kept.
        foreach (var sql in new[]
        {
            "CREATE TABLE parents (id INTEGER PRIMARY KEY)",
            "CREATE TABLE children (id INTEGER PRIMARY KEY, parent INTEGER NOT NULL REFERENCES parents (id))",
        })
        {
            using var command = setup.Command(sql);
            await command.ExecuteNonQueryAsync();
        }

        await setup.CommitAsync(CancellationToken.None);
    }

    public async Task DisposeAsync()
    {
        // The database is disposed before its folder is deleted, since Windows does not normally
        // let an open file be removed.
        await database.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_write_refused_inside_a_batch_is_undone_alone_and_the_others_commit()
    {
        Task<long>[] writes;
        await using (var held = await database.BeginWriteAsync(CancellationToken.None))
        {
            // ToArray makes the lazy Select run now, while the lock is held. Without it the writes
            // would not be queued until the array's first use after the release.
            writes = Enumerable.Range(1, 40).Select(id => database.WriteAsync(async (transaction, token) =>
            {
                await InsertParentAsync(transaction, id, token);
                // The refusal comes after the insert, so there is a row to undo. It hits the 13
                // multiples of three up to 39 and leaves 27 writes to commit.
                return id % 3 == 0 ? throw new CloudError(ErrorCode.TooManyKeys) : (long)id;
            }, CancellationToken.None)).ToArray();
        }

        // Waits for each task through an empty continuation, which completes even when the write
        // failed. Awaiting the writes themselves would throw here, before their outcomes could be
        // compared.
        await Task.WhenAll(writes.Select(write => write.ContinueWith(_ => { }, TaskScheduler.Default)));

        var expected = Enumerable.Range(1, 40).Where(id => id % 3 != 0).Select(id => (long)id).ToList();
        Assert.Equal(expected, writes.Where(write => write.IsCompletedSuccessfully).Select(write => write.Result));
        Assert.All(writes.Where(write => !write.IsCompletedSuccessfully), write => Assert.IsType<CloudError>(write.Exception!.InnerException));
        Assert.Equal(expected, await ParentsAsync());
    }

    /// <summary>
    /// Writes that check before they change anything run without savepoints: a refusal among them leaves
    /// the others' writes, and one that changes something and then throws all the same fails the batch.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_write_without_a_savepoint_refuses_alone_or_fails_its_whole_batch(bool breaksItsPromise)
    {
        Task<long>[] writes;
        await using (var held = await database.BeginWriteAsync(CancellationToken.None))
        {
            writes = Enumerable.Range(1, 40).Select(id => database.WriteAsync(async (transaction, token) =>
            {
                // When the promise is kept, the multiples of three throw before they touch the
                // database, as refusesBeforeWriting declares. When it is broken they insert like
                // the rest, and only id 20 throws, after its insert.
                if (id % 3 == 0 && !breaksItsPromise)
                {
                    throw new CloudError(ErrorCode.VersionConflict);
                }

                await InsertParentAsync(transaction, id, token);
                return id == 20 && breaksItsPromise ? throw new CloudError(ErrorCode.TooManyKeys) : (long)id;
            }, CancellationToken.None, refusesBeforeWriting: true)).ToArray();
        }

        await Task.WhenAll(writes.Select(write => write.ContinueWith(_ => { }, TaskScheduler.Default)));

        // Without a savepoint the row of id 20 cannot be taken back by itself, so all 40 writes
        // fail and no row remains. With the promise kept, 27 succeed and 13 are refused.
        var expected = breaksItsPromise ? [] : Enumerable.Range(1, 40).Where(id => id % 3 != 0).Select(id => (long)id).ToList();
        Assert.Equal(expected, writes.Where(write => write.IsCompletedSuccessfully).Select(write => write.Result));
        Assert.Equal(expected, await ParentsAsync());
        Assert.Equal(40 - expected.Count, writes.Count(write => write.IsFaulted));
    }

    [Fact]
    public async Task When_the_commit_fails_no_write_of_the_batch_is_acknowledged()
    {
        Task<long> valid;
        Task<long> breaksTheCommit;
        await using (var held = await database.BeginWriteAsync(CancellationToken.None))
        {
            valid = database.WriteAsync(async (transaction, token) =>
            {
                await InsertParentAsync(transaction, 1, token);
                return 1L;
            }, CancellationToken.None);
            // A foreign key checked only at commit: the statement succeeds, the commit cannot.
            breaksTheCommit = database.WriteAsync(async (transaction, token) =>
            {
                using (var defer = transaction.Command("PRAGMA defer_foreign_keys = ON"))
                {
                    await defer.ExecuteNonQueryAsync(token);
                }

                using var orphan = transaction.Command("INSERT INTO children (id, parent) VALUES (1, 999)");
                await orphan.ExecuteNonQueryAsync(token);
                return 2L;
            }, CancellationToken.None);
        }

        // The valid write has to fail as well: its insert succeeded, but returning 1 would
        // acknowledge a row that was never committed.
        await Assert.ThrowsAnyAsync<DbException>(() => valid);
        await Assert.ThrowsAnyAsync<DbException>(() => breaksTheCommit);
        Assert.Empty(await ParentsAsync());
        // A further write goes through, so the failed batch has not left the database stuck in a
        // broken transaction.
        Assert.Equal(5L, await database.WriteAsync(async (transaction, token) =>
        {
            await InsertParentAsync(transaction, 5, token);
            return 5L;
        }, CancellationToken.None));
    }

    /// <summary>
    /// Works inside the caller's transaction, so the row lasts only if that transaction commits.
    /// </summary>
    private static async Task InsertParentAsync(WriteTransaction transaction, long id, CancellationToken cancellationToken)
    {
        using var insert = transaction.Command("INSERT INTO parents (id) VALUES (@id)").With("@id", id);
        await insert.ExecuteNonQueryAsync(cancellationToken);
    }

    /// <summary>
    /// Reads through a connection of its own, not through a write's transaction. Sorting by id lets
    /// the callers compare the result with an ascending list.
    /// </summary>
    private async Task<List<long>> ParentsAsync()
    {
        await using var connection = await database.OpenAsync(CancellationToken.None);
        using var select = connection.Sql("SELECT id FROM parents ORDER BY id");
        await using var reader = await select.ExecuteReaderAsync();
        var ids = new List<long>();
        while (await reader.ReadAsync())
        {
            ids.Add(reader.GetInt64(0));
        }

        return ids;
    }
}
