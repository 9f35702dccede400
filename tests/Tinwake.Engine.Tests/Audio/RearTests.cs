using System.Numerics;
using Tinwake.Engine.Audio;

namespace Tinwake.Engine.Tests.Audio;

/// <summary>
/// A sound behind the listener is heard as behind: panning alone would make it the twin of the same sound ahead,
/// so from behind it comes a little quieter and duller (its highs rolled off); beside and ahead it is untouched.
/// </summary>
public class RearTests
{
    // A buzz at the highest frequency there is (each sample the opposite of the last), which a low-pass all but
    // removes, and a steady level, which passes it whole: together they show the dulling apart from the level.
    [Theory]
    [InlineData("ahead", 0f, 2f, 1f, 1f)]
    [InlineData("right", 2f, 0f, 1f, 1f)]
    [InlineData("left", -2f, 0f, 1f, 1f)]
    [InlineData("behind", 0f, -2f, 0.7f, 0.15f)]
    public void From_behind_a_sound_is_quieter_and_duller_than_ahead_or_beside(string where, float x, float z, float steadyRatio, float mostBuzzRatio)
    {
        var steadyAhead = Level(0f, 2f, buzz: false);
        var buzzAhead = Level(0f, 2f, buzz: true);

        var steady = Level(x, z, buzz: false) / steadyAhead;
        var buzz = Level(x, z, buzz: true) / buzzAhead;

        Assert.True(MathF.Abs(steady - steadyRatio) < 0.02f, $"{where}: the steady level is {steady:0.000} of ahead");
        Assert.True(buzz <= mostBuzzRatio + 1e-3f, $"{where}: the buzz keeps {buzz:0.000} of its level ahead");
        if (where == "behind")
        {
            Assert.True(buzz < steady * 0.5f, "from behind the highs fall far more than the level");
        }
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, -1f, 1f)]
    [InlineData(-1f, -1f, 0.7071f)]
    public void Behind_is_zero_beside_or_ahead_and_one_straight_behind(float x, float z, float expected)
    {
        Assert.Equal(expected, AudioSystem.Behind(new Vector3(x, 0f, z) * 3f, Vector3.UnitZ), 3);
    }

    // The mean absolute sample of the louder channel once the sound has settled, for a listener at the origin facing +Z.
    private static float Level(float x, float z, bool buzz)
    {
        using var scene = new AudioScene();
        var source = scene.Source("sound", new Vector3(x, 0f, z));
        source.SpatialBlend = 1f;
        source.MinDistance = 5f;
        source.MaxDistance = 100f;
        var clip = AudioScene.Constant("steady", 0.5f, 1f);
        if (buzz)
        {
            var data = new float[AudioScene.Rate];
            for (var i = 0; i < data.Length; i++)
            {
                data[i] = (i & 1) == 0 ? 0.5f : -0.5f;
            }
            clip = new AudioClip("buzz", data, 1, AudioScene.Rate);
        }
        source.Clip = clip;
        source.Loop = true;
        source.Play();
        var mix = scene.Render(4096);
        var left = 0f;
        var right = 0f;
        for (var i = 2048; i < mix.Length; i += 2)
        {
            left += MathF.Abs(mix[i]);
            right += MathF.Abs(mix[i + 1]);
        }
        return MathF.Max(left, right) / ((mix.Length - 2048) / 2);
    }
}
