using System.Numerics;

namespace Tinwake.Engine.UI;

/// <summary>
/// Walks a canvas's elements in hierarchy order (later siblings on top): laying out what changed, building the
/// draw list, and finding the topmost element under a point. Allocation-free; reused every frame.
/// </summary>
internal sealed class CanvasWalker(UiSystem system)
{
    private UiDrawList list = null!;
    private Canvas canvas = null!;

    public void Build(Canvas target)
    {
        canvas = target;
        list = target.DrawList;
        list.Clear();
        list.LeavesOutClear = target.RenderMode == CanvasRenderMode.Screen && system.LeavesOutClear;
        var root = target.RectTransform;
        root.Refresh();
        Draw(root, 1f, UiClip.None);
        system.Navigation.DrawFocus(target, list, system.World.Time.Now);
    }

    /// <summary>The topmost element under <paramref name="surfacePoint"/> that takes touches, or null.</summary>
    public static RectTransform? HitTest(Canvas target, Vector2 surfacePoint)
    {
        var root = target.RectTransform;
        root.Refresh();
        return Hit(root, surfacePoint);
    }

    private void Draw(RectTransform rt, float alpha, UiClip clip)
    {
        var group = rt.group;
        if (group != null)
        {
            alpha *= group.Alpha;
            if (alpha < UiDrawList.InvisibleAlpha)
            {
                return;
            }
        }
        var graphic = rt.graphic;
        if (graphic != null)
        {
            graphic.Populate(list, new UiDrawContext(rt, alpha, clip, canvas, system));
        }
        if (rt.mask != null)
        {
            clip = clip.Narrow(RectTransform.BoundsOf(rt.LaidOutRect, rt.LaidOutLocalToSurface));
        }
        var children = rt.Transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveInHierarchy)
            {
                continue;
            }
            var crt = child.GetComponent<RectTransform>();
            // A canvas below another is a layer of its own: it draws and takes touches in its own sort order.
            if (crt == null || crt.ownCanvas != null)
            {
                continue;
            }
            crt.RefreshUnder(rt);
            Draw(crt, alpha, clip);
        }
    }

    private static RectTransform? Hit(RectTransform rt, Vector2 point)
    {
        var group = rt.group;
        if (group != null && !group.BlocksRaycasts)
        {
            return null;
        }
        if (rt.mask != null && !rt.LaidOutContains(point))
        {
            return null;
        }
        var children = rt.Transform.children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].GameObject;
            if (!child.ActiveInHierarchy)
            {
                continue;
            }
            var crt = child.GetComponent<RectTransform>();
            // A canvas below another is a layer of its own: it draws and takes touches in its own sort order.
            if (crt == null || crt.ownCanvas != null)
            {
                continue;
            }
            crt.RefreshUnder(rt);
            var found = Hit(crt, point);
            if (found != null)
            {
                return found;
            }
        }
        var graphic = rt.graphic;
        return graphic != null && graphic.RaycastTarget && rt.LaidOutContains(point) ? rt : null;
    }
}
