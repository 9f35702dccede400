using Tinwake.CloudServer.Api;
using Tinwake.CloudServer.Api.Contracts;
using Tinwake.CloudServer.Configuration;
using Tinwake.CloudServer.Storage;

namespace Tinwake.CloudServer.UserData;

/// <summary>
/// Per-account key/text records under one data version. An update is one transaction that checks the
/// expected version and the key limit, raises the version and merges its keys, with the account's writes
/// serialised (SQLite's one writer; PostgreSQL's row lock); the version it returns is that of exactly
/// what it stored.
/// </summary>
public sealed class UserDataStore(Database database, CloudOptions options)
{
    private readonly UserDataStatements statements = new(options.Limits.MaxKeys);

    public async Task<UserDataResponse> GetIfNewerAsync(string accountId, long knownVersion, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);

        // One statement, so the version and the records (joined only when newer) come from the same
        // snapshot: read in two, an update between them answered "not newer" with the new version.
        using var read = connection.Sql("""
            SELECT a.data_version, d.data_key, d.data_value
            FROM accounts a LEFT JOIN user_data d ON d.account_id = a.id AND a.data_version > @known
            WHERE a.id = @account
            """)
            .With("@account", accountId)
            .With("@known", knownVersion);
        await using var reader = await read.ExecuteReaderAsync(cancellationToken);
        long? version = null;
        var records = new Dictionary<string, string>(StringComparer.Ordinal);
        while (await reader.ReadAsync(cancellationToken))
        {
            version = reader.GetInt64(0);
            if (!reader.IsDBNull(1))
            {
                records[reader.GetString(1)] = reader.GetString(2);
            }
        }

        return version is { } stored
            ? new UserDataResponse(stored, stored > knownVersion, stored > knownVersion ? records : new Dictionary<string, string>())
            : throw new CloudError(ErrorCode.SessionInvalid);
    }

    /// <summary>
    /// Stores the records under the next version. With <paramref name="expectedVersion"/>, only when the stored
    /// version is still that one; otherwise <see cref="ErrorCode.VersionConflict"/> and nothing changes.
    /// </summary>
    public async Task<long> UpdateAsync(string accountId, IReadOnlyDictionary<string, string> records, long? expectedVersion, CancellationToken cancellationToken)
    {
        if (records.Count > options.Limits.MaxKeys)
        {
            throw TooManyKeys();
        }

        if (database is PostgresDatabase postgres)
        {
            return await PostgresUpdate.RunAsync(postgres, accountId, records, expectedVersion, options.Limits.MaxKeys, cancellationToken)
                ?? throw await RefusalAsync(postgres, accountId, records, expectedVersion, cancellationToken);
        }

        // Every check reads before anything is written, so a refused update needs no savepoint of its own.
        // SQLite has one writer: what is read here stays true until the transaction ends.
        return await database.WriteAsync(async (transaction, token) =>
        {
            long version;
            long storedKeys;
            using (var read = transaction.Command(
                "SELECT data_version, (SELECT count(*) FROM user_data WHERE account_id = @account) FROM accounts WHERE id = @account")
                .With("@account", accountId))
            await using (var reader = await read.ExecuteReaderAsync(token))
            {
                if (!await reader.ReadAsync(token))
                {
                    throw new CloudError(ErrorCode.SessionInvalid);
                }

                version = reader.GetInt64(0);
                storedKeys = reader.GetInt64(1);
            }

            if (expectedVersion is { } expected && expected != version)
            {
                throw new CloudError(ErrorCode.VersionConflict);
            }

            // Counting the stored keys it does not name is needed only near the limit.
            if (records.Count > 0 && storedKeys + records.Count > options.Limits.MaxKeys
                && await KeysAfterAsync(transaction.Command, accountId, records, token) > options.Limits.MaxKeys)
            {
                throw TooManyKeys();
            }

            var raised = version + 1;
            using (var raise = transaction.Command("UPDATE accounts SET data_version = @version WHERE id = @account")
                .With("@version", raised)
                .With("@account", accountId))
            {
                await raise.ExecuteNonQueryAsync(token);
            }

            if (records.Count > 0)
            {
                using var upsert = transaction.Command(statements.Upsert(records.Count));
                BindUpsert(upsert, accountId, records, raised);
                await upsert.ExecuteNonQueryAsync(token);
            }

            return raised;
        }, cancellationToken, refusesBeforeWriting: true);
    }

    private static void BindUpsert(System.Data.Common.DbCommand upsert, string accountId, IReadOnlyDictionary<string, string> records, long version)
    {
        upsert.With("@account", accountId).With("@version", version);
        var index = 0;
        foreach (var (key, value) in records)
        {
            upsert.With(UserDataStatements.KeyName(index), key).With(UserDataStatements.ValueName(index), value);
            index++;
        }
    }

    private CloudError TooManyKeys() => new(ErrorCode.TooManyKeys, $"At most {options.Limits.MaxKeys} values can be saved.");

    // How many keys the account would hold with these merged in.
    private static async Task<long> KeysAfterAsync(
        Func<string, System.Data.Common.DbCommand> command, string accountId, IReadOnlyDictionary<string, string> records, CancellationToken cancellationToken)
    {
        long total = records.Count;
        using var existing = command("SELECT data_key FROM user_data WHERE account_id = @account").With("@account", accountId);
        await using var reader = await existing.ExecuteReaderAsync(cancellationToken);
        while (await reader.ReadAsync(cancellationToken))
        {
            if (!records.ContainsKey(reader.GetString(0)))
            {
                total++;
            }
        }

        return total;
    }

    // Which check refused it: no account (its session outlived it), another version, or no room for its
    // keys. Asked again after the update, so a change in between may make it neither: then the data changed.
    private async Task<CloudError> RefusalAsync(
        PostgresDatabase postgres, string accountId, IReadOnlyDictionary<string, string> records, long? expectedVersion, CancellationToken cancellationToken)
    {
        await using var connection = await postgres.OpenAsync(cancellationToken);
        using (var stored = connection.Sql("SELECT data_version FROM accounts WHERE id = @account").With("@account", accountId))
        {
            if (await stored.ReadInt64Async(cancellationToken) is not { } version)
            {
                return new CloudError(ErrorCode.SessionInvalid);
            }

            if (expectedVersion is { } expected && expected != version)
            {
                return new CloudError(ErrorCode.VersionConflict);
            }
        }

        return records.Count > 0 && await KeysAfterAsync(connection.Sql, accountId, records, cancellationToken) > options.Limits.MaxKeys
            ? TooManyKeys()
            : new CloudError(ErrorCode.VersionConflict);
    }
}
