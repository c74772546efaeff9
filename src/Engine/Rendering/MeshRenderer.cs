using Engine.Physics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform, for every camera whose culling mask has the object's
/// layer. <see cref="SharedMaterial"/> may be shared by many renderers; <see cref="Material"/> is this renderer's
/// own copy, made on first use, so changing it changes only this renderer. Also the bounds source of a
/// <see cref="MeshBoundsCollider"/> on the same object.
/// </summary>
public sealed class MeshRenderer : RenderComponent, IBoundsSource
{
    private Material? _material;
    [NonSerialized] private bool _ownsMaterial;
    private bool _static;

    /// <summary>The mesh drawn; swap it at any time.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The material in use, possibly shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own material: on first read a shared material is copied, so edits stay local. Setting it
    /// makes the given material this renderer's own.
    /// </summary>
    public Material? Material
    {
        get
        {
            if (_material is not null && !_ownsMaterial)
            {
                _material = _material.Clone(_material.Name + " (Instance)");
                _ownsMaterial = true;
            }

            return _material;
        }
        set
        {
            _material = value;
            _ownsMaterial = value is not null;
        }
    }

    /// <summary>Hides the renderer while it stays enabled; true by default.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>
    /// Marks a renderer that stays where it is: a <see cref="StaticBatch"/> above it may draw it merged with the
    /// others of its material. Changing its mesh, material, pose or visibility is still allowed (the batch is rebuilt).
    /// </summary>
    public bool Static
    {
        get => _static;
        set
        {
            if (_static == value) return;
            _static = value;
            if (IsActiveAndEnabled) System?.NoteStaticChange();
        }
    }

    /// <summary>The batch that draws this renderer instead of it, or null.</summary>
    [field: NonSerialized]
    public Behaviour? BatchedBy { get; internal set; }

    /// <summary>Kept for authored content; shadows are not drawn, so this is off and has no effect.</summary>
    public bool CastShadows { get; set; }

    /// <summary>Order among transparent surfaces: higher draws later (on top); equal orders go back to front.</summary>
    public int SortingOrder { get; set; }

    /// <summary>True when the renderer will be drawn: enabled, active, visible, with a mesh and a material.</summary>
    public bool WillDraw => Visible && IsActiveAndEnabled && Mesh is { TriangleCount: > 0 } && _material is not null;

    /// <summary>The mesh's box in local space (empty without a mesh).</summary>
    public Bounds LocalBounds => Mesh?.Bounds ?? default;

    /// <summary>The mesh's box carried into world space.</summary>
    public Bounds WorldBounds => LocalBounds.Transformed(Transform.LocalToWorldMatrix);
}
