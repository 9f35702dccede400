using System.Globalization;
using System.Security.Cryptography;

namespace Tinwake.CloudServer.Bench;

/// <summary>What to run and how hard; every loop is bounded by these.</summary>
internal sealed record BenchOptions(int Clients, double Seconds, int Rate, string[] Backends, string[] Scenarios, string ServerDll)
{
    public static readonly string[] AllScenarios = ["closed", "paced", "one-account", "flood", "kill"];

    /// <summary>Server settings every scenario shares: log-in limits out of the way, a key made up for this run.</summary>
    public static Dictionary<string, string> ServerSettings(int perAddress = 1_000_000, int perAccount = 1_000_000) => new()
    {
        ["RateLimit:PerAddress"] = perAddress.ToString(CultureInfo.InvariantCulture),
        ["RateLimit:PerAccount"] = perAccount.ToString(CultureInfo.InvariantCulture),
        // Log-ins are not what is measured; keep password checks cheap.
        ["Security:PasswordIterations"] = "10000",
        ["Security:DeviceKeySecret"] = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)),
    };

    public static BenchOptions Parse(string[] args)
    {
        var clients = 200;
        var seconds = 10.0;
        var rate = 5000;
        var backends = new List<string>();
        var scenarios = new List<string>();
        var serverDll = Path.Combine(AppContext.BaseDirectory, "Tinwake.CloudServer.dll");
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--clients":
                    clients = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--seconds":
                    seconds = double.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--rate":
                    rate = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--server":
                    // Another build of the server (an older commit's, say) to compare in the same conditions.
                    serverDll = Path.GetFullPath(args[++i]);
                    break;
                case "sqlite":
                    backends.Add("Sqlite");
                    break;
                case "postgres":
                    backends.Add("Postgres");
                    break;
                case var name when AllScenarios.Contains(name):
                    scenarios.Add(name);
                    break;
                default:
                    throw new ArgumentException($"Unknown argument '{args[i]}'. Use sqlite, postgres, {string.Join(", ", AllScenarios)}, --clients N, --seconds S, --rate R, --server PATH.dll.");
            }
        }

        if (clients is < 1 or > 1000 || seconds is <= 0 or > 600 || rate is < 1 or > 1_000_000)
        {
            throw new ArgumentException("--clients is 1 to 1000, --seconds more than 0 and at most 600, --rate 1 to 1000000.");
        }

        if (backends.Count == 0)
        {
            backends.Add("Sqlite");
            if (BenchDatabase.PostgresConnection is not null)
            {
                backends.Add("Postgres");
            }
        }

        if (!File.Exists(serverDll))
        {
            throw new ArgumentException($"No server at {serverDll}.");
        }

        return new BenchOptions(clients, seconds, rate, [.. backends], scenarios.Count == 0 ? AllScenarios : [.. scenarios], serverDll);
    }
}
