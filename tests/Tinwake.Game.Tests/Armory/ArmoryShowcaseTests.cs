using System.Numerics;
using Tinwake.Engine.Input;
using Tinwake.Engine.Rendering;
using Tinwake.Game.Armory;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Armory;

/// <summary>The showcase as a player sees it: its own camera while the armory shows, the chosen model in view, and the tilt.</summary>
public sealed class ArmoryShowcaseTests : ArmoryTest
{
    private const float aspect = 16f / 9f;

    private ArmoryShowcase Stage => World.FindObjectOfType<ArmoryShowcase>() ?? throw new InvalidOperationException("No showcase stage.");

    private Camera StageCamera => Stage.showcaseCamera!;

    [Fact]
    public void The_stage_and_its_backdrop_show_only_while_the_armory_does_and_no_other_camera_draws_them()
    {
        LoadMenu();
        Host.RunFor(0.5f);
        Assert.False(StageCamera.Enabled);

        OpenArmory();

        Assert.True(StageCamera.Enabled);
        Assert.Equal(1 << Layers.Armory, StageCamera.CullingMask);
        var backdrop = Armory.bgController!;
        Host.RunFor(2f);
        Assert.Equal(backdrop.visibleColor.A, backdrop.spriteRenderer!.Material!.Color.A, 2);
        Assert.Equal(Layers.Armory, backdrop.spriteRenderer.GameObject.Layer);
        foreach (var obj in World.Objects)
        {
            if (obj.GetComponent<Camera>() is not { } camera)
            {
                continue;
            }
            Assert.True(ReferenceEquals(camera, StageCamera) || !camera.IsActiveAndEnabled || !camera.Sees(Layers.Armory) || Vector3.Distance(camera.Transform.Position, StageCamera.Transform.Position) > camera.FarClip,
                camera.GameObject.Name + " would draw the showcase");
        }

        Armory.ExitArmory();
        Host.RunFor(2f);
        Assert.False(StageCamera.Enabled);
        Assert.Equal(0f, backdrop.spriteRenderer.Material.Color.A, 2);
    }

    [Fact]
    public void Each_chosen_model_slides_into_the_middle_of_the_view_whole_and_every_other_is_out_of_view()
    {
        OpenArmoryInMenu();
        foreach (var weapon in Inventory.weapons)
        {
            Armory.SelectWeapon(weapon);
            Host.RunFor(1.5f);

            foreach (var instance in Armory.weaponInstances)
            {
                var (min, max) = ScreenBounds(instance);
                if (ReferenceEquals(instance.weapon, weapon))
                {
                    // Whole, in the free middle of the screen between the weapon list and the details, and large.
                    Assert.True(min.X > 0.29f && max.X < 0.71f && min.Y > 0.2f && max.Y < 0.8f, $"{weapon.name} spans {min} to {max}");
                    Assert.True(max.X - min.X > 0.2f, $"{weapon.name} is {max.X - min.X:0.00} of the width");
                }
                else
                {
                    Assert.True(max.X < 0f || min.X > 1f, $"{instance.weapon.name} waits in view beside {weapon.name}");
                }
            }
        }
    }

    [Fact]
    public void The_right_stick_tilts_the_model_to_the_limit_and_a_new_choice_turns_it_back_smoothly()
    {
        OpenArmoryInMenu();
        var shown = Armory.selectedWeapon!;
        Devices = input =>
        {
            var pad = input.GetGamepad(0);
            pad.Connected = true;
            pad.RightStick = new Vector2(0f, 1f);
        };
        Host.RunFor(2f);
        Devices = input => input.GetGamepad(0).RightStick = Vector2.Zero;
        Host.Step();

        // Pushed up lifts the muzzle: a negative pitch, held at the limit.
        Assert.Equal(-Armory.rotationLimit, shown.currentRotationX, 3);
        Assert.Equal(-Armory.rotationLimit, shown.smoothedCurrentRotationX, 0);
        var muzzleUp = shown.transform.Forward.Y;
        Assert.True(muzzleUp > 0.4f, $"muzzle rises {muzzleUp:0.00}");

        Armory.SelectWeapon(shown.weapon);
        Assert.Equal(0f, shown.currentRotationX);
        Host.Step();
        var halfway = shown.smoothedCurrentRotationX;
        Host.RunFor(1.5f);

        Assert.InRange(halfway, -Armory.rotationLimit + 0.01f, -0.01f);
        Assert.Equal(0f, shown.smoothedCurrentRotationX, 1);
    }

    [Fact]
    public void A_mouse_drag_on_the_stage_tilts_the_model_and_dragging_down_dips_the_muzzle()
    {
        OpenArmoryInMenu();
        var shown = Armory.selectedWeapon!;
        var from = new Vector2(640f, 300f);
        Devices = input => input.MousePosition = from;
        Host.Step();
        Devices = input =>
        {
            input.MousePosition = from;
            input.SetMouseButton(MouseButton.Left, true);
        };
        Host.Step();
        for (var i = 1; i <= 10; i++)
        {
            var at = from + new Vector2(0f, i * 8f);
            Devices = input =>
            {
                input.MousePosition = at;
                input.SetMouseButton(MouseButton.Left, true);
            };
            Host.Step();
        }
        Devices = input => input.SetMouseButton(MouseButton.Left, false);
        Host.RunFor(1f);
        Devices = null;

        // 80 pixels down at the stage's sensitivity, well inside the limit.
        Assert.Equal(80f * Armory.weaponModelSensitivity, shown.currentRotationX, 1);
        Assert.True(shown.transform.Forward.Y < -0.2f, "the muzzle dips");
    }

    // The model's drawn parts as seen by the stage camera, in 0..1 of the view.
    private (Vector2 Min, Vector2 Max) ScreenBounds(ArmoryWeaponInstance instance)
    {
        var renderers = new List<MeshRenderer>();
        instance.model.GetComponentsInChildren(renderers);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var renderer in renderers)
        {
            var b = renderer.Mesh!.Bounds;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? b.Min.X : b.Max.X, (corner & 2) == 0 ? b.Min.Y : b.Max.Y, (corner & 4) == 0 ? b.Min.Z : b.Max.Z);
                var p = StageCamera.WorldToViewportPoint(renderer.Transform.TransformPoint(local), aspect);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }
        return (min, max);
    }
}
