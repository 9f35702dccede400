/*
 * Checks how CommandLine.Parse reads the shadows option: an accepted line gives options and a null
 * error, a refused one gives null options and an error text.
 */
namespace Tinwake.App.Tests;

public class ShadowsOptionTests
{
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--shadows", "on" }, true)]
    [InlineData(new[] { "--shadows=off" }, false)]
    [InlineData(new[] { "--scene", "gallery", "--shadows", "on", "--frames", "60" }, true)]
    public void Shadows_are_off_unless_asked_for(string[] args, bool shadows)
    {
        var (options, error) = CommandLine.Parse(args);

        Assert.Null(error);
        Assert.Equal(shadows, options!.Shadows);
    }

    [Theory]
    [InlineData("--shadows", "--shadows needs a value")]
    [InlineData("--shadows yes", "--shadows wants on or off, not \"yes\"")]
    [InlineData("--shadows ON", "--shadows wants on or off")]
    public void A_bad_shadows_value_is_refused_with_a_reason(string line, string reason)
    {
        // "--shadows" splits into one argument, so its value is missing; "--shadows yes" splits
        // into two.
        var (options, error) = CommandLine.Parse(line.Split(' '));

        Assert.Null(options);
        Assert.Contains(reason, error);
    }
}
