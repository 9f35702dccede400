/*
 * Parses the arguments, then runs each chosen scenario on each chosen backend and prints the
 * figures to the console. Bad arguments end it with exit code 2, a full run with 0. An exception
 * from a scenario is not caught here and stops the remaining runs.
 */
using Tinwake.CloudServer.Bench;

// Load figures for the cloud server: it runs as a child process on 127.0.0.1; every run is bounded.
BenchOptions options;
try
{
    options = BenchOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

Console.WriteLine($"cloud server load: {options.Clients} clients, {options.Seconds} s a phase after {options.WarmupSeconds} s of warm-up, {Environment.ProcessorCount} cores, load average {MachineLoad.Now()}");
foreach (var backend in options.Backends)
{
    foreach (var scenario in options.Scenarios)
    {
        // Names without an arm of their own run KillNine, so a new scenario needs an arm above the
        // last one.
        Func<BenchOptions, string, TextWriter, Task> run = scenario switch
        {
            "closed" => ClosedLoop.RunAsync,
            "paced" => PacedLoad.RunAsync,
            "one-account" => OneAccount.RunAsync,
            "flood" => LoginFlood.RunAsync,
            _ => KillNine.RunAsync,
        };
        // Awaited one by one, so that no two scenarios load the machine together.
        await run(options, backend, Console.Out);
    }
}

return 0;
