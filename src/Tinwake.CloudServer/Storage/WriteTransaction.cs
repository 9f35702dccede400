using System.Data.Common;

namespace Tinwake.CloudServer.Storage;

/// <summary>
/// A connection with an open write transaction. Disposing without <see cref="CommitAsync"/> rolls back,
/// so any exception on the way leaves the database as it was.
/// </summary>
public sealed class WriteTransaction(DbConnection connection, DbTransaction transaction, IDisposable? gate) : IAsyncDisposable
{
    public DbCommand Command(string sql)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        return command;
    }

    public Task CommitAsync(CancellationToken cancellationToken) => transaction.CommitAsync(cancellationToken);

    public async ValueTask DisposeAsync()
    {
        try
        {
            await transaction.DisposeAsync();
            await connection.DisposeAsync();
        }
        finally
        {
            gate?.Dispose();
        }
    }
}
