using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;

namespace Preview;

/// <summary>Placement helpers of the preview: slots turned to face the camera, and fitting an instance into a cell.</summary>
internal static class PreviewLayout
{
    /// <summary>The preview camera looks along -Z, so every slot is turned round to show the front (-Z) of what it holds.</summary>
    public static readonly Quaternion FacingCamera = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    public static Transform Slot(Transform parent, string name, Vector3 position, float scale = 1f, Quaternion? extra = null)
    {
        var t = new SceneObject(name, parent).Transform;
        t.LocalPosition = position;
        t.LocalRotation = FacingCamera * (extra ?? Quaternion.Identity);
        t.LocalScale = new Vector3(scale);
        return t;
    }

    /// <summary>
    /// Scales the slot so the visible instance fits a cell of <paramref name="size"/> (world X and Y) and moves it
    /// so its box is centred on <paramref name="centre"/>.
    /// </summary>
    public static void Fit(Transform slot, SceneObject instance, Vector3 centre, Vector2 size)
    {
        if (!TryBounds(instance, out var bounds)) return;
        var scale = MathF.Min(size.X / MathF.Max(bounds.Size.X, 1e-4f), size.Y / MathF.Max(bounds.Size.Y, 1e-4f));
        slot.LocalScale *= scale;
        if (!TryBounds(instance, out bounds)) return;
        var shift = centre - bounds.Center;
        slot.Position += new Vector3(shift.X, shift.Y, 0f);
    }

    /// <summary>The world box of the instance's renderers that are switched on.</summary>
    public static bool TryBounds(SceneObject instance, out Bounds bounds)
    {
        bounds = default;
        var any = false;
        foreach (var r in instance.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!r.SceneObject.ActiveInHierarchy || r.Mesh is not { TriangleCount: > 0 }) continue;
            var b = r.WorldBounds;
            if (!any) bounds = b;
            else bounds.Encapsulate(b);
            any = true;
        }

        return any;
    }

    public static TextMesh3D Label(Transform parent, string text, Vector3 position, float size, Engine.Color color, bool bold = false)
    {
        var t = Slot(parent, "Label " + text, position);
        var label = t.SceneObject.AddComponent<TextMesh3D>();
        label.Text = text;
        label.Size = size;
        label.Color = color;
        label.Bold = bold;
        return label;
    }
}
