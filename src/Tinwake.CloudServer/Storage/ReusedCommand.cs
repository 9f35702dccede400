/*
 * Wraps a driver command so that a caller's usual dispose leaves its statement prepared.
 * WriteTransaction keeps one wrapper per SQL text: the first request creates it, later ones get it
 * back through Reset, and DisposeInner ends it just before the transaction is disposed. Callers
 * with the same SQL share one object, so each must be done with it, reader closed, before the next
 * asks.
 */
using System.Data;
using System.Data.Common;
using System.Diagnostics.CodeAnalysis;

namespace Tinwake.CloudServer.Storage;

/// <summary>
/// A command a group commit hands out again for the same SQL, so SQLite prepares each statement once a
/// batch rather than once a write. Disposing it only clears its parameters; the transaction disposes it.
/// </summary>
internal sealed class ReusedCommand(DbCommand inner) : DbCommand
{
    /// <summary>
    /// WriteTransaction finds the wrapper by the SQL it was created with; other text set here would
    /// then run under the old key.
    /// </summary>
    [AllowNull]
    public override string CommandText
    {
        get => inner.CommandText;
        set => inner.CommandText = value;
    }

    public override int CommandTimeout
    {
        get => inner.CommandTimeout;
        set => inner.CommandTimeout = value;
    }

    public override CommandType CommandType
    {
        get => inner.CommandType;
        set => inner.CommandType = value;
    }

    public override UpdateRowSource UpdatedRowSource
    {
        get => inner.UpdatedRowSource;
        set => inner.UpdatedRowSource = value;
    }

    public override bool DesignTimeVisible
    {
        get => inner.DesignTimeVisible;
        set => inner.DesignTimeVisible = value;
    }

    protected override DbConnection? DbConnection
    {
        get => inner.Connection;
        set => inner.Connection = value;
    }

    protected override DbParameterCollection DbParameterCollection => inner.Parameters;

    protected override DbTransaction? DbTransaction
    {
        get => inner.Transaction;
        set => inner.Transaction = value;
    }

    public DbCommand Reset()
    {
        inner.Parameters.Clear();
        return this;
    }

    /// <summary>
    /// The only path that disposes the inner command, since Dispose below is empty.
    /// </summary>
    public void DisposeInner() => inner.Dispose();

    public override void Cancel() => inner.Cancel();

    public override int ExecuteNonQuery() => inner.ExecuteNonQuery();

    public override object? ExecuteScalar() => inner.ExecuteScalar();

    /// <summary>
    /// DbCommand's own async methods would run the synchronous ones.
    /// </summary>
    public override Task<int> ExecuteNonQueryAsync(CancellationToken cancellationToken) => inner.ExecuteNonQueryAsync(cancellationToken);

    public override Task<object?> ExecuteScalarAsync(CancellationToken cancellationToken) => inner.ExecuteScalarAsync(cancellationToken);

    public override void Prepare() => inner.Prepare();

    protected override DbParameter CreateDbParameter() => inner.CreateParameter();

    protected override DbDataReader ExecuteDbDataReader(CommandBehavior behavior) => inner.ExecuteReader(behavior);

    protected override Task<DbDataReader> ExecuteDbDataReaderAsync(CommandBehavior behavior, CancellationToken cancellationToken) =>
        inner.ExecuteReaderAsync(behavior, cancellationToken);

    protected override void Dispose(bool disposing)
    {
        // Kept prepared for the next write of the batch.
    }
}
