using Tinwake.Engine.Storage;
using Tinwake.Engine.Tests.StorageChild;

// Saves generation after generation into the folder it is given, saying so after each save, until it
// is killed. The test checks that whatever it kills leaves a store that loads one whole generation.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Tinwake.Engine.Tests.StorageChild <folder>");
    return 2;
}

using var store = new KeyValueStore(args[0], flushIntervalSeconds: 0, log: line => Console.Out.WriteLine("log " + line));
var generation = SaveLoop.ReadGeneration(store);
Console.Out.WriteLine($"loaded {generation}");
while (true)
{
    generation++;
    SaveLoop.Write(store, generation);
    if (!store.Flush())
    {
        Console.Out.WriteLine("failed");
        return 1;
    }

    Console.Out.WriteLine($"saved {generation}");
}
