using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content.Gallery;

/// <summary>The display stands the effects stand on: a pedestal, a slim post with a clamp, a brazier and a blast pad, all
/// static pieces on the yard's shared materials.</summary>
internal static class GalleryStands
{
    private static readonly Color body = Color.FromHex("#5D636D");
    private static readonly Color band = Color.FromHex("#3A3F47");
    private static readonly Color cap = Color.FromHex("#8D939C");
    private static readonly Color accent = Color.FromHex("#FFB224");
    private static readonly Color iron = Color.FromHex("#2C2E33");

    /// <summary>A square pedestal from the floor at <paramref name="foot"/> up to <paramref name="top"/>.</summary>
    public static void Pedestal(GameObject yard, Vector3 foot, float top, float width)
    {
        var height = top - foot.Y;
        var mesh = new MeshBuilder()
            .AddBox(new Vector3(0f, 0.09f, 0f), new Vector3(width + 0.2f, 0.18f, width + 0.2f), band)
            .AddBox(new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, width), body)
            .AddBox(new Vector3(0f, height - 0.2f, 0f), new Vector3(width + 0.02f, 0.05f, width + 0.02f), accent)
            .AddBox(new Vector3(0f, height - 0.05f, 0f), new Vector3(width + 0.12f, 0.1f, width + 0.12f), cap)
            .ToMesh("pedestal");
        GalleryYard.Piece(yard, "pedestal", mesh, GalleryYard.Concrete, foot);
    }

    /// <summary>A slim post with a clamp on top, from the floor at <paramref name="foot"/> up to <paramref name="top"/>.</summary>
    public static void Post(GameObject yard, Vector3 foot, float top)
    {
        var height = top - foot.Y;
        var mesh = new MeshBuilder()
            .AddCylinder(new Vector3(0f, 0.04f, 0f), 0.32f, 0.28f, 0.08f, Quaternion.Identity, band, 16, false)
            .AddCylinder(new Vector3(0f, height * 0.5f, 0f), 0.05f, 0.05f, height, Quaternion.Identity, iron, 10)
            .AddBox(new Vector3(0f, height - 0.04f, 0f), new Vector3(0.2f, 0.08f, 0.2f), band)
            .ToMesh("post");
        GalleryYard.Piece(yard, "post", mesh, GalleryYard.Metal, foot);
    }

    /// <summary>An iron bowl on a pedestal whose rim stands at <paramref name="rim"/>, for a fire to burn in.</summary>
    public static void Brazier(GameObject yard, Vector3 foot, float rim)
    {
        const float bowl = 0.28f;
        Pedestal(yard, foot, rim - bowl, 0.5f);
        var mesh = new MeshBuilder()
            .AddCylinder(new Vector3(0f, bowl * 0.5f, 0f), 0.36f, 0.62f, bowl, Quaternion.Identity, iron, 20, false)
            .AddCylinder(new Vector3(0f, bowl, 0f), 0.64f, 0.64f, 0.04f, Quaternion.Identity, band, 20, false)
            .ToMesh("brazier");
        GalleryYard.Piece(yard, "brazier", mesh, GalleryYard.Metal, foot with { Y = rim - bowl });
    }

    /// <summary>A scorched pad on the floor at <paramref name="centre"/>, under the explosion.</summary>
    public static void BlastPad(GameObject yard, Vector3 centre)
    {
        var mesh = new MeshBuilder()
            .AddCylinder(new Vector3(0f, 0.04f, 0f), 2.2f, 2f, 0.08f, Quaternion.Identity, Color.FromHex("#3B3A38"), 24, false)
            .AddCylinder(new Vector3(0f, 0.09f, 0f), 1.2f, 1.1f, 0.03f, Quaternion.Identity, Color.FromHex("#2A2826"), 20, false)
            .ToMesh("blast pad");
        GalleryYard.Piece(yard, "blast pad", mesh, GalleryYard.Concrete, centre);
    }
}
