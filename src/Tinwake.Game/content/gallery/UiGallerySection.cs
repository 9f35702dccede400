/*
 * Assembles the widget sheet from code and keeps its labels in step with its controls. Build runs
 * BuildCanvas inside the world's Construct call; BuildCanvas creates the canvas, a root named
 * Sheet and one Readouts component, then fills six panels in a grid of three columns and two rows.
 * Panel makes each frame and returns its inner body, and the Build methods place widgets in it
 * with At and connect them to Readouts. From then on events change the labels directly, while
 * Readouts.Update polls the stick and the touchpad, fits the sheet to the canvas and moves one
 * radial fill. BuildPriceTag stands apart: it makes a canvas of its own in the world.
 */
using System.Globalization;
using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Content.Gallery;

/// <summary>
/// The interface part of the gallery scene: every widget of the toolkit on one 1280×720 canvas, laid out as
/// the game's panels are (white on dark translucent panels, one amber accent), with live read-outs so each
/// control can be tried with the mouse or a finger. Also a world-space price tag for the 3D part.
/// </summary>
public static class UiGallery
{
    private const float margin = 28f;
    private const float gap = 18f;
    /// <summary>
    /// Three columns share what two margins and two gaps leave: (1280 - 56 - 36) / 3 = 396. The
    /// columns start at x = 28, 442 and 856, and the last ends at 1252, one margin from the right
    /// edge.
    /// </summary>
    private const float columnWidth = (1280f - (2f * margin) - (2f * gap)) / 3f;
    private const float topRowY = 96f;
    private const float topRowHeight = 318f;
    private const float bottomRowY = topRowY + topRowHeight + gap;
    /// <summary>
    /// The bottom row takes the height left over: it starts at 96 + 318 + 18 = 432 and gets 720 -
    /// 432 - 28 = 260. Raising topRowHeight therefore squeezes the bottom panels, whose contents
    /// have fixed positions.
    /// </summary>
    private const float bottomRowHeight = 720f - bottomRowY - margin;

    /// <summary>The palette: white text on dark translucent panels, amber for what matters.</summary>
    public static UiStyle Style() => new()
    {
        Panel = new Color(0.06f, 0.07f, 0.09f, 0.82f),
        Surface = new Color(0.17f, 0.18f, 0.21f, 0.95f),
        Text = Color.White,
        MutedText = new Color(0.78f, 0.8f, 0.84f, 0.7f),
        Accent = Color.FromHex("#FFB224"),
        OnAccent = Color.FromHex("#1E1606"),
        CornerRadius = 12f,
        FontSize = 20f,
    };

    /// <summary>Warning red.</summary>
    public static Color Warning => Color.FromHex("#FF4D4D");

    /// <summary>Success green.</summary>
    public static Color Success => Color.FromHex("#4CD680");

    /// <summary>Builds the section on a new screen canvas and returns it; its components wake once it is complete.</summary>
    public static Canvas Build(GameWorld world, int sortOrder = 0)
    {
        // Filled in by the callback below, so the return value relies on Construct having run it
        // before it returns.
        Canvas canvas = null!;
        world.Construct(() => canvas = BuildCanvas(world, sortOrder));
        return canvas;
    }

    private static Canvas BuildCanvas(GameWorld world, int sortOrder)
    {
        var canvas = Canvas.Create(world, "UI Gallery");
        canvas.SortOrder = sortOrder;
        var style = Style();
        var shade = DefaultControls.Image(canvas.RectTransform, "Header Shade", new Color(0.02f, 0.03f, 0.05f, 0.7f), GeneratedSprites.VerticalFade());
        // The shade spans the top of the screen, so it must not catch pointer input meant for what
        // lies beneath it.
        shade.RaycastTarget = false;
        // Anchored to both top corners with a width delta of 0, the shade follows the canvas's
        // full width. It hangs on the canvas rather than the sheet, so the sheet's scaling leaves
        // it alone.
        shade.RectTransform.AnchorMin = new Vector2(0f, 1f);
        shade.RectTransform.AnchorMax = new Vector2(1f, 1f);
        shade.RectTransform.Pivot = new Vector2(0.5f, 1f);
        shade.RectTransform.SizeDelta = new Vector2(0f, 170f);
        // The section is designed at 1280×720 and shrinks to fit narrower windows (4:3) rather than being cut.
        var root = RectTransform.Create("Sheet", canvas.RectTransform);
        // GalleryScene.Build looks this element up by its name, Sheet, to move it to the lower
        // right corner. If the name changes, the lookup gives null and the move is skipped without
        // an error.
        root.SizeDelta = new Vector2(1280f, 720f);
        // Created before the panels, because the Build methods below attach their controls and
        // labels to it.
        var readouts = root.GameObject.AddComponent<Readouts>();
        readouts.Sheet = root;
        readouts.Canvas = canvas;

        var title = DefaultControls.Label(root, "INTERFACE", 34f, TextAnchor.UpperLeft, bold: true);
        title.RectTransform.Place(new Vector2(0f, 1f), new Vector2(margin + 4f, -26f), new Vector2(600f, 44f));
        var subtitle = DefaultControls.Label(root, "Every widget of the toolkit  •  mouse or touch", 17f, TextAnchor.UpperLeft, color: style.MutedText);
        subtitle.RectTransform.Place(new Vector2(0f, 1f), new Vector2(margin + 6f, -66f), new Vector2(600f, 24f));
        var accentBar = DefaultControls.Image(root, "Accent Bar", style.Accent, style.SmallRounded, ImageType.Sliced);
        accentBar.RectTransform.Place(new Vector2(0f, 1f), new Vector2(margin - 10f, -30f), new Vector2(5f, 56f));

        // The number after the heading is the column, from 0 to 2. The body that Panel returns is
        // the only part of the frame the builders see, so their coordinates start at its top-left
        // corner.
        BuildButtons(Panel(root, style, "BUTTONS & SLIDER", 0, topRowY, topRowHeight), style, readouts);
        BuildList(Panel(root, style, "SCROLL VIEW", 1, topRowY, topRowHeight), style, readouts);
        BuildFills(Panel(root, style, "FILLS & TEXT", 2, topRowY, topRowHeight), style, readouts);
        BuildFields(Panel(root, style, "INPUT FIELDS", 0, bottomRowY, bottomRowHeight), style, readouts);
        BuildGroups(Panel(root, style, "CANVAS GROUPS", 1, bottomRowY, bottomRowHeight), style);
        BuildSticks(Panel(root, style, "JOYSTICK & TOUCHPAD", 2, bottomRowY, bottomRowHeight), style, readouts);
        return canvas;
    }

    /// <summary>
    /// A price tag in the world: a small panel at <paramref name="position"/> turned by <paramref name="yaw"/>
    /// degrees (readable when looked at along its forward), with a name, a price and a button to buy.
    /// </summary>
    public static Canvas BuildPriceTag(GameWorld world, Vector3 position, float yaw, string name, int price, Action? bought = null)
    {
        var style = Style();
        var canvas = Canvas.Create(world, "Price Tag " + name, CanvasRenderMode.World);
        // Laid out in canvas units and shrunk by WorldScale: 320 × 150 at 0.006 is 1.92 × 0.9
        // world units. A caller can set another scale on the returned canvas, as the gallery scene
        // does with 0.003, without touching the layout.
        canvas.WorldSize = new Vector2(320f, 150f);
        canvas.WorldScale = 0.006f;
        canvas.Transform.Position = position;
        canvas.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var root = canvas.RectTransform;
        var back = DefaultControls.Panel(root, style, "Back");
        back.RectTransform.Stretch();
        var caption = DefaultControls.Label(root, name.ToUpperInvariant(), 22f, TextAnchor.MiddleCenter, bold: true);
        caption.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(300f, 30f));
        // The invariant culture keeps the grouping the same on every machine: 1200 reads "$
        // 1,200".
        var cost = DefaultControls.Label(root, "$ " + price.ToString("N0", CultureInfo.InvariantCulture), 30f, TextAnchor.MiddleCenter, bold: true, color: style.Accent);
        cost.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -46f), new Vector2(300f, 36f));
        var buy = DefaultControls.Button(root, style, "BUY", accent: true);
        // The button stands 14 above the bottom edge and so covers 88 to 136 from the top, just
        // clear of the price, which ends at 82.
        buy.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(150f, 48f));
        // Without a handler the button is still shown, but a click on it triggers nothing from
        // here.
        if (bought != null)
        {
            buy.Click += bought;
        }
        return canvas;
    }

    private static RectTransform Panel(RectTransform root, UiStyle style, string heading, int column, float top, float height)
    {
        // Column 1 starts at 28 + 396 + 18 = 442.
        var x = margin + (column * (columnWidth + gap));
        var shadow = DefaultControls.Image(root, heading + " Shadow", new Color(0f, 0f, 0f, 0.45f), style.Shadow, ImageType.Sliced);
        shadow.RaycastTarget = false;
        // The shadow reaches 14 past the panel on each side, 10 above it and 22 below it, so it
        // looks cast downwards. It is a sibling created before the panel, not a child, as it has
        // to lie behind it.
        shadow.RectTransform.Place(new Vector2(0f, 1f), new Vector2(x - 14f, -top + 10f), new Vector2(columnWidth + 28f, height + 32f));
        var panel = DefaultControls.Panel(root, style, heading);
        panel.RectTransform.Place(new Vector2(0f, 1f), new Vector2(x, -top), new Vector2(columnWidth, height));
        var label = DefaultControls.Label(panel.RectTransform, heading, 15f, TextAnchor.MiddleLeft, bold: true, color: style.Accent);
        label.RectTransform.Place(new Vector2(0f, 1f), new Vector2(20f, -12f), new Vector2(columnWidth - 40f, 22f));
        var rule = DefaultControls.Image(panel.RectTransform, "Rule", new Color(1f, 1f, 1f, 0.08f));
        rule.RaycastTarget = false;
        rule.RectTransform.AnchorMin = new Vector2(0f, 1f);
        rule.RectTransform.AnchorMax = new Vector2(1f, 1f);
        rule.RectTransform.Pivot = new Vector2(0.5f, 1f);
        // With the anchors at both top corners, a width delta of -40 makes the rule 40 narrower
        // than the panel, 20 at each end, in line with the body.
        rule.RectTransform.SizeDelta = new Vector2(-40f, 1f);
        rule.RectTransform.AnchoredPosition = new Vector2(0f, -42f);
        // The 54 at the top clears the heading, which ends at 34, and the rule at 42. The 20 on
        // each side is what BodyWidth subtracts, and BuildList repeats the 54, so these numbers
        // change together.
        var body = RectTransform.Create("Body", panel.RectTransform).Stretch(20f, 16f, 20f, 54f);
        return body;
    }

    /// <summary>Places a component's element by its top-left corner, <paramref name="y"/> units below its parent's top.</summary>
    private static T At<T>(T component, float x, float y, float width, float height) where T : Component
    {
        // The element must already have a RectTransform; the lookup is not checked, and a
        // component without one fails on the next line.
        var rt = component.GameObject.GetComponent<RectTransform>()!;
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        // Anchored positions grow upwards, so y is negated to let callers count downwards from the
        // top.
        rt.AnchoredPosition = new Vector2(x, -y);
        rt.SizeDelta = new Vector2(width, height);
        return component;
    }

    /// <summary>
    /// The width inside a panel's body: 396 less 20 on each side, which is 356.
    /// </summary>
    private static float BodyWidth => columnWidth - 40f;

    private static void BuildButtons(RectTransform body, UiStyle style, Readouts readouts)
    {
        var play = At(DefaultControls.Button(body, style, "PLAY", accent: true), 0f, 0f, 160f, 56f);
        var armory = At(DefaultControls.Button(body, style, "ARMORY"), 172f, 0f, 160f, 56f);
        var locked = At(DefaultControls.Button(body, style, "LOCKED"), 0f, 68f, 160f, 48f);
        // Interactable only stops the input here; the label is muted separately so that the button
        // also reads as locked.
        locked.Interactable = false;
        locked.GetComponentInChildren<Text>()!.Color = style.MutedText;
        var hold = At(DefaultControls.Button(body, style, "HOLD"), 172f, 68f, 160f, 48f);
        var clicks = At(DefaultControls.Label(body, "Clicks 0", 18f, TextAnchor.MiddleLeft, bold: true), 0f, 126f, BodyWidth, 26f);
        // Set before the handlers are attached, as ShowClicks writes to this label and does
        // nothing while it is null.
        readouts.Clicks = clicks;
        play.Click += readouts.Clicked;
        armory.Click += readouts.Clicked;
        // HOLD listens to press and release instead of Click, so using it leaves the click count
        // unchanged.
        hold.Down += readouts.HoldDown;
        hold.Up += readouts.HoldUp;

        var volumeLabel = At(DefaultControls.Label(body, "Volume", 18f, TextAnchor.MiddleLeft), 0f, 166f, 150f, 26f);
        volumeLabel.RaycastTarget = false;
        // This text and the one under the slider are typed to match the slider's starting value of
        // 80. Bind comes after that value is set, so its handlers do not fill them in; change all
        // three together.
        var volumeValue = At(DefaultControls.Label(body, "80 %", 18f, TextAnchor.MiddleRight, bold: true, color: style.Accent), BodyWidth - 120f, 166f, 120f, 26f);
        // The slider reaches 8 past the body on both sides, which the offset of -8 and the extra
        // width of 16 provide.
        var slider = At(DefaultControls.Slider(body, style), -8f, 192f, BodyWidth + 16f, 40f);
        slider.MinValue = 0f;
        // The range is set before the value, since 80 has to lie within it.
        slider.MaxValue = 100f;
        slider.WholeNumbers = true;
        slider.Value = 80f;
        var applied = At(DefaultControls.Label(body, "Applied on release: 80 %", 15f, TextAnchor.MiddleLeft, color: style.MutedText), 0f, 234f, BodyWidth, 22f);
        readouts.Bind(slider, volumeValue, applied);
    }

    private static void BuildList(RectTransform body, UiStyle style, Readouts readouts)
    {
        var view = DefaultControls.ScrollView(body, style);
        // The 30 kept free at the bottom makes room for the line that names the picked row.
        view.RectTransform.Stretch(0f, 30f, 0f, 0f);
        var content = view.Content!;
        const int rows = 16;
        const float rowHeight = 46f;
        // The content's height is fixed by hand: 16 rows of 46 plus 8 of padding is 744. It has to
        // follow the rows, because it decides how far the list can scroll.
        content.SizeDelta = new Vector2(0f, (rows * rowHeight) + 8f);
        string[] maps = ["Mexico", "Harbour", "Refinery", "Outpost"];
        string[] modes = ["Survival", "Endless", "Defend"];
        for (var i = 0; i < rows; i++)
        {
            var row = DefaultControls.Image(content, "Row " + (i + 1), i % 2 == 0 ? new Color(1f, 1f, 1f, 0.05f) : new Color(1f, 1f, 1f, 0.02f), style.SmallRounded, ImageType.Sliced);
            row.RectTransform.AnchorMin = new Vector2(0f, 1f);
            row.RectTransform.AnchorMax = new Vector2(1f, 1f);
            row.RectTransform.Pivot = new Vector2(0.5f, 1f);
            // Each row is 6 lower than its slot of 46, which leaves the gap between rows, and 8
            // narrower than the content, 4 at each side.
            row.RectTransform.SizeDelta = new Vector2(-8f, rowHeight - 6f);
            // The first row starts 4 below the top and each next one 46 further down, so row 16
            // starts at 694 and ends at 734, within the 744.
            row.RectTransform.AnchoredPosition = new Vector2(0f, -4f - (i * rowHeight));
            var number = DefaultControls.Label(row.RectTransform, (i + 1).ToString("00", CultureInfo.InvariantCulture), 16f, TextAnchor.MiddleLeft, bold: true, color: style.Accent);
            number.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(34f, 30f));
            number.RectTransform.Pivot = new Vector2(0f, 0.5f);
            // The two lists have 4 and 3 entries, so the pairs run through 12 combinations before
            // repeating: row 13 reads like row 1.
            var name = DefaultControls.Label(row.RectTransform, maps[i % maps.Length] + "  —  " + modes[i % modes.Length], 17f, TextAnchor.MiddleLeft);
            name.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(220f, 30f));
            name.RectTransform.Pivot = new Vector2(0f, 0.5f);
            var go = DefaultControls.Button(row.RectTransform, style, "GO");
            go.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(58f, 32f));
            go.GetComponentInChildren<Text>()!.FontSize = 15f;
            // A copy for each pass, because the click handler runs long after the loop. A handler
            // that read i itself would see its final value, 16, whichever row was clicked.
            var index = i + 1;
            go.Click += () => readouts.Picked(index);
        }
        // At 318 - 54 - 24 = 240 below the body's top, the line ends 2 above the panel's lower
        // edge, reaching into the padding under the body.
        var picked = At(DefaultControls.Label(body, "Drag or scroll the list; GO picks a row", 15f, TextAnchor.MiddleLeft, color: style.MutedText), 0f, topRowHeight - 54f - 24f, BodyWidth, 22f);
        readouts.PickedLabel = picked;
    }

    private static void BuildFills(RectTransform body, UiStyle style, Readouts readouts)
    {
        var health = Bar(body, "HEALTH", 0f, Success, 0.72f, style);
        var armor = Bar(body, "ARMOUR", 30f, Color.FromHex("#5AB4FF"), 0.4f, style);
        var ammo = Bar(body, "AMMO", 60f, Warning, 0.18f, style);
        // These amounts are fixed samples from the Bar calls above; Update does not move them.
        readouts.Bars = [health, armor, ammo];

        float[] amounts = [0.25f, 0.6f, 1f];
        FillOrigin[] origins = [FillOrigin.Top, FillOrigin.Right, FillOrigin.Bottom];
        var radials = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // Circles 52 wide at a spacing of 62 leave 10 between them. The third ends at 176,
            // which is why the captions beside them start at 190.
            var x = i * 62f;
            var track = At(DefaultControls.Image(body, "Radial Track " + i, new Color(1f, 1f, 1f, 0.1f), style.Circle), x, 94f, 52f, 52f);
            track.RaycastTarget = false;
            var fill = DefaultControls.Image(track.RectTransform, "Radial " + i, i == 2 ? style.Accent : Color.White, style.Circle, ImageType.Filled);
            fill.RectTransform.Stretch();
            fill.FillMethod = FillMethod.Radial360;
            fill.FillOrigin = origins[i];
            // Only the middle circle fills anticlockwise, so both directions can be compared.
            fill.FillClockwise = i != 1;
            // The first amount lasts only until Update takes over Radials[0]; the other two
            // circles keep theirs.
            fill.FillAmount = amounts[i];
            fill.RaycastTarget = false;
            // A disc laid over the fill turns it into a ring 9 wide. It uses the panel's colour at
            // full opacity, since the panel's own translucency would let the fill show through the
            // hole.
            var hole = DefaultControls.Image(track.RectTransform, "Hole", style.Panel.WithAlpha(1f), style.Circle);
            hole.RectTransform.Stretch(9f, 9f, 9f, 9f);
            hole.RaycastTarget = false;
            radials[i] = fill;
        }
        readouts.Radials = radials;
        var reload = At(DefaultControls.Label(body, "RELOAD", 13f, TextAnchor.MiddleLeft, bold: true, color: style.MutedText), 190f, 102f, 120f, 18f);
        reload.RaycastTarget = false;
        var reloadHint = At(DefaultControls.Label(body, "radial fills, three origins", 13f, TextAnchor.MiddleLeft, color: style.MutedText), 190f, 122f, 170f, 18f);
        reloadHint.RaycastTarget = false;

        At(DefaultControls.Label(body, "Small caption 13", 13f, TextAnchor.LowerLeft, color: style.MutedText), 0f, 156f, 150f, 18f);
        At(DefaultControls.Label(body, "Body text 18", 18f, TextAnchor.LowerLeft), 0f, 174f, 160f, 24f);
        At(DefaultControls.Label(body, "Heading 26", 26f, TextAnchor.LowerLeft, bold: true), 170f, 160f, 200f, 34f);
        var score = At(DefaultControls.Label(body, "12 480", 40f, TextAnchor.LowerLeft, bold: true, color: style.Accent), 0f, 198f, 170f, 48f);
        At(DefaultControls.Label(body, "Wrapped text that runs on past the width of its box and breaks between words.", 13f, TextAnchor.UpperLeft, color: style.MutedText), 170f, 200f, BodyWidth - 170f, 48f);
        readouts.Score = score;
    }

    private static Image Bar(RectTransform body, string caption, float y, Color color, float fill, UiStyle style)
    {
        var label = At(DefaultControls.Label(body, caption, 13f, TextAnchor.MiddleLeft, bold: true, color: style.MutedText), 0f, y, 80f, 24f);
        label.RaycastTarget = false;
        // The track is 12 high in a row of 24, so the offset of 6 centres it on its caption. It
        // takes the width right of the 84 reserved for captions: 356 - 84 = 272.
        var track = At(DefaultControls.Image(body, caption + " Track", new Color(1f, 1f, 1f, 0.1f), style.SmallRounded, ImageType.Sliced), 84f, y + 6f, BodyWidth - 84f, 12f);
        track.RaycastTarget = false;
        var bar = DefaultControls.Image(track.RectTransform, caption + " Fill", color, null, ImageType.Filled);
        bar.RectTransform.Stretch();
        // The bar is stretched over the whole track and FillAmount decides how much of it is
        // drawn, so a level changes without any change of layout.
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = fill;
        bar.RaycastTarget = false;
        return bar;
    }

    private static void BuildFields(RectTransform body, UiStyle style, Readouts readouts)
    {
        var user = At(DefaultControls.InputField(body, style, "User name"), 0f, 0f, BodyWidth, 50f);
        user.CharacterLimit = 16;
        var password = At(DefaultControls.InputField(body, style, "Password", password: true), 0f, 58f, BodyWidth, 50f);
        password.CharacterLimit = 32;
        password.Text = "tinwake";
        var echo = At(DefaultControls.Label(body, "Type in a field; Enter submits", 15f, TextAnchor.MiddleLeft, color: style.MutedText), 0f, 114f, BodyWidth, 22f);
        var signIn = At(DefaultControls.Button(body, style, "SIGN IN", accent: true), 0f, 142f, 160f, 46f);
        // Wired last, once both fields, the output line and the button exist; the handlers keep
        // hold of these very objects.
        readouts.Bind(user, password, echo, signIn);
    }

    private static void BuildGroups(RectTransform body, UiStyle style)
    {
        var outer = At(DefaultControls.Image(body, "Group A", style.Accent, style.Rounded, ImageType.Sliced), 0f, 0f, BodyWidth, 140f);
        // The three groups are nested, each a child of the one before, and that nesting is what
        // makes their opacities multiply: 1, then 1 × 0.6 = 0.6, then 0.6 × 0.5 = 0.3. The labels
        // spell these numbers out as plain text, so a changed Alpha needs its label changed as
        // well.
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 1f;
        var a = DefaultControls.Label(outer.RectTransform, "α 1.0", 16f, TextAnchor.UpperLeft, bold: true, color: style.OnAccent);
        a.RectTransform.Stretch(12f, 8f, 12f, 8f);
        var middle = DefaultControls.Image(outer.RectTransform, "Group B", style.Accent, style.Rounded, ImageType.Sliced);
        // The 90 on the left leaves the outer label visible. Repeated one level down, the boxes
        // measure 356, 254 and 152 across.
        middle.RectTransform.Stretch(90f, 12f, 12f, 12f);
        var middleGroup = middle.GameObject.AddComponent<CanvasGroup>();
        middleGroup.Alpha = 0.6f;
        // Replaces the accent colour given at creation, so the middle layer stands out from the
        // accent-coloured ones around and inside it.
        middle.Color = Color.White;
        var b = DefaultControls.Label(middle.RectTransform, "× 0.6", 16f, TextAnchor.UpperLeft, bold: true, color: style.OnAccent);
        b.RectTransform.Stretch(12f, 8f, 12f, 8f);
        var inner = DefaultControls.Image(middle.RectTransform, "Group C", style.Accent, style.Rounded, ImageType.Sliced);
        inner.RectTransform.Stretch(90f, 12f, 12f, 12f);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var c = DefaultControls.Label(inner.RectTransform, "× 0.5 = 0.3", 16f, TextAnchor.UpperLeft, bold: true, color: style.OnAccent);
        c.RectTransform.Stretch(12f, 8f, 12f, 8f);
        At(DefaultControls.Label(body, "Opacity multiplies down the tree", 15f, TextAnchor.MiddleLeft, color: style.MutedText), 0f, 150f, BodyWidth, 22f);
    }

    private static void BuildSticks(RectTransform body, UiStyle style, Readouts readouts)
    {
        var stickZone = At(DefaultControls.Image(body, "Stick Zone", new Color(1f, 1f, 1f, 0.04f), style.Rounded, ImageType.Sliced), 0f, 0f, 150f, 150f);
        // The zone is only a backdrop; input is left to the joystick inside it.
        stickZone.RaycastTarget = false;
        var stick = DefaultControls.Joystick(stickZone.RectTransform, style, size: 120f);
        stick.DragRadius = 1f;
        // The pad takes what the stick's 150 and a gap of 12 leave: 356 - 162 = 194.
        var padZone = At(DefaultControls.Image(body, "Pad Zone", new Color(1f, 1f, 1f, 0.04f), style.Rounded, ImageType.Sliced), 162f, 0f, BodyWidth - 162f, 150f);
        padZone.RaycastTarget = false;
        var pad = DefaultControls.Touchpad(padZone.RectTransform);
        pad.Sensitivity = 0.1f;
        var padHint = DefaultControls.Label(padZone.RectTransform, "DRAG TO LOOK", 14f, TextAnchor.MiddleCenter, bold: true, color: style.MutedText);
        padHint.RectTransform.Stretch();
        // Both starting texts here are replaced at the first Update, which writes the labels
        // whatever the controls report.
        var stickText = At(DefaultControls.Label(body, "H 0.00  V 0.00", 15f, TextAnchor.MiddleLeft, bold: true), 0f, 154f, 150f, 22f);
        var padText = At(DefaultControls.Label(body, "X 0.0  Y 0.0", 15f, TextAnchor.MiddleLeft, bold: true), 162f, 154f, BodyWidth - 162f, 22f);
        readouts.Bind(stick, pad, stickText, padText);
    }

    /// <summary>Keeps the gallery's read-outs in step with its controls; texts change only when their values do.</summary>
    private sealed class Readouts : Component
    {
        private int clicks;
        private bool holding;
        private Joystick? stick;
        private Touchpad? pad;
        private Text? stickText;
        private Text? padText;
        /// <summary>
        /// NaN is unequal to every value, itself included, so the first comparison in Update
        /// succeeds and the label is written even when the stick rests at zero. The same holds for
        /// shownPad.
        /// </summary>
        private Vector2 shownStick = new(float.NaN);
        private Vector2 shownPad = new(float.NaN);
        /// <summary>
        /// Sum of the touchpad's movement since the start, kept unrounded; only the shown copy is
        /// rounded.
        /// </summary>
        private Vector2 padTotal;
        private float phase;

        public Text? Clicks { get; set; }

        public RectTransform? Sheet { get; set; }

        public Canvas? Canvas { get; set; }

        public Text? PickedLabel { get; set; }

        public Image[] Bars { get; set; } = [];

        public Image[] Radials { get; set; } = [];

        public Text? Score { get; set; }

        public void Clicked()
        {
            clicks++;
            ShowClicks();
        }

        public void HoldDown()
        {
            holding = true;
            ShowClicks();
        }

        public void HoldUp()
        {
            holding = false;
            ShowClicks();
        }

        public void Picked(int row)
        {
            if (PickedLabel != null)
            {
                // The number arrives counted from 1, as BuildList passes i + 1, and is padded to
                // match the row's own label: 7 shows as "07".
                PickedLabel.Value = "Picked row " + row.ToString("00", CultureInfo.InvariantCulture);
            }
        }

        public void Bind(Slider volume, Text value, Text applied)
        {
            // ValueChanged keeps the figure beside the slider current, while Released updates the
            // second line only when the slider is let go. The difference between the two events is
            // what the pair of labels shows.
            volume.ValueChanged += v => value.Value = v.ToString("0", CultureInfo.InvariantCulture) + " %";
            volume.Released += v => applied.Value = "Applied on release: " + v.ToString("0", CultureInfo.InvariantCulture) + " %";
        }

        public void Bind(InputField user, InputField password, Text output, Button signIn)
        {
            user.Submit += s => output.Value = "Submitted \"" + s + "\"";
            // Shows the length instead of the text, so the password does not appear in the output
            // line.
            password.Submit += s => output.Value = "Password of " + s.Length.ToString(CultureInfo.InvariantCulture) + " characters";
            // The name is read when the button is clicked, not when it is bound, so it need not
            // have been submitted first.
            signIn.Click += () => output.Value = user.Text.Length == 0 ? "Enter a user name first" : "Signing in as " + user.Text;
        }

        public void Bind(Joystick joystick, Touchpad touchpad, Text stickLabel, Text padLabel)
        {
            stick = joystick;
            pad = touchpad;
            stickText = stickLabel;
            padText = padLabel;
        }

        protected override void Update()
        {
            // Checked each frame, so the sheet follows a canvas whose size changes while the scene
            // runs.
            if (Sheet != null && Canvas != null)
            {
                var size = Canvas.Size;
                // The tighter of the two directions decides, and 1 is the upper limit, so the
                // sheet shrinks but never grows. A canvas of 1024 × 768 gives min(1, 0.8, 1.07) =
                // 0.8.
                var fit = MathF.Min(1f, MathF.Min(size.X / 1280f, size.Y / 720f));
                Sheet.LocalScale = new Vector2(fit);
            }
            if (stick != null && stickText != null)
            {
                // Rounded to the two decimals shown before comparing, so jitter too small to see
                // builds no new string.
                var v = new Vector2(MathF.Round(stick.Value.X, 2), MathF.Round(stick.Value.Y, 2));
                if (v != shownStick)
                {
                    shownStick = v;
                    stickText.Value = "H " + v.X.ToString("0.00", CultureInfo.InvariantCulture) + "  V " + v.Y.ToString("0.00", CultureInfo.InvariantCulture);
                }
            }
            if (pad != null && padText != null)
            {
                // Adds this frame's movement to the total before rounding, so slow drags are not
                // lost: three frames of 0.04 add up to 0.12 and show as 0.1, where rounding each
                // frame would give 0.
                padTotal += pad.Axes;
                var v = new Vector2(MathF.Round(padTotal.X, 1), MathF.Round(padTotal.Y, 1));
                if (v != shownPad)
                {
                    shownPad = v;
                    padText.Value = "Look  X " + v.X.ToString("0.0", CultureInfo.InvariantCulture) + "  Y " + v.Y.ToString("0.0", CultureInfo.InvariantCulture);
                }
            }
            // The reload circle sweeps so the radial fill can be watched.
            phase += Time.DeltaTime * 0.25f;
            if (Radials.Length > 0)
            {
                // Maps the sine's -1 to 1 onto fills of 0.25 to 1. The phase gains 0.25 a second,
                // so one sweep takes 4 seconds: it starts at 0.625, is full after 1 second and
                // lowest after 3.
                Radials[0].FillAmount = 0.25f + (0.75f * (0.5f + (0.5f * MathF.Sin(phase * MathF.Tau))));
            }
        }

        private void ShowClicks()
        {
            if (Clicks != null)
            {
                // Builds the whole line from both fields, so a click while HOLD is down keeps the
                // note and a release keeps the count.
                Clicks.Value = "Clicks " + clicks.ToString(CultureInfo.InvariantCulture) + (holding ? "   •  HOLD is down" : string.Empty);
            }
        }
    }
}
