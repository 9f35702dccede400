namespace Tinwake.CloudServer.Storage;

/// <summary>
/// The schema, as numbered steps applied in order and never edited once released; a change is a new step.
/// The DDL is written to mean the same in SQLite and PostgreSQL. Times are Unix milliseconds.
/// </summary>
public static class SchemaMigrations
{
    public sealed record Step(int Version, string[] Statements);

    public static IReadOnlyList<Step> All { get; } =
    [
        new(1,
        [
            """
            CREATE TABLE accounts (
                id TEXT PRIMARY KEY,
                title_id TEXT NOT NULL,
                user_name TEXT NULL,
                user_name_key TEXT NULL,
                device_key TEXT NULL,
                password_hash TEXT NULL,
                data_version BIGINT NOT NULL DEFAULT 0,
                created_at BIGINT NOT NULL
            )
            """,
            // NULLs never collide in a unique index, so device accounts and named accounts share the table.
            "CREATE UNIQUE INDEX accounts_by_user_name ON accounts (title_id, user_name_key)",
            "CREATE UNIQUE INDEX accounts_by_device ON accounts (title_id, device_key)",
            """
            CREATE TABLE sessions (
                token_hash TEXT PRIMARY KEY,
                account_id TEXT NOT NULL REFERENCES accounts (id),
                created_at BIGINT NOT NULL,
                expires_at BIGINT NOT NULL
            )
            """,
            "CREATE INDEX sessions_by_account ON sessions (account_id)",
            "CREATE INDEX sessions_by_expiry ON sessions (expires_at)",
            """
            CREATE TABLE user_data (
                account_id TEXT NOT NULL REFERENCES accounts (id),
                data_key TEXT NOT NULL,
                data_value TEXT NOT NULL,
                version BIGINT NOT NULL,
                PRIMARY KEY (account_id, data_key)
            )
            """,
            """
            CREATE TABLE rate_limits (
                bucket TEXT PRIMARY KEY,
                window_start BIGINT NOT NULL,
                hits BIGINT NOT NULL
            )
            """,
            "CREATE INDEX rate_limits_by_window ON rate_limits (window_start)",
        ]),
        new(2,
        [
            // The readiness check writes its instance's row, proving a write can be made and committed.
            """
            CREATE TABLE readiness_probes (
                instance_id TEXT PRIMARY KEY,
                checked_at BIGINT NOT NULL
            )
            """,
        ]),
    ];

    public static int LatestVersion => All[^1].Version;
}
