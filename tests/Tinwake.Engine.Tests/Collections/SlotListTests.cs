/*
 * Checks that SlotList refuses duplicates and keeps each item's Slot equal to its index while
 * removals fill gaps from the end.
 */
using Tinwake.Engine.Collections;

namespace Tinwake.Engine.Tests.Collections;

public sealed class SlotListTests
{
    [Fact]
    public void A_removed_item_gives_its_place_to_the_last_and_every_item_keeps_knowing_its_place()
    {
        var list = new SlotList<Item>(4);
        Item a = new("a"), b = new("b"), c = new("c"), d = new("d");
        foreach (var item in new[] { a, b, c, d })
        {
            Assert.True(list.Add(item));
        }

        Assert.False(list.Add(b));
        Assert.True(list.Remove(b));
        Assert.False(list.Remove(b));
        // Removing b moved d into slot 1, giving a, d, c; removing d from there moves c in, and b
        // then joins at the end.
        Assert.True(list.Remove(d));
        Assert.True(list.Add(b));

        Assert.Equal(["a", "c", "b"], list.Select(i => i.Name));
        for (var i = 0; i < list.Count; i++)
        {
            Assert.Equal(i, ((ISlotted)list[i]).Slot);
        }
        Assert.Equal(-1, ((ISlotted)d).Slot);
    }

    private sealed class Item(string name) : ISlotted
    {
        public string Name { get; } = name;

        public int Slot { get; set; } = -1;
    }
}
