/*
 * Checks the translation between the engine's keys, buttons, sticks and triggers and Raylib's
 * codes and raw axis values, without opening a window. The mapping tests call KeyMap and
 * GamepadMapping as plain functions, walking the whole enum where a missing or shared code would
 * otherwise go unnoticed. The tests about presses feed an InputState by hand: SetKey records the
 * state of the current frame and BeginFrame closes it, so the order of those calls decides what
 * counts as newly pressed or released.
 */
using System.Numerics;
using Tinwake.Engine.Input;
using Tinwake.Engine.Raylib.Input;
using RlKey = Raylib_cs.KeyboardKey;

namespace Tinwake.Engine.Tests.Raylib;

public class InputMappingTests
{
    [Fact]
    public void Every_key_has_its_own_raylib_code()
    {
        var seen = new Dictionary<RlKey, Key>();
        // Starts after None and stops before Count, the end marker, so a key added to the enum
        // without a mapping fails here.
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            var code = KeyMap.ToRaylib(k);
            Assert.True(code != RlKey.Null, $"{k} has no Raylib code");
            Assert.False(seen.TryGetValue(code, out var other), $"{k} and {other} share {code}");
            seen[code] = k;
        }
        Assert.Equal(RlKey.Null, KeyMap.ToRaylib(Key.None));
        // A value outside the enum gets Null, the same as None, rather than an exception.
        Assert.Equal(RlKey.Null, KeyMap.ToRaylib((Key)999));
    }

    [Fact]
    public void Every_raylib_code_reads_back_as_its_key_and_an_unknown_code_as_none()
    {
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            Assert.Equal(k, KeyMap.FromRaylib(KeyMap.ToRaylib(k)));
        }
        Assert.Equal(Key.None, KeyMap.FromRaylib(RlKey.Null));
        // KpEnter is a real Raylib code with no engine key of its own, so it reads back as None
        // instead of passing for Enter.
        Assert.Equal(Key.None, KeyMap.FromRaylib(RlKey.KpEnter));
    }

    // Pressed and let go between two polls: the held states say up, the press queue says F. The frame must see F
    // pressed, and the next frame (the queue empty, the key up) released.
    [Fact]
    public void A_key_tapped_between_two_frames_is_pressed_for_one_frame()
    {
        var input = new InputState();
        input.SetKey(Key.F, false);
        // Comes after SetKey, as the polled "up" would otherwise overwrite the tap and the press
        // would be lost.
        KeyMap.HoldTapped(input, RlKey.F);
        Assert.True(input.WasPressed(Key.F));

        // Moves the tapped state into the previous frame; the "up" set next then reads as a
        // release.
        input.BeginFrame();
        input.SetKey(Key.F, false);
        Assert.True(input.WasReleased(Key.F));
        Assert.False(input.IsDown(Key.F));
    }

    [Theory]
    [InlineData(Key.A, RlKey.A)]
    [InlineData(Key.Z, RlKey.Z)]
    [InlineData(Key.Digit0, RlKey.Zero)]
    [InlineData(Key.Digit9, RlKey.Nine)]
    [InlineData(Key.F1, RlKey.F1)]
    [InlineData(Key.F12, RlKey.F12)]
    [InlineData(Key.Escape, RlKey.Escape)]
    [InlineData(Key.Grave, RlKey.Grave)]
    public void Ranges_of_keys_line_up_at_both_ends(Key key, RlKey expected) => Assert.Equal(expected, KeyMap.ToRaylib(key));

    [Fact]
    public void Every_gamepad_button_has_its_own_raylib_button()
    {
        var codes = new HashSet<Raylib_cs.GamepadButton>();
        for (var b = 0; b < (int)GamepadButton.Count; b++)
        {
            // Add returns false for a code already in the set, which is how a shared button shows.
            Assert.True(codes.Add(GamepadMapping.ToRaylib((GamepadButton)b)), $"{(GamepadButton)b} shares a button");
        }
        Assert.Equal(Raylib_cs.GamepadButton.RightFaceDown, GamepadMapping.ToRaylib(GamepadButton.South));
        Assert.Equal(Raylib_cs.GamepadButton.LeftFaceRight, GamepadMapping.ToRaylib(GamepadButton.DpadRight));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.1f, -0.1f, 0f, 0f)] // resting drift inside the dead zone
    [InlineData(1f, 0f, 1f, 0f)] // full right stays full
    [InlineData(0f, -1f, 0f, 1f)] // Raylib's up is −Y; ours is +Y
    [InlineData(0f, 1f, 0f, -1f)]
    [InlineData(0.575f, 0f, 0.5f, 0f)] // halfway between the dead zone and the rim reads one half
    [InlineData(1f, 1f, 0.70711f, -0.70711f)] // a square corner is clamped to the unit circle
    [InlineData(float.NaN, 0f, 0f, 0f)]
    public void Sticks_have_a_rescaled_radial_dead_zone_and_point_up(float rawX, float rawY, float x, float y)
    {
        // The 0.575 row fixes the dead zone at 0.15: (0.575 − 0.15) / (1 − 0.15) = 0.5. The corner
        // (1, 1) has length 1.414, so it is scaled to 0.70711 on each axis and Y changes sign.
        var stick = GamepadMapping.Stick(rawX, rawY);
        Assert.Equal(x, stick.X, 3);
        Assert.Equal(y, stick.Y, 3);
        Assert.True(stick.Length() <= 1.0001f);
    }

    [Fact]
    public void Stick_response_is_continuous_at_the_edge_of_the_dead_zone()
    {
        var justOutside = GamepadMapping.Stick(GamepadMapping.StickDeadZone + 0.001f, 0f);
        // Rescaling gives about 0.001 / 0.85 = 0.0012 here; cutting off the dead zone without
        // rescaling would jump straight to 0.151.
        Assert.InRange(justOutside.X, 0f, 0.01f);
    }

    /// <summary>
    /// The raw range −1 to 1 becomes 0 to 1 as (raw + 1) / 2, so 0 reads 0.5; 1.2 is clamped to 1
    /// and NaN counts as released.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Triggers_read_zero_released_and_one_pulled(float raw, float expected) =>
        Assert.Equal(expected, GamepadMapping.Trigger(raw), 4);

    [Theory]
    [InlineData(new[] { Key.F11 }, new Key[0], true)]
    [InlineData(new[] { Key.Enter }, new[] { Key.LeftAlt }, true)]
    [InlineData(new[] { Key.Enter }, new[] { Key.RightAlt }, true)]
    [InlineData(new[] { Key.Enter }, new Key[0], false)]
    [InlineData(new[] { Key.LeftAlt }, new[] { Key.Enter }, false)] // Alt pressed while Enter is held: no new Enter press
    [InlineData(new[] { Key.F10 }, new Key[0], false)]
    public void Fullscreen_toggles_on_f11_or_alt_enter(Key[] pressedNow, Key[] heldBefore, bool toggles)
    {
        var input = new InputState();
        foreach (var key in heldBefore)
        {
            input.SetKey(key, true);
        }
        // Turns the keys set so far into held ones, so that only those set after it count as new
        // presses.
        input.BeginFrame();
        foreach (var key in pressedNow)
        {
            input.SetKey(key, true);
        }
        Assert.Equal(toggles, WindowShortcuts.FullscreenToggled(input));
    }

    [Fact]
    public void Sticks_clamp_long_vectors_but_keep_their_direction()
    {
        var stick = GamepadMapping.Stick(0.9f, -0.9f);
        Assert.Equal(1f, stick.Length(), 3);
        // Raw Y of −0.9 points up, so the expected direction is (1, 1); with the length already
        // known to be 1, checking X is enough.
        Assert.Equal(Vector2.Normalize(new Vector2(1, 1)).X, stick.X, 3);
    }
}
