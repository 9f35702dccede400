/*
 * Checks how the graphics quality setting turns into the limits the renderer works under, and what
 * happens to values that name no level. The quality is changed through the controller by its index
 * in the setting's list of names, and the result is read from the world's rendering state and from
 * the store.
 */
using Tinwake.Game.Core;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Tests.Settings;

public class QualitySettingTests : SettingsTest
{
    [Theory]
    // value, software renderer, shadows, smallest share of the view drawn, most 3D resolution, small pieces' distance
    [InlineData("Auto", true, false, QualityLevels.MediumMinScreenShare, 1f, QualityLevels.MediumSmallPiecesDistance)]
    [InlineData("Auto", false, true, 0f, 1f, 0f)]
    [InlineData("Low", false, false, QualityLevels.LowMinScreenShare, QualityLevels.LowMaxRenderScale, QualityLevels.LowSmallPiecesDistance)]
    [InlineData("Medium", false, false, QualityLevels.MediumMinScreenShare, 1f, QualityLevels.MediumSmallPiecesDistance)]
    [InlineData("High", true, true, 0f, 1f, 0f)]
    public void Each_quality_sets_what_the_renderer_may_spend_and_auto_goes_by_the_renderer(string name, bool software, bool shadows, float minShare, float maxScale, float smallPieces)
    {
        // Set before the scene starts, as Auto depends on it: a software renderer gets the Medium
        // limits, another gets those of High. The High row uses a software renderer to show that
        // an explicit choice wins.
        Host.World.Rendering.SoftwareRenderer = software;
        StartScene();
        var setting = SettingsDatabase.graphics_quality;

        // The stored value is the position of the name in the list. A name missing from the list
        // would give -1.
        Controller.ChangeSetting(setting, Names(setting).IndexOf(name));

        var quality = Host.World.Rendering.Quality;
        Assert.Equal(shadows, quality.Shadows);
        Assert.Equal(minShare, quality.MinScreenShare);
        Assert.Equal(maxScale, quality.MaxRenderScale);
        Assert.Equal(smallPieces, quality.SmallPiecesDistance);
        Assert.Equal(Names(setting).IndexOf(name), Prefs.GetFloat(QualityLevels.SettingKey));
    }

    [Fact]
    public void The_quality_starts_on_auto_and_a_damaged_stored_value_falls_back_to_it()
    {
        // 7 is a number but lies past the last level.
        Prefs.SetString(QualityLevels.SettingKey, "7");
        StartScene();

        Assert.Equal((float)QualityLevel.Auto, SettingsDatabase.graphics_quality.defaultValue);
        Assert.Equal((float)QualityLevel.Auto, SettingsDatabase.graphics_quality.currentValue);
        // A fraction such as 2.5 is not rounded to a neighbouring level; like NaN it gives Auto,
        // while 3 is High.
        Assert.Equal(QualityLevel.Auto, QualityLevels.FromValue(2.5f));
        Assert.Equal(QualityLevel.Auto, QualityLevels.FromValue(float.NaN));
        Assert.Equal(QualityLevel.High, QualityLevels.FromValue(3f));
    }

    private static List<string> Names(Setting setting) => [.. setting.rangeNames!];
}
