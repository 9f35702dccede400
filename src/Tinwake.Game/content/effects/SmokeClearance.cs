using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Content.Effects;

/// <summary>
/// Thins an explosion's smoke and fire when it goes off near the player's eyes (a robot finished in melee
/// blows up an arm's length away): the puffs are born fainter the closer the camera is, so the player still
/// sees the fight through them. Far off, the explosion is drawn in full.
/// </summary>
public sealed class SmokeClearance : Component
{
    /// <summary>The smoke, thinned fully with nearness (template data).</summary>
    public ParticleSystem? smoke;

    /// <summary>The fireball, thinned by <see cref="fireShare"/> of the smoke's amount (template data).</summary>
    public ParticleSystem? fire;

    /// <summary>Metres from the camera at which the puffs are at their faintest (template data).</summary>
    public float nearDistance = 1.5f;

    /// <summary>Metres from the camera beyond which they are drawn in full (template data).</summary>
    public float farDistance = 7f;

    /// <summary>The smoke's opacity, 0…1, at <see cref="nearDistance"/> and closer (template data).</summary>
    public float nearOpacity = 0.15f;

    /// <summary>How much of the smoke's thinning the fireball takes, 0…1 (template data).</summary>
    public float fireShare = 0.5f;

    /// <summary>The smoke's opacity for the camera where it is now: 1 far off, <see cref="nearOpacity"/> close.</summary>
    public float Opacity()
    {
        var camera = Global.playerCam;
        if (camera == null || !(farDistance > nearDistance))
        {
            return 1f;
        }
        var distance = (camera.Transform.Position - Transform.Position).Length();
        var k = Math.Clamp((distance - nearDistance) / (farDistance - nearDistance), 0f, 1f);
        return MathX.Lerp(nearOpacity, 1f, k * k);
    }

    // Particles take the start colour when they are born, and the simulation that bears them runs after this.
    protected override void LateUpdate()
    {
        if (Transform.Position == List.hiddenPos)
        {
            return;
        }
        var opacity = Opacity();
        if (smoke != null)
        {
            smoke.StartColor = Color.White.WithAlpha(opacity);
        }
        if (fire != null)
        {
            fire.StartColor = Color.White.WithAlpha(MathX.Lerp(1f, opacity, fireShare));
        }
    }
}
