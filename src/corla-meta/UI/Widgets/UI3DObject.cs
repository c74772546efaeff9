using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Model.Item;

namespace Corla.Meta.Core.UI.Widgets;

/// <summary>
/// Shows one 3D model inside a UI box: the model is scaled so its bounds fit the border box on every axis and
/// moved so its bounds' centre lands on the box's centre. Each setup replaces the model shown before.
/// </summary>
public class UI3DObject : Behaviour
{
    private Bounds m_BorderBounds = new(Vector3.Zero, Vector3.One);
    private Vector3 m_EulerAngles;
    [NonSerialized] private Bounds m_NewObjectBounds;
    [NonSerialized] private Transform? m_TargetTransform;
    [NonSerialized] private Vector3 m_LastEulerAngles;

    /// <summary>The box, in this object's local space, the model must fit (authored).</summary>
    public Bounds BorderBounds { get => m_BorderBounds; set => m_BorderBounds = value; }

    /// <summary>The rotation given to the model (authored).</summary>
    public Vector3 EulerAngles { get => m_EulerAngles; set => m_EulerAngles = value; }

    /// <summary>The world bounds of the last model before it was fitted.</summary>
    public Bounds NewObjectBounds => m_NewObjectBounds;

    /// <summary>The rotation last applied.</summary>
    public Vector3 LastEulerAngles => m_LastEulerAngles;

    /// <summary>The model shown, or null.</summary>
    public Transform? GetTargetTransform() => m_TargetTransform is { IsAlive: true } t ? t : null;

    /// <summary>Shows a copy of <paramref name="template"/>, or the template object itself when <paramref name="instantiateNewObject"/> is false.</summary>
    public Transform? Setup(SceneObject? template, bool instantiateNewObject)
    {
        ClearChildren();
        if (template is null) return GetTargetTransform();
        var target = instantiateNewObject ? World.Scenes.Instantiate(template, Transform) : template;
        if (!instantiateNewObject) target.Transform.SetParent(Transform, false);
        target.SetActive(true);
        target.Transform.LocalScale = template.Transform.LocalScale;
        return Fit(target, 1f, null, logMissing: false);
    }

    /// <summary>Shows <paramref name="model"/> itself, with the display settings of <paramref name="itemView"/>.</summary>
    public Transform? SetupInstance(SceneObject? model, IItemView? itemView)
    {
        ClearChildren();
        if (model is null) return GetTargetTransform();
        model.Transform.SetParent(Transform, true);
        model.Transform.LocalScale = Vector3.One;
        return Fit(model, itemView?.MultipleScale ?? 1f, itemView, logMissing: true);
    }

    /// <summary>Empties the box.</summary>
    public void ClearModel()
    {
        ClearChildren();
        m_TargetTransform = null;
    }

    /// <summary>The union of the world bounds of the active renderers under <paramref name="target"/>; empty without any.</summary>
    public static Bounds GetObjectBounds(SceneObject target)
    {
        var found = false;
        var union = default(Bounds);
        foreach (var renderer in target.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is null) continue;
            var bounds = renderer.WorldBounds;
            if (bounds.Size == Vector3.Zero) continue;
            if (!found) union = bounds;
            else union.Encapsulate(bounds);
            found = true;
        }

        return found ? new Bounds(union.Center, Vector3.Abs(union.Size)) : default;
    }

    private Transform? Fit(SceneObject target, float multipleScale, IItemView? itemView, bool logMissing)
    {
        var t = target.Transform;
        m_TargetTransform = t;
        t.LocalPosition = Vector3.Zero;
        t.LocalEulerAngles = m_EulerAngles;
        m_LastEulerAngles = m_EulerAngles;
        m_NewObjectBounds = GetObjectBounds(target);
        var size = m_NewObjectBounds.Size;
        if (size.X == 0f || size.Y == 0f || size.Z == 0f)
        {
            if (logMissing) Log.Error($"Not found any renderer on {target.Name} - so just remove it");
            target.SetActive(false);
            SceneObject.Destroy(target);
            m_TargetTransform = null;
            return null;
        }

        var borderCentre = Transform.TransformPoint(m_BorderBounds.Center);
        var borderSize = Vector3.Abs(Vector3.Transform(m_BorderBounds.Size * Transform.LossyScale, Transform.Rotation));
        var scale = MathF.Min(MathF.Min(Math.Abs(borderSize.X / size.X), Math.Abs(borderSize.Y / size.Y)), Math.Abs(borderSize.Z / size.Z));
        t.LocalScale *= scale * multipleScale;
        if (itemView is { NeedOverrideRotation: true }) t.LocalEulerAngles = itemView.OverrideRotation;
        var here = Transform.Position;
        var offset = (borderCentre - here) - (m_NewObjectBounds.Center - here) * scale;
        t.LocalPosition = Transform.InverseTransformDirection(offset) / SafeScale(Transform.LossyScale);
        return t;
    }

    private void ClearChildren()
    {
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).SceneObject;
            child.SetActive(false);
            SceneObject.Destroy(child);
        }
    }

    private static Vector3 SafeScale(Vector3 s) => new(s.X == 0f ? 1f : s.X, s.Y == 0f ? 1f : s.Y, s.Z == 0f ? 1f : s.Z);
}
