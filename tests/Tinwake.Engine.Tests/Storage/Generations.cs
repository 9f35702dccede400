/*
 * Turns a store's contents into a generation number by reading it through SaveLoop, then comparing
 * each value with what that generation would have written.
 */
using Tinwake.Engine.Storage;
using Tinwake.Engine.Tests.StorageChild;

namespace Tinwake.Engine.Tests.Storage;

/// <summary>Checks that a store holds one whole generation written by <see cref="SaveLoop"/>, not a mix.</summary>
internal static class Generations
{
    public static int AssertWhole(KeyValueStore store)
    {
        var generation = SaveLoop.ReadGeneration(store);
        if (generation == 0)
        {
            Assert.Equal(0, store.Count);
            return 0;
        }

        // The KeyCount values plus one further entry; an exact count also catches stray keys that
        // the loop below would miss.
        Assert.Equal(SaveLoop.KeyCount + 1, store.Count);
        for (var i = 0; i < SaveLoop.KeyCount; i++)
        {
            Assert.Equal(SaveLoop.Value(generation, i), store.Get(SaveLoop.KeyName(i)));
        }

        return generation;
    }

    public static void AssertWhole(KeyValueStore store, int expectedGeneration) =>
        Assert.Equal(expectedGeneration, AssertWhole(store));
}
