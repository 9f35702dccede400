namespace Tinwake.Engine.Audio.Synth;

/// <summary>A boot on hard ground: a dull thud and a gritty scuff, a little different each time.</summary>
internal static class FootstepRecipes
{
    public static AudioClip Step(SynthContext ctx)
    {
        var sr = ctx.SampleRate;
        var step = ctx.Buffer(0.25f);
        step.Mix(Layers.NoiseHit(ctx, 0.12f, NoiseColor.Pink, FilterType.LowPass, ctx.Range(280f, 420f), 0.9f, 0.003f, ctx.Range(0.05f, 0.07f)), 2f);
        step.Mix(Layers.Thump(ctx, ctx.Range(110f, 140f), 70f, 0.05f, 0f), 0.5f);
        var scuff = Layers.NoiseHit(ctx, 0.08f, NoiseColor.White, FilterType.BandPass, ctx.Range(1500f, 2200f), 1.5f, 0.004f, ctx.Range(0.03f, 0.05f));
        step.Mix(scuff, 0.35f, ctx.Range(0.005f, 0.012f));
        return step.Normalize(0.6f).TrimTail().ToClip(ctx.Name);
    }
}
