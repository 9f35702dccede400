using System.Globalization;
using System.Security.Cryptography;

namespace Tinwake.CloudServer.Bench;

/// <summary>What to run and how hard; every loop is bounded by these.</summary>
internal sealed record BenchOptions(int Clients, double Seconds, double WarmupSeconds, int Rate, string[] Backends, string[] Scenarios, string ServerDll, IReadOnlyDictionary<string, string> ServerEnvironment)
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
        // A server that has just started compiles its code and grows its thread pool: the first seconds
        // are that, not what it serves once running.
        var warmup = 3.0;
        var rate = 5000;
        var backends = new List<string>();
        var scenarios = new List<string>();
        var environment = new Dictionary<string, string>(StringComparer.Ordinal);
        var serverDll = Path.Combine(AppContext.BaseDirectory, "Tinwake.CloudServer.dll");
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--clients":
                    clients = (int)Number(args, ref i);
                    break;
                case "--seconds":
                    seconds = Number(args, ref i);
                    break;
                case "--warmup":
                    warmup = Number(args, ref i);
                    break;
                case "--rate":
                    rate = (int)Number(args, ref i);
                    break;
                case "--server":
                    // Another build of the server (an older commit's, say) to compare in the same conditions.
                    serverDll = Path.GetFullPath(Value(args, ref i));
                    break;
                case "--server-env":
                    // A runtime setting for the server process alone (DOTNET_gcServer=0, say), to compare one.
                    var pair = Value(args, ref i).Split('=', 2);
                    if (pair.Length != 2 || pair[0].Length == 0)
                    {
                        throw new ArgumentException($"--server-env takes NAME=VALUE, not '{args[i]}'.");
                    }

                    environment[pair[0]] = pair[1];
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
                    throw new ArgumentException($"Unknown argument '{args[i]}'. Use sqlite, postgres, {string.Join(", ", AllScenarios)}, --clients N, --seconds S, --warmup S, --rate R, --server PATH.dll, --server-env NAME=VALUE.");
            }
        }

        if (clients is < 1 or > 1000 || seconds is <= 0 or > 600 || warmup is < 0 or > 600 || rate is < 1 or > 1_000_000)
        {
            throw new ArgumentException("--clients is 1 to 1000, --seconds more than 0 and at most 600, --warmup 0 to 600, --rate 1 to 1000000.");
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

        return new BenchOptions(clients, seconds, warmup, rate, [.. backends], scenarios.Count == 0 ? AllScenarios : [.. scenarios], serverDll, environment);
    }

    private static string Value(string[] args, ref int i) =>
        ++i < args.Length ? args[i] : throw new ArgumentException($"{args[i - 1]} needs a value after it.");

    private static double Number(string[] args, ref int i)
    {
        var name = args[i];
        var text = Value(args, ref i);
        // Whole numbers where one is meant; the range checks below say the rest.
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            && (name is "--seconds" or "--warmup" || (value == Math.Floor(value) && Math.Abs(value) <= int.MaxValue))
            ? value
            : throw new ArgumentException($"{name} takes a number, not '{text}'.");
    }
}
