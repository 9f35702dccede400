using System.Text;
using Tinwake.CloudServer.Api;
using Tinwake.CloudServer.Api.Contracts;
using Tinwake.CloudServer.Configuration;
using Tinwake.CloudServer.Storage;

namespace Tinwake.CloudServer.UserData;

/// <summary>
/// Per-account key/text records under one data version. An update is one transaction that first
/// raises the version (taking the account's row lock, so concurrent updates queue), then merges
/// its keys; the version it returns is that of exactly what it stored.
/// </summary>
public sealed class UserDataStore(Database database, CloudOptions options)
{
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
        return await database.WriteAsync(async (transaction, token) =>
        {
            var version = await RaiseVersionAsync(transaction, accountId, expectedVersion, token);
            if (records.Count > 0)
            {
                await RequireRoomAsync(transaction, accountId, records, token);
                using var upsert = BuildUpsert(transaction, accountId, records, version);
                await upsert.ExecuteNonQueryAsync(token);
            }

            return version;
        }, cancellationToken);
    }

    // Raising the version first takes the account's row lock, so the check and the raise are one step.
    private static async Task<long> RaiseVersionAsync(WriteTransaction transaction, string accountId, long? expectedVersion, CancellationToken cancellationToken)
    {
        using (var raise = expectedVersion is { } expected
            ? transaction.Command("UPDATE accounts SET data_version = data_version + 1 WHERE id = @account AND data_version = @expected RETURNING data_version")
                .With("@account", accountId).With("@expected", expected)
            : transaction.Command("UPDATE accounts SET data_version = data_version + 1 WHERE id = @account RETURNING data_version")
                .With("@account", accountId))
        {
            if (await raise.ReadInt64Async(cancellationToken) is { } raised)
            {
                return raised;
            }
        }

        using var exists = transaction.Command("SELECT data_version FROM accounts WHERE id = @account").With("@account", accountId);
        throw await exists.ReadInt64Async(cancellationToken) is null
            ? new CloudError(ErrorCode.SessionInvalid)
            : new CloudError(ErrorCode.VersionConflict);
    }

    private async Task RequireRoomAsync(WriteTransaction transaction, string accountId, IReadOnlyDictionary<string, string> records, CancellationToken cancellationToken)
    {
        var total = records.Count;
        using var existing = transaction.Command("SELECT data_key FROM user_data WHERE account_id = @account").With("@account", accountId);
        await using var reader = await existing.ExecuteReaderAsync(cancellationToken);
        while (await reader.ReadAsync(cancellationToken))
        {
            if (!records.ContainsKey(reader.GetString(0)))
            {
                total++;
            }
        }

        if (total > options.Limits.MaxKeys)
        {
            throw new CloudError(ErrorCode.TooManyKeys, $"At most {options.Limits.MaxKeys} values can be saved.");
        }
    }

    // One multi-row statement; keys and values are bound as numbered parameters, never spliced in.
    private static System.Data.Common.DbCommand BuildUpsert(WriteTransaction transaction, string accountId, IReadOnlyDictionary<string, string> records, long version)
    {
        var sql = new StringBuilder("INSERT INTO user_data (account_id, data_key, data_value, version) VALUES ");
        var index = 0;
        foreach (var _ in records)
        {
            if (index > 0)
            {
                sql.Append(", ");
            }

            sql.Append("(@account, @k").Append(index).Append(", @v").Append(index).Append(", @version)");
            index++;
        }

        sql.Append(" ON CONFLICT (account_id, data_key) DO UPDATE SET data_value = excluded.data_value, version = excluded.version");
        var command = transaction.Command(sql.ToString()).With("@account", accountId).With("@version", version);
        index = 0;
        foreach (var (key, value) in records)
        {
            command.With("@k" + index, key).With("@v" + index, value);
            index++;
        }

        return command;
    }
}
