namespace Tinwake.CloudServer.Configuration;

/// <summary>The database engine that holds accounts, sessions, user data and rate-limit counters.</summary>
public enum StorageProvider
{
    Sqlite,
    Postgres,
}
