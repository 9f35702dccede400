using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Core;

/// <summary>
/// Receives the requests of the buttons placed in a map scene (open an obstacle, buy armour, open the
/// armory) and passes them on, so the buttons need no reference to the code that serves them.
/// </summary>
public sealed class SceneRequests : Component
{
    /// <summary>A request to open the obstacle with this SKU.</summary>
    public delegate void ERequestOpen(string sku);

    /// <summary>A request to buy one portion of armour.</summary>
    public delegate void requestArmor();

    /// <summary>Raised by <see cref="RequestOpen"/>.</summary>
    public static event ERequestOpen? onRequestRemove
    {
        add => Shared.onRequestRemove += value;
        remove => Shared.onRequestRemove -= value;
    }

    /// <summary>Raised by <see cref="RequestArmor"/>.</summary>
    public static event requestArmor? requestArmorEvent
    {
        add => Shared.requestArmorEvent += value;
        remove => Shared.requestArmorEvent -= value;
    }

    /// <summary>The scene's request receiver; null when the scene has none.</summary>
    public static SceneRequests? current
    {
        get => Published<SceneRequests>.Value;
        private set => Published<SceneRequests>.Value = value;
    }

    /// <summary>Asks for the obstacle with <paramref name="sku"/> to be opened.</summary>
    public void RequestOpen(string sku)
    {
        var handlers = Heard?.onRequestRemove;
        handlers?.Invoke(sku);
    }

    /// <summary>Asks for one portion of armour.</summary>
    public void RequestArmor()
    {
        var handlers = Heard?.requestArmorEvent;
        handlers?.Invoke();
    }

    /// <summary>Opens the armory over the running match, which pauses it.</summary>
    public void EnterArmory() => Global.armoryOpen = true;

    protected override void Awake() => current = this;

    protected override void OnDestroy()
    {
        // A receiver of an unloaded scene must not keep answering for the next one.
        if (current == this)
        {
            current = null;
        }
    }

    private static Subscribers Shared => WorldLocal<Subscribers>.Value;


    // A raise reads without making the subscribers: none were ever made if nobody subscribed.

    private static Subscribers? Heard => WorldLocal<Subscribers>.Existing;

    /// <summary>One world's subscribers.</summary>
    private sealed class Subscribers
    {
        public ERequestOpen? onRequestRemove;
        public requestArmor? requestArmorEvent;
    }
}
