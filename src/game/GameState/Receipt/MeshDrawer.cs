using System.Numerics;
using Configs;
using Engine;
using Engine.Injection;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace GameState.Receipt;

/// <summary>
/// Paints the signature: a stroke of the finger across the receipt's paper turns pixels of a mask texture white,
/// and the paper's material draws the brush colour where the mask is white. Between two samples of a stroke the
/// whole segment is painted (a capsule of the brush radius), so a fast stroke draws a line, not dots. Only the
/// painted rectangle is marked for upload.
/// </summary>
public sealed class MeshDrawer : Behaviour
{
    /// <summary>The mask's size when the paper's material has no main texture to take it from.</summary>
    public static readonly Vector2Int DefaultMaskSize = new(256, 384);

    private static readonly int s_visibleColor = ShaderProperty.ToId("_VisibleColor");
    private static readonly int s_brushColor = ShaderProperty.ToId("_BrushColor");
    private static readonly int s_maskTex = ShaderProperty.ToId("_MaskTex");
    private static readonly Color32 s_white = new(255, 255, 255, 255);

    internal MeshRenderer? m_meshRenderer;
    internal Vector2 m_paperSize = new(0.2f, 0.3f);

    [NonSerialized] private bool m_isDrawing;
    [NonSerialized] private Color m_color = new(0f, 0f, 0f, 1f);
    [NonSerialized] private Vector2Int m_maskSize;
    [NonSerialized] private Vector2Int m_lastPosition;
    [NonSerialized] private int m_brushSize = 5;
    [NonSerialized] private Texture2D? m_maskTexture;
    [NonSerialized] private Material? m_material;
    [NonSerialized] private int m_paintedPixels;

    [Inject]
    [NonSerialized]
    private PhysicsWorld m_physics = null!;

    /// <summary>The signature mask (white = painted), once created.</summary>
    public Texture2D? MaskTexture => m_maskTexture;

    public Vector2Int MaskSize => m_maskSize;

    public int BrushSize => m_brushSize;

    /// <summary>True while a stroke is in progress (the last sample hit the paper).</summary>
    public bool IsDrawing => m_isDrawing;

    /// <summary>How many mask pixels the strokes have turned white.</summary>
    public int PaintedPixels => m_paintedPixels;

    public void Init(Color color, int brushSize)
    {
        m_color = color;
        m_brushSize = Math.Max(0, brushSize);
        CreateTexture();
    }

    /// <summary>A new black mask as large as the paper material's main texture, set as its "_MaskTex".</summary>
    public void CreateTexture()
    {
        m_material = m_meshRenderer?.Material;
        var size = m_material?.MainTexture is { } main ? new Vector2Int(main.Width, main.Height) : DefaultMaskSize;
        m_maskTexture = new Texture2D(size.x, size.y, new Color(0f, 0f, 0f, 1f), "Signature mask")
        {
            Filter = TextureFilter.Bilinear,
            Wrap = TextureWrap.Clamp,
        };
        m_maskSize = new Vector2Int(m_maskTexture.Width, m_maskTexture.Height);
        m_maskTexture.Apply();
        m_paintedPixels = 0;
        m_isDrawing = false;
        if (m_material is not null)
        {
            m_material.SetColor(s_brushColor, m_color);
            m_material.SetColor(s_visibleColor, Color.Clear);
            m_material.SetTexture(s_maskTex, m_maskTexture);
        }
    }

    /// <summary>A sample of the stroke: where <paramref name="ray"/> meets the paper, the brush paints.</summary>
    public void Draw(Ray ray)
    {
        if (m_physics.Raycast(ray, out var hit, float.PositiveInfinity, LayerMask.DefaultRaycastLayers)
            && ReferenceEquals(hit.Transform, Transform))
        {
            if (!m_isDrawing)
            {
                SetStartPosition(hit);
            }

            UpdateTexture(hit);
            m_isDrawing = true;
            return;
        }

        // The stroke is broken: the next hit starts a new one without joining.
        m_isDrawing = false;
    }

    /// <summary>The mask pixel under a point of the paper (truncated toward zero).</summary>
    public Vector2Int PixelOf(Vector3 worldPoint)
    {
        var uv = TextureCoordOf(worldPoint);
        return new Vector2Int((int)(uv.X * m_maskSize.x), (int)(uv.Y * m_maskSize.y));
    }

    /// <summary>The paper's texture coordinates of a world point: u runs to the reader's right (local −X), v up.</summary>
    public Vector2 TextureCoordOf(Vector3 worldPoint)
    {
        var local = Transform.InverseTransformPoint(worldPoint);
        return new Vector2(0.5f - (local.X / m_paperSize.X), 0.5f + (local.Y / m_paperSize.Y));
    }

    /// <summary>The world point of the paper at texture coordinates (u, v).</summary>
    public Vector3 WorldOf(Vector2 uv) =>
        Transform.TransformPoint(new Vector3((0.5f - uv.X) * m_paperSize.X, (uv.Y - 0.5f) * m_paperSize.Y, 0f));

    private void SetStartPosition(RaycastHit hit) => m_lastPosition = PixelOf(hit.Point);

    private void UpdateTexture(RaycastHit hit)
    {
        if (hit.Collider is null || m_maskTexture is null)
        {
            return;
        }

        var cur = PixelOf(hit.Point);
        if (!m_isDrawing)
        {
            m_lastPosition = cur;
        }

        var last = m_lastPosition;
        var r = m_brushSize;
        var width = m_maskSize.x;
        var height = m_maskSize.y;
        var minX = Math.Clamp(Math.Min(cur.x, last.x) - r, 0, width);
        var minY = Math.Clamp(Math.Min(cur.y, last.y) - r, 0, height);
        var maxX = Math.Clamp(Math.Max(cur.x, last.x) + r, 0, width);
        var maxY = Math.Clamp(Math.Max(cur.y, last.y) + r, 0, height);
        var d = new Vector2(cur.x - last.x, cur.y - last.y);
        var lengthSquared = d.LengthSquared();

        // The first sample of a stroke paints a disc; a later one that has not moved adds nothing.
        if (m_isDrawing && lengthSquared == 0f)
        {
            m_lastPosition = cur;
            return;
        }

        var pixels = m_maskTexture.Pixels;
        var rr = (float)r * r;
        var start = new Vector2(last.x, last.y);
        for (var y = minY; y < maxY; y++)
        {
            for (var x = minX; x < maxX; x++)
            {
                var p = new Vector2(x, y);
                var c = m_isDrawing
                    ? start + (d * Math.Clamp(Vector2.Dot(p - start, d) / lengthSquared, 0f, 1f))
                    : new Vector2(cur.x, cur.y);
                if (Vector2.DistanceSquared(p, c) > rr)
                {
                    continue;
                }

                ref var pixel = ref pixels[(y * width) + x];
                if (pixel.R == 255)
                {
                    continue;
                }

                pixel = s_white;
                m_paintedPixels++;
            }
        }

        m_lastPosition = cur;
        if (maxX > minX && maxY > minY)
        {
            m_maskTexture.Apply(minX, minY, maxX - minX, maxY - minY);
        }
    }
}
