namespace Engine.Rendering;

/// <summary>
/// What one camera draws in a frame, prepared by the <see cref="RenderSystem"/> so every backend draws the same
/// things in the same order: opaque meshes, then texts, then transparent meshes from back to front. The pass is
/// reused from camera to camera and frame to frame: read it during the call, keep nothing.
/// </summary>
public sealed class CameraPass
{
    // A cached delegate: sorting through an IComparer would allocate one per call.
    private static readonly Comparison<DrawItem> TransparentOrder = CompareTransparent;
    private static readonly Comparison<DrawItem> OpaqueOrder = CompareOpaque;
    private DrawItem[] _opaque = new DrawItem[64];
    private DrawItem[] _transparent = new DrawItem[16];
    private readonly List<TextMesh3D> _texts = new();
    private int _opaqueCount;
    private int _transparentCount;

    /// <summary>The camera.</summary>
    public Camera Camera { get; private set; } = null!;

    /// <summary>The camera's view for this frame's screen.</summary>
    public CameraView View { get; private set; }

    /// <summary>The frame's lighting.</summary>
    public LightingState Lighting { get; private set; }

    /// <summary>Opaque meshes from near to far, so the depth test skips shading what nearer ones hide.</summary>
    public ReadOnlySpan<DrawItem> Opaque => _opaque.AsSpan(0, _opaqueCount);

    /// <summary>Transparent meshes, by sorting order and then back to front.</summary>
    public ReadOnlySpan<DrawItem> Transparent => _transparent.AsSpan(0, _transparentCount);

    /// <summary>Texts to draw.</summary>
    public IReadOnlyList<TextMesh3D> Texts => _texts;

    internal void Begin(Camera camera, CameraView view, LightingState lighting)
    {
        Camera = camera;
        View = view;
        Lighting = lighting;
        Array.Clear(_opaque, 0, _opaqueCount);
        Array.Clear(_transparent, 0, _transparentCount);
        _opaqueCount = 0;
        _transparentCount = 0;
        _texts.Clear();
    }

    internal void Add(in DrawItem item)
    {
        if (item.Material.IsTransparent) Push(ref _transparent, ref _transparentCount, item with { Sequence = _transparentCount });
        else Push(ref _opaque, ref _opaqueCount, item with { Sequence = _opaqueCount });
    }

    internal void AddText(TextMesh3D text) => _texts.Add(text);

    internal void Finish()
    {
        if (_opaqueCount > 1) _opaque.AsSpan(0, _opaqueCount).Sort(OpaqueOrder);
        if (_transparentCount > 1) _transparent.AsSpan(0, _transparentCount).Sort(TransparentOrder);
    }

    private static void Push(ref DrawItem[] array, ref int count, in DrawItem item)
    {
        if (count == array.Length) Array.Resize(ref array, array.Length * 2);
        array[count++] = item;
    }

    // Near to far; gathering order breaks ties so the order is the same every frame.
    private static int CompareOpaque(DrawItem a, DrawItem b)
    {
        var depth = a.Depth.CompareTo(b.Depth);
        return depth != 0 ? depth : a.Sequence.CompareTo(b.Sequence);
    }

    // Sorting order first, then far to near; gathering order breaks ties so equal surfaces never swap between frames.
    private static int CompareTransparent(DrawItem a, DrawItem b)
    {
        var order = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        if (order != 0) return order;
        var depth = b.Depth.CompareTo(a.Depth);
        return depth != 0 ? depth : a.Sequence.CompareTo(b.Sequence);
    }
}
