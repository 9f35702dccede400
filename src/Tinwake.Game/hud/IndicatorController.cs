using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;

namespace Tinwake.Game.Hud;

/// <summary>
/// Screen markers over the robots that can be finished off (disabled, the candidates for a glory kill), over the
/// last robots of a round that has dragged on, and over three places: the weapon station, the armour station and
/// in defend mode the droid. A robot's or the droid's marker whose target is off the screen or behind the camera
/// sits at the screen's edge, its arrow towards it; a station's marker shows only while the station is in view.
/// Each kind has a shape of its own, so they read without colour.
/// </summary>
/// <remarks>
/// Markers are placed in interface units from the middle of <see cref="indicatorParent"/>, which the canvas
/// scales to the screen (the reference width's share of the window, as the markers' scale would be in pixels).
/// Markers are made at start and only ever added; a free one is hidden. Nothing is allocated per frame once the
/// markers exist.
/// </remarks>
public sealed class IndicatorController : Component
{
    /// <summary>Tags of the fixed places.</summary>
    public const string WeaponsTag = "pos_weapons";

    public const string ArmorTag = "pos_armor";

    public const string DefendTag = "defendpointindicator";

    /// <summary>What the markers are placed under; stretched over the screen (scene data).</summary>
    public RectTransform? indicatorParent;

    /// <summary>The marker template for a disabled robot: makes one marker under the parent it is given (scene data).</summary>
    public Func<RectTransform, RectTransform>? indicatorImage;

    /// <summary>The marker template for a straggler (scene data).</summary>
    public Func<RectTransform, RectTransform>? stragglerImage;

    /// <summary>The layout's reference size (scene data).</summary>
    public Vector2 referenceResolution = new(1280f, 720f);

    /// <summary>Markers made at start (scene data).</summary>
    public int indicatorAmount = 4;

    /// <summary>Straggler markers made at start (scene data).</summary>
    public int stragglerAmount = 2;

    /// <summary>Smoothing time of a marker's move, seconds (scene data).</summary>
    public float indicatorDampTime = 0.06f;

    /// <summary>How near its target, interface units, a marker settles on it (scene data).</summary>
    public float indicatorReachedTargetThreshold = 2f;

    /// <summary>World offset of a robot's marker from its origin (scene data).</summary>
    public Vector3 powerKillIndicatorOffset = new(0f, 2.2f, 0f);

    /// <summary>World offset of a place's marker from the tagged object (scene data).</summary>
    public Vector3 placeIndicatorOffset = new(0f, 2f, 0f);

    /// <summary>How far inside the screen's edges, interface units, an edge marker sits: from the sides, and from the top and bottom, clear of the display's panels (scene data).</summary>
    public Vector2 edgeMargin = new(48f, 110f);

    /// <summary>The three fixed markers (scene data).</summary>
    public RectTransform? weaponIndicator;

    public RectTransform? armorIndicator;

    public RectTransform? defendIndicator;

    /// <summary>The robots' markers.</summary>
    public readonly List<Indicator> indicators = [];

    /// <summary>The stragglers' markers.</summary>
    public readonly List<Indicator> stragglers = [];

    /// <summary>Where a free marker waits: off the top of the screen.</summary>
    public Vector2 hiddenPos;

    /// <summary>The tagged places, found at start.</summary>
    public Transform? weaponPos;

    public Transform? armorPos;

    public Transform? defendPos;

    // What the stragglers' markers follow while there is no watch.
    private readonly List<Transform> none = [];
    private RectTransform? weaponArrow;
    private RectTransform? armorArrow;
    private RectTransform? defendArrow;

    /// <summary>The markers of the running match, set when they are created.</summary>
    public static IndicatorController? current
    {
        get => Published<IndicatorController>.Value;
        private set => Published<IndicatorController>.Value = value;
    }

    protected override void Awake() => current = this;

    protected override void Start()
    {
        weaponPos = World.FindWithTag(WeaponsTag)?.Transform;
        armorPos = World.FindWithTag(ArmorTag)?.Transform;
        defendPos = World.FindWithTag(DefendTag)?.Transform;
        weaponArrow = weaponIndicator != null ? ScreenMarkers.Arrow(weaponIndicator) : null;
        armorArrow = armorIndicator != null ? ScreenMarkers.Arrow(armorIndicator) : null;
        defendArrow = defendIndicator != null ? ScreenMarkers.Arrow(defendIndicator) : null;
        for (var i = 0; i < indicatorAmount; i++)
        {
            Add(indicators, indicatorImage);
        }
        for (var i = 0; i < stragglerAmount; i++)
        {
            Add(stragglers, stragglerImage);
        }
    }

    protected override void LateUpdate()
    {
        var camera = Global.playerCam;
        var canvas = indicatorParent?.Canvas;
        if (camera == null || canvas == null || indicatorParent == null)
        {
            HideAll();
            return;
        }
        var size = indicatorParent.Rect.Size;
        hiddenPos = new Vector2(0f, size.Y);
        var pixels = new Vector2(World.Window.Width, World.Window.Height);
        var scale = canvas.ScaleFactor;
        var dt = Time.DeltaTime;

        Follow(indicators, indicatorImage, Global.robotsDisabled, camera, pixels, scale, dt);
        var watch = Stragglers.current;
        Follow(stragglers, stragglerImage, watch != null ? watch.marked : none, camera, pixels, scale, dt);

        Place(weaponIndicator, weaponArrow, weaponPos, camera, pixels, scale, edge: false);
        Place(armorIndicator, armorArrow, armorPos, camera, pixels, scale, edge: false);
        var defending = Global.mode == Global.GameMode.defend && Global.DefendTarget is { } droid && droid.GameObject.ActiveInHierarchy;
        Place(defendIndicator, defendArrow, defending ? defendPos : null, camera, pixels, scale, edge: true);
    }

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }

    // Frees the markers of robots no longer listed, gives each listed robot one, and moves them all.
    private void Follow(List<Indicator> markers, Func<RectTransform, RectTransform>? template, List<Transform> targets, Engine.Rendering.Camera camera, Vector2 pixels, float scale, float dt)
    {
        for (var i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            if (m.objectToIndicate != null && (!targets.Contains(m.objectToIndicate) || !m.objectToIndicate.GameObject.ActiveInHierarchy))
            {
                Free(m);
            }
        }
        for (var t = 0; t < targets.Count; t++)
        {
            var target = targets[t];
            if (!target.GameObject.ActiveInHierarchy || Marks(markers, target))
            {
                continue;
            }
            var free = FirstFree(markers) ?? Add(markers, template);
            if (free == null)
            {
                return;
            }
            free.objectToIndicate = target;
            free.indicatorReachedTarget = false;
            free.indicatorDampVel = Vector2.Zero;
        }
        for (var i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            if (m.objectToIndicate == null)
            {
                continue;
            }
            var image = m.indicatorImage;
            if (!image.GameObject.ActiveSelf)
            {
                image.GameObject.SetActive(true);
            }
            var target = ScreenMarkers.Place(camera, m.objectToIndicate.Position + powerKillIndicatorOffset, pixels, scale, edgeMargin, out var atEdge, out var towards);
            if (atEdge != m.atEdge)
            {
                // From over the robot to the edge or back: glide there afresh.
                m.atEdge = atEdge;
                m.indicatorReachedTarget = false;
            }
            m.indicatorTargetPos = target;
            var at = image.AnchoredPosition;
            if (Vector2.Distance(at, target) < indicatorReachedTargetThreshold)
            {
                m.indicatorReachedTarget = true;
            }
            image.AnchoredPosition = m.indicatorReachedTarget
                ? target
                : new Vector2(
                    MathX.SmoothDamp(at.X, target.X, ref m.indicatorDampVel.X, indicatorDampTime, dt),
                    MathX.SmoothDamp(at.Y, target.Y, ref m.indicatorDampVel.Y, indicatorDampTime, dt));
            ScreenMarkers.Point(m.arrow, image.SizeDelta.X, atEdge, towards);
        }
    }

    private static bool Marks(List<Indicator> markers, Transform target)
    {
        for (var i = 0; i < markers.Count; i++)
        {
            if (markers[i].objectToIndicate == target)
            {
                return true;
            }
        }
        return false;
    }

    private static Indicator? FirstFree(List<Indicator> markers)
    {
        for (var i = 0; i < markers.Count; i++)
        {
            if (markers[i].objectToIndicate == null)
            {
                return markers[i];
            }
        }
        return null;
    }

    private Indicator? Add(List<Indicator> markers, Func<RectTransform, RectTransform>? template)
    {
        if (template == null || indicatorParent == null)
        {
            return null;
        }
        var marker = new Indicator(template(indicatorParent));
        markers.Add(marker);
        Free(marker);
        return marker;
    }

    private void Free(Indicator marker)
    {
        marker.objectToIndicate = null;
        marker.indicatorTargetPos = Vector2.Zero;
        marker.indicatorReachedTarget = false;
        marker.atEdge = false;
        marker.indicatorImage.AnchoredPosition = hiddenPos;
        marker.indicatorImage.GameObject.SetActive(false);
    }

    // A fixed place's marker: over the place while in view; at the edge (when it may be) or hidden otherwise.
    private void Place(RectTransform? marker, RectTransform? arrow, Transform? place, Engine.Rendering.Camera camera, Vector2 pixels, float scale, bool edge)
    {
        if (marker == null)
        {
            return;
        }
        var show = place != null;
        var atEdge = false;
        var towards = Vector2.Zero;
        if (show)
        {
            var at = ScreenMarkers.Place(camera, place!.Position + placeIndicatorOffset, pixels, scale, edgeMargin, out atEdge, out towards);
            show = edge || !atEdge;
            if (show)
            {
                marker.AnchoredPosition = at;
            }
        }
        if (marker.GameObject.ActiveSelf != show)
        {
            marker.GameObject.SetActive(show);
        }
        ScreenMarkers.Point(arrow, marker.SizeDelta.X, atEdge, towards);
    }

    private void HideAll()
    {
        for (var i = 0; i < indicators.Count; i++)
        {
            if (indicators[i].objectToIndicate != null)
            {
                Free(indicators[i]);
            }
        }
        for (var i = 0; i < stragglers.Count; i++)
        {
            if (stragglers[i].objectToIndicate != null)
            {
                Free(stragglers[i]);
            }
        }
        weaponIndicator?.GameObject.SetActive(false);
        armorIndicator?.GameObject.SetActive(false);
        defendIndicator?.GameObject.SetActive(false);
    }
}
