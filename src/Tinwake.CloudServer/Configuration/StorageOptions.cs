namespace Tinwake.CloudServer.Configuration;

/// <summary>Where the server keeps its data.</summary>
public sealed class StorageOptions
{
    public const string DefaultSqliteConnectionString = "Data Source=tinwake-cloud.db";

    public StorageProvider Provider { get; set; } = StorageProvider.Sqlite;

    /// <summary>ADO.NET connection string; for SQLite it defaults to a file in the working directory.</summary>
    public string? ConnectionString { get; set; }

    /// <summary>The connection string in force once defaults are applied.</summary>
    public string EffectiveConnectionString =>
        string.IsNullOrWhiteSpace(ConnectionString) && Provider == StorageProvider.Sqlite
            ? DefaultSqliteConnectionString
            : ConnectionString ?? string.Empty;
}
