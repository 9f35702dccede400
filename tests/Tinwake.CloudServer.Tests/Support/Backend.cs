namespace Tinwake.CloudServer.Tests.Support;

/// <summary>The storage engine a test runs against.</summary>
public enum Backend
{
    Sqlite,
    Postgres,
}
