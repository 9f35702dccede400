/*
 * Covers the quality setting from command line to renderer. CommandLine.Parse turns --quality into
 * a level or a reason for refusal; QualityOption.OpensMultisampled decides on the window from the
 * store and the level given now; QualityOption.Start records the renderer found and adjusts
 * RenderQuality. The store links the last two, since the renderer recorded by one start guides the
 * next window.
 */
using System.Globalization;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Storage;
using Tinwake.Game.Settings;

namespace Tinwake.App.Tests;

public class QualityOptionTests
{
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--quality", "low" }, QualityLevel.Low)]
    [InlineData(new[] { "--quality=medium" }, QualityLevel.Medium)]
    [InlineData(new[] { "--quality", "high", "--frames", "60" }, QualityLevel.High)]
    [InlineData(new[] { "--quality", "auto" }, QualityLevel.Auto)]
    public void The_quality_option_names_a_level(string[] args, QualityLevel? level)
    {
        var (options, error) = CommandLine.Parse(args);

        Assert.Null(error);
        // Without the option the level is null, which is distinct from Auto: null means nothing
        // was given, Auto was asked for.
        Assert.Equal(level, options!.Quality);
    }

    /// <summary>
    /// Level names are matched by case, so High is refused where high is accepted.
    /// </summary>
    [Theory]
    [InlineData("--quality", "--quality needs a value")]
    [InlineData("--quality ultra", "--quality wants auto, low, medium or high, not \"ultra\"")]
    [InlineData("--quality High", "--quality wants auto, low, medium or high")]
    public void A_bad_quality_is_refused_with_a_reason(string line, string reason)
    {
        var (options, error) = CommandLine.Parse(line.Split(' '));

        Assert.Null(options);
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// A level given now beats the stored one: stored High with Low given opens without
    /// multisampling. A stored High holds even on llvmpipe; the last renderer decides only when no
    /// level is stored or given.
    /// </summary>
    [Theory]
    // stored level (null: never chosen), the last renderer seen ("" none yet), level given now, multisampled
    [InlineData(null, "", null, false)]
    [InlineData(null, "llvmpipe (LLVM 15.0.6, 256 bits)", null, false)]
    [InlineData(null, "NVIDIA GeForce RTX 3060/PCIe/SSE2", null, true)]
    [InlineData(QualityLevel.High, "llvmpipe (LLVM 15.0.6, 256 bits)", null, true)]
    [InlineData(QualityLevel.High, "AMD Radeon RX 6600", QualityLevel.Low, false)]
    [InlineData(QualityLevel.Medium, "AMD Radeon RX 6600", null, false)]
    public void The_window_is_multisampled_for_high_and_for_auto_on_a_graphics_card(QualityLevel? stored, string lastRenderer, QualityLevel? given, bool multisampled)
    {
        var folder = Directory.CreateTempSubdirectory("tinwake-quality-");
        try
        {
            // The huge flush interval keeps timed writes out of the test; values pass through this
            // one store object.
            var store = new KeyValueStore(folder.FullName, flushIntervalSeconds: 1e9);
            if (stored != null)
            {
                // The level is stored as its number in text, so renumbering QualityLevel would
                // change what saved values mean.
                store.Set(QualityLevels.SettingKey, ((int)stored).ToString(CultureInfo.InvariantCulture));
            }
            store.Set(QualityOption.RendererKey, lastRenderer);

            Assert.Equal(multisampled, QualityOption.OpensMultisampled(store, given));
            if (given != null)
            {
                // Asking whether to multisample also stores the level given, so it lasts beyond
                // this start.
                Assert.Equal(((int)given).ToString(CultureInfo.InvariantCulture), store.Get(QualityLevels.SettingKey));
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_renderer_found_is_remembered_and_auto_spends_for_it_from_the_first_frame()
    {
        var folder = Directory.CreateTempSubdirectory("tinwake-quality-");
        try
        {
            var store = new KeyValueStore(folder.FullName, flushIntervalSeconds: 1e9);
            // Shadows start on, so finding them off below proves that Start changed them.
            var quality = new RenderQuality { Shadows = true };

            QualityOption.Start(store, "llvmpipe (LLVM 15.0.6, 256 bits)", software: true, quality);

            Assert.Equal("llvmpipe (LLVM 15.0.6, 256 bits)", store.Get(QualityOption.RendererKey));
            Assert.False(quality.Shadows);
            Assert.Equal(QualityLevels.MediumMinScreenShare, quality.MinScreenShare);
            // No level is stored, so this answer comes from the software renderer that Start has
            // just recorded.
            Assert.False(QualityOption.OpensMultisampled(store, null));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
