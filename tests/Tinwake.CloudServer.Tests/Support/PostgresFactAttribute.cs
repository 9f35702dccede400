namespace Tinwake.CloudServer.Tests.Support;

/// <summary>A fact that needs PostgreSQL; reported as skipped, with the reason, when none is configured.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (PostgresSetting.ConnectionString is null)
        {
            Skip = PostgresSetting.SkipReason;
        }
    }
}
