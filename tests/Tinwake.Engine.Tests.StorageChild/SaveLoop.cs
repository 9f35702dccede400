using System.Globalization;
using Tinwake.Engine.Storage;

namespace Tinwake.Engine.Tests.StorageChild;

/// <summary>
/// What one generation looks like in the store, shared by the child that writes it and the test that
/// checks it: every key carries the generation, so a mix of two saves shows up at once.
/// </summary>
public static class SaveLoop
{
    public const int KeyCount = 300;
    public const string GenerationKey = "generation";

    // Escapes, '=' and non-ASCII text make each record awkward, and the padding makes the file large
    // enough (about 40 KB) that a kill often lands in the middle of writing it.
    private static readonly string padding = new string('x', 80) + "\n\t=\\ héllo ✓ 🦀";

    public static string KeyName(int index) => $"key {index:D3}\n=ü";

    public static string Value(int generation, int index) =>
        string.Create(CultureInfo.InvariantCulture, $"{generation}:{index}:{padding}");

    public static void Write(KeyValueStore store, int generation)
    {
        store.Set(GenerationKey, generation.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < KeyCount; i++)
        {
            store.Set(KeyName(i), Value(generation, i));
        }
    }

    /// <summary>The generation the store holds, or 0 for an empty store.</summary>
    public static int ReadGeneration(KeyValueStore store) =>
        int.Parse(store.Get(GenerationKey) ?? "0", CultureInfo.InvariantCulture);
}
