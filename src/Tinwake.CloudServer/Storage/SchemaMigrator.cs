/*
 * Runs at host start-up and applies the steps of SchemaMigrations that the database has not
 * recorded yet. One write transaction covers the version check, the schema statements and their
 * records, so a failure leaves the earlier version in place. PrepareAsync must come before that
 * transaction, and the schema lock before the version is read, so that a second PostgreSQL
 * instance waits and then sees what the first one committed.
 */
namespace Tinwake.CloudServer.Storage;

/// <summary>Brings the schema up to date before the server accepts requests.</summary>
public sealed partial class SchemaMigrator(Database database, TimeProvider clock, ILogger<SchemaMigrator> logger) : IHostedService
{
    public async Task StartAsync(CancellationToken cancellationToken)
    {
        await database.PrepareAsync(cancellationToken);
        await using var transaction = await database.BeginWriteAsync(cancellationToken);
        await database.LockSchemaAsync(transaction, cancellationToken);

        using (var create = transaction.Command(
            "CREATE TABLE IF NOT EXISTS schema_migrations (version BIGINT PRIMARY KEY, applied_at BIGINT NOT NULL)"))
        {
            await create.ExecuteNonQueryAsync(cancellationToken);
        }

        long current;
        using (var read = transaction.Command("SELECT COALESCE(MAX(version), 0) FROM schema_migrations"))
        {
            current = await read.ReadInt64Async(cancellationToken) ?? 0;
        }

        // A database at version 3 under a server that knows up to 2 stops start-up here, before
        // any step runs.
        if (current > SchemaMigrations.LatestVersion)
        {
            throw new InvalidOperationException(
                $"The database schema is at version {current}, newer than this server knows ({SchemaMigrations.LatestVersion}). Run a newer server.");
        }

        // Steps run in list order and only the highest recorded version is compared, so versions
        // must ascend. At current 0 step 1 runs; at 1 it is skipped.
        foreach (var step in SchemaMigrations.All)
        {
            if (step.Version <= current)
            {
                continue;
            }

            foreach (var statement in step.Statements)
            {
                using var command = transaction.Command(statement);
                await command.ExecuteNonQueryAsync(cancellationToken);
            }

            // Recorded in the same transaction as the step's statements, so neither can be kept
            // without the other.
            using var record = transaction.Command("INSERT INTO schema_migrations (version, applied_at) VALUES (@version, @now)")
                .With("@version", (long)step.Version)
                .With("@now", clock.GetUtcNow().ToUnixTimeMilliseconds());
            await record.ExecuteNonQueryAsync(cancellationToken);
        }

        await transaction.CommitAsync(cancellationToken);
        LogSchemaReady(database.Provider.ToString(), SchemaMigrations.LatestVersion, current);
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    [LoggerMessage(Level = LogLevel.Information, Message = "{Provider} storage ready at schema version {Version} (was {Previous}).")]
    private partial void LogSchemaReady(string provider, int version, long previous);
}
