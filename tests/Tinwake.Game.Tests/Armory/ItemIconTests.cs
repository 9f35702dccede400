using Tinwake.Engine.Rendering;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Menus;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Armory;

/// <summary>The icons drawn from the weapon and sight models, and where a player meets them.</summary>
public sealed class ItemIconTests : ArmoryTest
{
    [Fact]
    public void Every_weapon_and_sight_has_its_own_icon_drawn_from_its_model()
    {
        LoadMenu();
        var seen = new List<(string Sku, byte[] Pixels)>();
        foreach (var (sku, width, height, least, most) in Items())
        {
            var icon = Utilities.GetIcon(sku);

            Assert.NotNull(icon);
            Assert.Equal(sku, icon.Name);
            Assert.Equal((width, height), (icon.Width, icon.Height));
            // Drawn and fitted: a good share of the icon is the item, and its edges are clear.
            var covered = Coverage(icon);
            Assert.True(covered > least && covered < most, $"{sku} covers {covered:0.00} of its icon");
            Assert.Equal(0, icon.GetPixel(0, 0).A, 2);
            Assert.DoesNotContain(seen, s => s.Pixels.AsSpan().SequenceEqual(icon.Pixels));
            seen.Add((sku, icon.Pixels));
        }
        Assert.Null(Utilities.GetIcon("se.quarnel.tinwake.weapon.none"));
    }

    [Fact]
    public void The_buttons_the_sight_panel_the_message_of_a_purchase_and_the_collection_show_the_icons()
    {
        OpenArmoryInMenu();
        var rifle = Inventory.ak;
        var ak = Utilities.GetIcon(rifle.sku)!;
        Armory.SelectWeapon(Inventory.m4);
        Host.Step();
        Assert.Same(ak, IconOf(ButtonNamed("button_weapon " + rifle.name)));
        Assert.Same(Utilities.GetIcon(Inventory.iron.sku), IconOf(ButtonNamed("sight")));
        Click(ButtonNamed("sight"));
        Host.Step();
        Assert.Same(Utilities.GetIcon(Inventory.holo.sku), IconOf(ButtonNamed("button_sight " + Inventory.holo.name)));

        CreditsWallet.SetCredits(rifle.priceVirtual);
        Armory.SelectWeapon(rifle);
        Armory.UnlockWeapon();
        Host.RunFor(0.5f);
        var message = MessageController.current!;
        Assert.Equal("AK47 unlocked!", message.messageText!.Value);
        Assert.True(message.messageIcon!.Enabled);
        Assert.Same(ak, message.messageIcon.Sprite!.Texture);
        // A long icon keeps its shape in the notice.
        Assert.Equal(2f, message.messageIcon.RectTransform.SizeDelta.X / message.messageIcon.RectTransform.SizeDelta.Y, 2);

        Armory.ExitArmory();
        Global.collectionOpen = true;
        Host.RunFor(1f);
        var collection = World.FindObjectOfType<CollectionController>()!;
        var card = collection.cards.Single(c => c.Sku == rifle.sku);
        Assert.Same(ak, card.Icon.Sprite!.Texture);
        Assert.Equal("AK47\nLevel 1", card.Label.Value);
        var locked = collection.cards.Single(c => c.Sku == Inventory.famas.sku);
        Assert.Equal("Famas\nLOCKED", locked.Label.Value);
        Assert.True(locked.Icon.Color.A < card.Icon.Color.A, "a weapon still to buy is faded");
    }

    [Fact]
    public void The_title_draws_one_armory_icon_a_frame_while_the_armory_is_closed_and_the_rest_at_once_when_it_opens()
    {
        LoadMenu();
        var buttons = World.Objects.Where(o => o.Name.StartsWith("button_weapon ", StringComparison.Ordinal) || o.Name.StartsWith("button_sight ", StringComparison.Ordinal))
            .Select(o => o.GetComponent<Button>()!).ToList();
        Assert.Equal(Inventory.weapons.Count + Inventory.sights.Count, buttons.Count);
        // The menu's two first frames drew two icons, not the whole catalogue's; the collection, closed, none.
        Assert.Equal(2, buttons.Count(b => IconOf(b) != null));
        Assert.DoesNotContain(World.FindObjectOfType<CollectionController>()!.cards, c => c.Icon.Sprite != null);
        Host.Step();
        Assert.Equal(3, buttons.Count(b => IconOf(b) != null));

        OpenArmory();
        Assert.All(buttons, b => Assert.Same(Utilities.GetIcon(SkuOf(b)), IconOf(b)));
    }

    private static string SkuOf(Button button)
    {
        var name = button.GameObject.Name;
        var weapon = Inventory.weapons.FirstOrDefault(w => name == "button_weapon " + w.name);
        return weapon?.sku ?? Inventory.sights.Single(s => name == "button_sight " + s.name).sku;
    }

    private static IEnumerable<(string Sku, int Width, int Height, float Least, float Most)> Items()
    {
        foreach (var weapon in Inventory.weapons)
        {
            yield return (weapon.sku, 192, 96, 0.12f, 0.8f);
        }
        foreach (var sight in Inventory.sights)
        {
            yield return (sight.sku, 96, 96, 0.04f, 0.8f);
        }
    }

    private static float Coverage(Texture icon)
    {
        var covered = 0;
        for (var y = 0; y < icon.Height; y++)
        {
            for (var x = 0; x < icon.Width; x++)
            {
                covered += icon.GetPixel(x, y).A > 0.5f ? 1 : 0;
            }
        }
        return covered / (float)(icon.Width * icon.Height);
    }

    private static Texture? IconOf(Button button)
    {
        var icon = button.Transform.Find("icon")?.GameObject.GetComponent<Image>();
        return icon is { Enabled: true } ? icon.Sprite?.Texture : null;
    }
}
