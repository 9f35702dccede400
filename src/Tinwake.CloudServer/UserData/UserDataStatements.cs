using System.Text;

namespace Tinwake.CloudServer.UserData;

/// <summary>
/// The merge of an update's keys, its SQL made once per number of keys rather than per request. Keys and values are bound as numbered parameters, never spliced in.
/// </summary>
internal sealed class UserDataStatements(int maxKeys)
{
    private static readonly string[] names = [.. Enumerable.Range(0, 64).Select(i => "@k" + i)];
    private static readonly string[] values = [.. Enumerable.Range(0, 64).Select(i => "@v" + i)];

    // Filled on first use: a game sends one shape, and the limit may allow thousands.
    private readonly string?[] upserts = new string?[maxKeys + 1];

    public string Upsert(int keys) => upserts[keys] ??= BuildUpsert(keys);

    public static string KeyName(int index) => index < names.Length ? names[index] : "@k" + index;

    public static string ValueName(int index) => index < values.Length ? values[index] : "@v" + index;

    private static string BuildUpsert(int keys)
    {
        if (keys == 0)
        {
            return string.Empty;
        }

        var sql = new StringBuilder("INSERT INTO user_data (account_id, data_key, data_value, version) VALUES ");
        for (var i = 0; i < keys; i++)
        {
            sql.Append(i > 0 ? ", " : string.Empty).Append("(@account, ").Append(KeyName(i)).Append(", ").Append(ValueName(i)).Append(", @version)");
        }

        return sql.Append(" ON CONFLICT (account_id, data_key) DO UPDATE SET data_value = excluded.data_value, version = excluded.version").ToString();
    }
}
