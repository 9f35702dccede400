using Npgsql;
using NpgsqlTypes;
using Tinwake.CloudServer.Storage;

namespace Tinwake.CloudServer.UserData;

/// <summary>
/// An update on PostgreSQL in one round trip: one batch, which the server runs as one implicit transaction
/// and commits before it answers. The account's row lock is held only while the server itself works and
/// commits, never across a round trip to this process, so updates of one account follow each other closely.
/// </summary>
internal static class PostgresUpdate
{
    // The key count in the raise reads the statement's snapshot, which may be older than the row lock it
    // then waits for. With an expected version that does not matter: whoever held the lock raised the
    // version, so the recheck of the row refuses. Without one, the row lock is taken first, so the raise's
    // snapshot, taken once it is held, sees the keys of every earlier update: the count is exact.
    private const string lockAccount = "SELECT 1 FROM accounts WHERE id = @account FOR UPDATE";

    private const string raiseAndStore = """
        WITH raised AS (
            UPDATE accounts SET data_version = data_version + 1
            WHERE id = @account AND (@expected::bigint IS NULL OR data_version = @expected)
              AND cardinality(@keys::text[]) + (SELECT count(*) FROM user_data WHERE account_id = @account AND data_key <> ALL (@keys)) <= @maxKeys
            RETURNING data_version),
        stored AS (
            INSERT INTO user_data (account_id, data_key, data_value, version)
            SELECT @account, sent.data_key, sent.data_value, raised.data_version
            FROM raised, unnest(@keys::text[], @values::text[]) AS sent (data_key, data_value)
            ON CONFLICT (account_id, data_key) DO UPDATE SET data_value = excluded.data_value, version = excluded.version)
        SELECT data_version FROM raised
        """;

    /// <summary>The version stored, or null when a check refused the update (nothing changed then).</summary>
    public static async Task<long?> RunAsync(
        PostgresDatabase database, string accountId, IReadOnlyDictionary<string, string> records, long? expectedVersion, int maxKeys, CancellationToken cancellationToken)
    {
        var keys = new string[records.Count];
        var values = new string[records.Count];
        var index = 0;
        foreach (var (key, value) in records)
        {
            keys[index] = key;
            values[index] = value;
            index++;
        }

        await using var connection = (NpgsqlConnection)await database.OpenAsync(cancellationToken);
        await using var batch = new NpgsqlBatch(connection);
        var lockCommand = new NpgsqlBatchCommand(lockAccount);
        lockCommand.Parameters.AddWithValue("account", accountId);
        var raise = new NpgsqlBatchCommand(raiseAndStore);
        raise.Parameters.AddWithValue("account", accountId);
        raise.Parameters.Add(new NpgsqlParameter("expected", NpgsqlDbType.Bigint) { Value = expectedVersion is { } expected ? expected : DBNull.Value });
        raise.Parameters.Add(new NpgsqlParameter("keys", NpgsqlDbType.Array | NpgsqlDbType.Text) { Value = keys });
        raise.Parameters.Add(new NpgsqlParameter("values", NpgsqlDbType.Array | NpgsqlDbType.Text) { Value = values });
        raise.Parameters.AddWithValue("maxKeys", (long)maxKeys);
        if (expectedVersion is null)
        {
            batch.BatchCommands.Add(lockCommand);
        }

        batch.BatchCommands.Add(raise);

        long? version = null;
        await using (var reader = await batch.ExecuteReaderAsync(cancellationToken))
        {
            // The raise's row (after the lock's, when taken); the commit's outcome comes with the end of the batch.
            if (expectedVersion is null)
            {
                await reader.NextResultAsync(cancellationToken);
            }

            if (await reader.ReadAsync(cancellationToken))
            {
                version = reader.GetInt64(0);
            }

            while (await reader.NextResultAsync(cancellationToken))
            {
            }
        }

        return version;
    }
}
