/*
 * Turns one playing voice into sound: Render clears the buffer, calls MixVoice for each active
 * voice, then runs the limiter over the sum. MixVoice works out target gains from the source, its
 * mixer group and, for 3D sounds, Attenuation and Behind, then resamples the clip and adds it to
 * the mix. Position, gains and filter memory live in the voice slot between calls, so consecutive
 * blocks join without a jump.
 */
using System.Numerics;

namespace Tinwake.Engine.Audio;

public sealed partial class AudioSystem
{
    /// <summary>How loud a 3D sound is at <paramref name="distance"/>: 1 within the minimum, 0 at the maximum.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        if (distance <= minDistance)
        {
            return 1f;
        }
        // The second test also keeps the divisions below from hitting zero when the two distances
        // are equal; past the minimum such a source is simply silent.
        if (distance >= maxDistance || maxDistance <= minDistance)
        {
            return 0f;
        }
        if (rolloff == AudioRolloff.Linear)
        {
            return 1f - ((distance - minDistance) / (maxDistance - minDistance));
        }
        // Inverse distance, lowered so it reaches exactly 0 at the maximum instead of cutting off there.
        var floor = minDistance / maxDistance;
        // With minimum 1, maximum 100 and distance 10, floor is 0.01 and the result is (0.1 -
        // 0.01) / 0.99, about 0.091.
        return ((minDistance / distance) - floor) / (1f - floor);
    }

    /// <summary>
    /// How much a sound at <paramref name="offset"/> from the listener (facing <paramref name="forward"/>) lies
    /// behind it: 0 beside or ahead, 1 straight behind.
    /// </summary>
    public static float Behind(Vector3 offset, Vector3 forward)
    {
        var distance = offset.Length();
        return distance > 1e-4f ? MathF.Max(0f, -Vector3.Dot(offset / distance, forward)) : 0f;
    }

    private void MixVoice(int slot, Span<float> mix, int frames, in Pose listener)
    {
        ref var v = ref voices[slot];
        var source = v.Source!;
        var clip = v.Clip!;
        var group = source.Output ?? Mixer.Master;

        var gain = source.Mute ? 0f : source.Volume * v.VolumeScale * group.EffectiveGain;
        var pan = source.PanStereo;
        var blend = source.SpatialBlend;
        var muffle = 1f;
        if (blend > 0f)
        {
            var offset = source.Transform.Position - listener.Position;
            var distance = offset.Length();
            var attenuation = Attenuation(distance, source.MinDistance, source.MaxDistance, source.Rolloff);
            var side = distance > 1e-4f ? Vector3.Dot(offset / distance, listener.Right) * panDepth : 0f;
            var behind = Behind(offset, listener.Forward) * blend;
            // Blend 0.5 with attenuation 0.2 gives a factor of 0.6; behind already carries the
            // blend, so a 2D sound is never damped.
            gain *= (1f + ((attenuation - 1f) * blend)) * (1f - (rearDamping * behind));
            pan += (side - pan) * blend;
            muffle = 1f + ((rearMuffle - 1f) * behind);
        }
        // Panning only lowers the far side: pan 0 leaves both at full gain, pan 0.8 gives left 0.2
        // and right 1.
        var targetLeft = gain * MathF.Min(1f, 1f - pan);
        var targetRight = gain * MathF.Min(1f, 1f + pan);
        if (!v.GainsPrimed)
        {
            // A new sound starts at its level at once: a ramp would blunt every gunshot.
            v.GainLeft = targetLeft;
            v.GainRight = targetRight;
            v.GainsPrimed = true;
        }

        // Clip frames advanced per output frame: a 22050 Hz clip at 44100 Hz output and pitch 1
        // moves by 0.5.
        var rate = clip.SampleRate / (double)SampleRate * source.Pitch * group.EffectivePitch;
        var data = clip.Data;
        var clipFrames = clip.Frames;
        var stereo = clip.Channels == 2;
        // The source's own clip follows its loop switch as it plays; one-shots never loop.
        var loop = !v.OneShot && source.Loop;
        var position = v.Position;
        var gl = v.GainLeft;
        var gr = v.GainRight;
        var ml = v.MuffledLeft;
        var mr = v.MuffledRight;
        var glide = gainGlide;
        // An empty clip skips the loop, which would index past its data, and is released below
        // even when looping.
        var ended = clipFrames == 0;

        for (var f = 0; f < frames && !ended; f++)
        {
            var i = (int)position;
            var frac = (float)(position - i);
            var next = i + 1;
            if (next >= clipFrames)
            {
                // A loop blends its last frame into its first; otherwise -1 makes the last frame
                // fade towards zero.
                next = loop ? 0 : -1;
            }
            float left;
            float right;
            if (stereo)
            {
                var a0 = data[i * 2];
                var a1 = data[(i * 2) + 1];
                var b0 = next >= 0 ? data[next * 2] : 0f;
                var b1 = next >= 0 ? data[(next * 2) + 1] : 0f;
                left = a0 + ((b0 - a0) * frac);
                right = a1 + ((b1 - a1) * frac);
            }
            else
            {
                var a = data[i];
                var b = next >= 0 ? data[next] : 0f;
                left = a + ((b - a) * frac);
                right = left;
            }
            ml += (left - ml) * muffle;
            mr += (right - mr) * muffle;
            left = ml;
            right = mr;
            gl += (targetLeft - gl) * glide;
            gr += (targetRight - gr) * glide;
            mix[f * 2] += left * gl;
            mix[(f * 2) + 1] += right * gr;

            position += rate;
            if (position >= clipFrames)
            {
                if (loop)
                {
                    // The remainder keeps the fractional position, and copes with a step longer
                    // than the whole clip.
                    position %= clipFrames;
                }
                else
                {
                    ended = true;
                }
            }
        }

        v.Position = position;
        v.GainLeft = gl;
        v.GainRight = gr;
        v.MuffledLeft = ml;
        v.MuffledRight = mr;
        if (ended)
        {
            // Must follow the write-back above: Release resets the slot, and StartVoice relies on
            // that for cleared filter memory.
            Release(slot);
        }
    }
}
