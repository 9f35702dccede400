/*
 * Subscribes to a button on construction, so it must be created before the input under test;
 * Joined gives the events as one string that shows their order.
 */
using Tinwake.Engine.UI;

namespace Tinwake.Engine.Tests.UI;

/// <summary>Records a button's events in order.</summary>
internal sealed class ButtonEvents
{
    public ButtonEvents(Button button)
    {
        button.Down += () => Log.Add("down");
        button.Up += () => Log.Add("up");
        button.Click += () => Log.Add("click");
    }

    public List<string> Log { get; } = [];

    public string Joined => string.Join(",", Log);
}
