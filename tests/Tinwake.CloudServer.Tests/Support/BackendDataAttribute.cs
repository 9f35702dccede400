using System.Collections;
using System.Reflection;
using Xunit.Sdk;

namespace Tinwake.CloudServer.Tests.Support;

/// <summary>
/// Runs a theory on one backend, optionally once per case name of a static member. The PostgreSQL
/// rows are reported as skipped, with the reason, when no PostgreSQL server is configured.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class BackendDataAttribute : DataAttribute
{
    private readonly Backend backend;
    private readonly string? casesMember;

    public BackendDataAttribute(Backend backend, string? casesMember = null)
    {
        this.backend = backend;
        this.casesMember = casesMember;
        if (backend == Backend.Postgres && PostgresSetting.ConnectionString is null)
        {
            Skip = PostgresSetting.SkipReason;
        }
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod)
    {
        if (casesMember is null)
        {
            yield return [backend];
            yield break;
        }

        var member = testMethod.DeclaringType!.GetProperty(casesMember, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
            ?? throw new InvalidOperationException($"{testMethod.DeclaringType.Name} has no static property {casesMember}.");
        foreach (var row in (IEnumerable)member.GetValue(null)!)
        {
            yield return [backend, row];
        }
    }
}
