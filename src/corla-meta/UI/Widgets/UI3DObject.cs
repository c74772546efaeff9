using System.Numerics;
using Corla.Meta.Core.Utils;
using Engine;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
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
    private float m_TurnDegreesPerSecond;
    [NonSerialized] private Bounds m_NewObjectBounds;
    [NonSerialized] private float m_TurnAngle;
    [NonSerialized] private Quaternion m_FittedRotation = Quaternion.Identity;
    [NonSerialized] private Transform? m_TargetTransform;
    [NonSerialized] private Vector3 m_LastEulerAngles;

    /// <summary>The box, in this object's local space, the model must fit (authored).</summary>
    public Bounds BorderBounds { get => m_BorderBounds; set => m_BorderBounds = value; }

    /// <summary>The rotation given to the model (authored).</summary>
    public Vector3 EulerAngles { get => m_EulerAngles; set => m_EulerAngles = value; }

    /// <summary>How fast the model shown turns about its vertical axis, degrees a second; 0 (the default) keeps it still.</summary>
    public float TurnDegreesPerSecond { get => m_TurnDegreesPerSecond; set => m_TurnDegreesPerSecond = value; }

    /// <summary>Degrees the model shown has turned since it was set up.</summary>
    public float TurnAngle => m_TurnAngle;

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

    /// <summary>
    /// Puts a box for models into a rectangle of the interface: a <see cref="Viewport3D"/> drawing the "UI3D" layer on
    /// the rectangle, and under it the widget, scaled so its border box (<paramref name="borderUnits"/> across on
    /// every axis) fills the rectangle's width. Call it once the rectangle has its size.
    /// </summary>
    public static UI3DObject CreateIn(RectTransform rect, float borderUnits = 6f)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var view = rect.SceneObject.AddComponent<Viewport3D>();
        view.CullingMask = 1 << Layers.UI3D_INDEX;
        var holder = new SceneObject("ui_3d_object", rect);
        holder.Layer = Layers.UI3D_INDEX;
        holder.Transform.LocalScale = new Vector3(rect.SizeDelta.X / borderUnits);
        var widget = holder.AddComponent<UI3DObject>();
        widget.BorderBounds = new Bounds(Vector3.Zero, new Vector3(borderUnits));
        return widget;
    }

    // The model turns about its own vertical axis under the fitted rotation, so a tilted model spins like a turntable.
    protected override void Update()
    {
        if (m_TurnDegreesPerSecond == 0f || GetTargetTransform() is not { } t) return;
        m_TurnAngle = (m_TurnAngle + m_TurnDegreesPerSecond * World.Clock.DeltaTime) % 360f;
        t.LocalRotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, m_TurnAngle * (MathF.PI / 180f)), m_FittedRotation);
    }

    private Transform? Fit(SceneObject target, float multipleScale, IItemView? itemView, bool logMissing)
    {
        var t = target.Transform;
        m_TargetTransform = t;
        m_TurnAngle = 0f;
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
        m_FittedRotation = t.LocalRotation;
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
