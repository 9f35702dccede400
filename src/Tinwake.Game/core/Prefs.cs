using System.Globalization;
using System.Numerics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.Storage;

namespace Tinwake.Game.Core;

/// <summary>
/// Typed persistent values over the text store. Every value is kept as text, in the invariant culture,
/// so a number reads back the same on every machine. A key that holds nothing, or text that is not a
/// number of the asked kind, reads as 0, 0.0, false or the empty string; reading never throws.
/// </summary>
/// <remarks>
/// Integers are decimal text, floats the shortest text that reads back to the very same float
/// (NaN and the infinities included, as "NaN", "Infinity", "-Infinity"), Booleans "1" or "0" (and
/// "true"/"false" are read too). A two-float value is two floats under the key followed by "_x" and "_y".
/// Each game world has its store (see <see cref="WorldLocal{T}"/>).
/// </remarks>
public static class Prefs
{
    private const string xSuffix = "_x";
    private const string ySuffix = "_y";

    /// <summary>The current world's store: the one given to <see cref="Use"/>, else the user's data folder, opened on first use.</summary>
    public static KeyValueStore Store => Opened.store ??= new KeyValueStore();

    /// <summary>Sends every later read and write of the current world to <paramref name="newStore"/>.</summary>
    public static void Use(KeyValueStore newStore)
    {
        ArgumentNullException.ThrowIfNull(newStore);
        Opened.store = newStore;
    }

    /// <summary>Lets the store save pending changes; call every frame with the engine time.</summary>
    public static void Tick(double engineTime) => Opened.store?.Tick(engineTime);

    /// <summary>Saves pending changes now; false when saving failed (the values are kept and retried).</summary>
    public static bool Flush() => Opened.store?.Flush() ?? true;

    /// <summary>Saves pending changes on a worker thread; the ticket goes to <see cref="TryGetSaveOutcome"/>.</summary>
    public static long SaveInBackground() => Store.SaveInBackground();

    /// <summary>Whether the save of <paramref name="ticket"/> is done, and if so whether it reached the disk.</summary>
    public static bool TryGetSaveOutcome(long ticket, out bool saved) => Store.TryGetSaveOutcome(ticket, out saved);

    private static StoreSlot Opened => WorldLocal<StoreSlot>.Value;

    public static void SetInt(string key, int value) => Store.Set(key, value.ToString(CultureInfo.InvariantCulture));

    public static int GetInt(string key) => ParseInt(Store.Get(key));

    /// <summary>Adds <paramref name="value"/> to the stored integer (0 when absent). The sum stops at the
    /// integer's limits instead of wrapping round, so a large total never turns negative.</summary>
    public static void IncreaseInt(string key, int value)
    {
        var sum = (long)GetInt(key) + value;
        SetInt(key, (int)Math.Clamp(sum, int.MinValue, int.MaxValue));
    }

    public static void SetFloat(string key, float value) => Store.Set(key, FormatFloat(value));

    public static float GetFloat(string key) => ParseFloat(Store.Get(key));

    /// <summary>Stores the stored float (0 when absent) plus <paramref name="value"/>.</summary>
    public static void IncreaseFloat(string key, float value) => SetFloat(key, GetFloat(key) + value);

    public static void SetBool(string key, bool value) => Store.Set(key, value ? "1" : "0");

    public static bool GetBool(string key)
    {
        var text = Store.Get(key);
        if (text == null)
        {
            return false;
        }
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            return number != 0;
        }
        return bool.TryParse(text, out var flag) && flag;
    }

    public static void SetString(string key, string value) => Store.Set(key, value);

    public static string GetString(string key) => Store.Get(key) ?? string.Empty;

    /// <summary>True when a non-empty value of any kind is stored under <paramref name="key"/>.</summary>
    public static bool HasString(string key) => !string.IsNullOrEmpty(Store.Get(key));

    /// <summary>Stores <paramref name="x"/> under the key followed by "_x" and <paramref name="y"/> under the key followed by "_y".</summary>
    public static void SetVector2(string key, float x, float y)
    {
        SetFloat(key + xSuffix, x);
        SetFloat(key + ySuffix, y);
    }

    public static Vector2 GetVector2(string key) => new(GetFloat(key + xSuffix), GetFloat(key + ySuffix));

    /// <summary>True when both halves of the two-float value hold non-empty values.</summary>
    public static bool HasVector2(string key) => HasString(key + xSuffix) && HasString(key + ySuffix);

    private static string FormatFloat(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static int ParseInt(string? text) =>
        text != null && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    private static float ParseFloat(string? text) =>
        text != null && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;

    /// <summary>The store of one world, once chosen or opened.</summary>
    private sealed class StoreSlot
    {
        public KeyValueStore? store;
    }
}
