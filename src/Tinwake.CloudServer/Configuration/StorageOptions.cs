namespace Tinwake.CloudServer.Configuration;

/// <summary>Where the server keeps its data.</summary>
public sealed class StorageOptions
{
    public const string DefaultSqliteConnectionString = "Data Source=tinwake-cloud.db";

    public StorageProvider Provider { get; set; } = StorageProvider.Sqlite;

    /// <summary>ADO.NET connection string; for SQLite it defaults to a file in the working directory.</summary>
    public string? ConnectionString { get; set; }

    /// <summary>
    /// Longest a request waits for the database (a lock held elsewhere, a full pool, a slow statement)
    /// before it is answered 503; SQLite's busy timeout and every command time-out are set to it.
    /// </summary>
    public TimeSpan BusyTimeout { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>The connection string in force once defaults are applied.</summary>
    public string EffectiveConnectionString =>
        string.IsNullOrWhiteSpace(ConnectionString) && Provider == StorageProvider.Sqlite
            ? DefaultSqliteConnectionString
            : ConnectionString ?? string.Empty;
}
