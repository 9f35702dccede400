using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Player;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Weapons;

/// <summary>
/// Every shot's flash is drawn, whatever the frame rate: the glow and its light are up in at least one frame as
/// it goes to be drawn, also when one frame lasts longer than the flash, and they go out after it.
/// </summary>
public class MuzzleFlashTests : FiringRangeTest
{
    [Theory]
    [InlineData(60f)]
    [InlineData(15f)]
    [InlineData(8f)]
    [InlineData(3f)]
    public void Every_shot_shows_its_flash_and_light_in_a_drawn_frame_at_any_frame_rate(float framesPerSecond)
    {
        var range = Range;
        var rifle = range.Equip(Inventory.ak);
        var flash = rifle.weaponObject.Transform.FindDeep(WeaponEffects.muzzleFlashName)!.GameObject;
        var effects = rifle.weaponObject.GetComponent<WeaponEffects>()!;
        var drawn = new DrawnFrames(flash);
        range.World.AddSystem(drawn);
        var dt = 1f / framesPerSecond;
        Assert.True(dt > effects.flashTime || framesPerSecond == 60f);

        const int shots = 5;
        for (var shot = 0; shot < shots; shot++)
        {
            var before = range.Shots.Count;
            drawn.Watch();
            Inputs.Fire = true;
            range.Step(dt);
            Inputs.Fire = false;
            Assert.Equal(before + 1, range.Shots.Count);
            drawn.Shot();
            // The rifle's cooldown and the flash both run out well within this.
            range.Run(0.4f, dt);
            Assert.False(flash.ActiveSelf, "the flash went out after the shot");
            Assert.False(range.World.Rendering.Flash.IsOn, "its light went out too");
        }

        Assert.Equal(Enumerable.Repeat(true, shots), drawn.Seen);
    }

    // Looks at the flash last of all in each frame, just before the frame is drawn.
    private sealed class DrawnFrames(GameObject flash) : IEngineSystem
    {
        private GameWorld? world;
        private bool seen;

        public List<bool> Seen { get; } = [];

        public void Attach(GameWorld attached) => world = attached;

        public void LateUpdate(float dt) => seen |= flash.ActiveInHierarchy && world!.Rendering.Flash.IsOn;

        // From the frame of the shot on.
        public void Watch() => seen = false;

        // The frame of the shot has been drawn: did it show the flash?
        public void Shot() => Seen.Add(seen);
    }
}
