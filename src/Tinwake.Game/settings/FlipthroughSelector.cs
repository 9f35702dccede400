using Tinwake.Engine.UI;

namespace Tinwake.Game.Settings;

/// <summary>
/// The keyboard's and gamepad's hold on a row of named values: with the focus on it, left and right step to the
/// previous and next value (wrapping as the arrows do) and activating it steps to the next.
/// </summary>
public sealed class FlipthroughSelector : Selectable
{
    /// <summary>The row whose value it steps.</summary>
    public SettingInstanceLink? row;

    /// <inheritdoc />
    protected override bool OnNavigate(NavigationDirection direction)
    {
        if (row == null || direction is NavigationDirection.Up or NavigationDirection.Down)
        {
            return false;
        }
        row.UpdateSettingFlipthrough(direction == NavigationDirection.Right);
        return true;
    }

    /// <inheritdoc />
    protected override void OnSubmit() => row?.UpdateSettingFlipthrough(true);
}
