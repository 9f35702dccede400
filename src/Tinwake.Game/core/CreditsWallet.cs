using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Economy;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Core;

/// <summary>
/// The credits balance, the owned count of every item and purchases with credits. Everything is kept in
/// <see cref="Prefs"/> and so lasts across runs; prices come from <see cref="PriceList"/>.
/// </summary>
/// <remarks>
/// A purchase is complete when <see cref="Buy"/> returns: the credits are gone, the count is stored and
/// the catalogue record is unlocked before anyone is told, so a listener can read the new state at once.
/// </remarks>
public static class CreditsWallet
{
    /// <summary>Key of the balance.</summary>
    public const string balanceKey = "wallet." + List.currencyFirstName;

    /// <summary>Prefix of an item's owned-count key; the sku follows.</summary>
    public const string ownedKeyPrefix = "wallet.owned.";

    public const string alreadyOwnedText = "Product already owned.";
    public const string insufficientFundsText = "Insufficient funds.";

    /// <summary>An item was bought; the argument is its sku.</summary>
    public static event Action<string>? itemBought
    {
        add => Shared.itemBought += value;
        remove => Shared.itemBought -= value;
    }

    /// <summary>A purchase failed; the argument is the reason.</summary>
    public static event Action<string>? buyFailed
    {
        add => Shared.buyFailed += value;
        remove => Shared.buyFailed -= value;
    }

    /// <summary>An item's owned state changed; the argument is its sku.</summary>
    public static event Action<string>? itemUpdated
    {
        add => Shared.itemUpdated += value;
        remove => Shared.itemUpdated -= value;
    }

    /// <summary>Played when a weapon or a sight is bought (an upgrade plays nothing); the audio layer sets it.</summary>
    public static Action? purchaseSound
    {
        get => Heard?.purchaseSound;
        set => Shared.purchaseSound = value;
    }

    /// <summary>The balance; never negative, even if the stored text was edited to be.</summary>
    public static int GetCredits() => Math.Max(0, Prefs.GetInt(balanceKey));

    /// <summary>
    /// Adds <paramref name="amount"/> (which may be negative). The balance stays between 0 and the largest
    /// 32-bit integer: a large reward on a large balance stops at the top instead of wrapping round to a
    /// negative balance.
    /// </summary>
    public static void AddCredits(int amount) => StoreCredits((long)GetCredits() + amount);

    /// <summary>Replaces the balance (the cloud copy is newer); a negative amount is stored as 0.</summary>
    public static void SetCredits(int amount) => StoreCredits(amount);

    /// <summary>
    /// The stored count; without one, 1 for items given to every player or free of charge, otherwise 0.
    /// An explicitly stored 0 means not owned, even for a free item.
    /// </summary>
    public static int GetOwnedCount(string sku)
    {
        ArgumentNullException.ThrowIfNull(sku);
        var key = OwnedKey(sku);
        if (Prefs.HasString(key))
        {
            return Prefs.GetInt(key);
        }

        return PriceList.Get(sku) is { } price && (!price.SoldForCredits || price.Credits == 0) ? 1 : 0;
    }

    public static void SetOwnedCount(string sku, int count)
    {
        ArgumentNullException.ThrowIfNull(sku);
        Prefs.SetInt(OwnedKey(sku), count);
    }

    public static bool IsOwned(string sku) => GetOwnedCount(sku) > 0;

    /// <summary>How <paramref name="sku"/> is priced, or null when it has no entry.</summary>
    public static ItemPrice? GetPrice(string? sku) => PriceList.Get(sku);

    /// <summary>
    /// Buys one <paramref name="sku"/> with credits; the outcome is told through the notifications and
    /// returned, so a caller need not read a count that may be stale to learn whether it happened.
    /// </summary>
    public static bool Buy(string? sku)
    {
        if (sku is null || PriceList.Get(sku) is not { SoldForCredits: true } price)
        {
            return false;
        }

        if (GetOwnedCount(sku) >= 1)
        {
            Heard?.buyFailed?.Invoke(alreadyOwnedText);
            return false;
        }

        var balance = GetCredits();
        if (balance < price.Credits)
        {
            Heard?.buyFailed?.Invoke(insufficientFundsText);
            return false;
        }

        // Both writes land in the same batch of the store, which saves them together.
        StoreCredits(balance - price.Credits);
        SetOwnedCount(sku, 1);

        ItemInfo? record = Inventory.GetWeapon(sku);
        record ??= Inventory.GetSight(sku);
        if (record != null)
        {
            record.unlocked = IsOwned(sku);
            purchaseSound?.Invoke();
        }

        Heard?.itemBought?.Invoke(sku);
        Heard?.itemUpdated?.Invoke(sku);
        return true;
    }

    /// <summary>Raises <see cref="itemUpdated"/> for a sku whose owned state was changed elsewhere (the cloud restore).</summary>
    public static void ItemUpdated(string sku) => Heard?.itemUpdated?.Invoke(sku);

    private static string OwnedKey(string sku) => ownedKeyPrefix + sku;

    private static void StoreCredits(long amount) => Prefs.SetInt(balanceKey, (int)Math.Clamp(amount, 0, int.MaxValue));

    private static Subscribers Shared => WorldLocal<Subscribers>.Value;


    // A raise reads without making the subscribers: none were ever made if nobody subscribed.

    private static Subscribers? Heard => WorldLocal<Subscribers>.Existing;

    /// <summary>One world's subscribers and purchase sound.</summary>
    private sealed class Subscribers
    {
        public Action<string>? itemBought;
        public Action<string>? buyFailed;
        public Action<string>? itemUpdated;
        public Action? purchaseSound;
    }
}
