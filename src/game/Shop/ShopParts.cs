using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Shop;

/// <summary>Small makers of the shop's named parts: empty anchors, drawn boxes and meshes, and 3D labels.</summary>
internal static class ShopParts
{
    /// <summary>An empty named object at a local position (and rotation).</summary>
    public static SceneObject Node(Transform parent, string name, Vector3 position, Quaternion? rotation = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        return obj;
    }

    /// <summary>A drawn mesh as a named child.</summary>
    public static MeshRenderer Mesh(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null)
    {
        var renderer = Node(parent, name, position, rotation).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>A plain box centred on its position.</summary>
    public static MeshRenderer Box(Transform parent, string name, Vector3 size, Vector3 position, Material material) =>
        Mesh(parent, name, Primitives.Box(size), material, position);

    /// <summary>A box whose texture repeats per <paramref name="tile"/> metres.</summary>
    public static MeshRenderer TiledBox(Transform parent, string name, Vector3 size, Vector3 position, Material material, Vector2 tile, Vector2 offset = default) =>
        Mesh(parent, name, ShopMeshes.TiledBox(size, tile, offset), material, position);

    /// <summary>A box standing on its position (its bottom at the position's height).</summary>
    public static MeshRenderer StandingBox(Transform parent, string name, Vector3 size, Vector3 position, Material material) =>
        Box(parent, name, size, position + new Vector3(0f, size.Y * 0.5f, 0f), material);

    /// <summary>A box collider of a size around the object's origin (offset by <paramref name="centre"/>).</summary>
    public static BoxCollider Collider(SceneObject obj, Vector3 size, Vector3 centre = default)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        return box;
    }

    /// <summary>A line of 3D text facing the player, turned as <paramref name="rotation"/> says.</summary>
    public static TextMesh3D Text(Transform parent, string name, string text, Vector3 position, float size, Color color,
        Quaternion? rotation = null, bool bold = true, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Node(parent, name, position, rotation).AddComponent<TextMesh3D>();
        label.Text = text;
        label.Size = size;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>Puts an object and everything under it on a layer.</summary>
    public static void SetLayer(Transform root, int layer)
    {
        root.SceneObject.Layer = layer;
        for (var i = 0; i < root.ChildCount; i++) SetLayer(root.GetChild(i), layer);
    }
}
