using System.Globalization;
using System.Numerics;
using CharacterConstructor;
using Configs;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Plane = Engine.Physics.Plane;

namespace GameState.Scanner;

/// <summary>
/// The bar code plate on the goods: the plane the scanner's rays are tested on, the renderer whose bounds they
/// must hit, the look (clean or damaged) and the number printed under a damaged code.
/// </summary>
public sealed class BarCode : Behaviour
{
    internal Vector3 m_localPlanePoint = Vector3.Zero;
    internal Vector3 m_localPlaneNormal = -Vector3.UnitZ;
    internal float m_fillingRate = 0.9f;
    internal MeshRenderer? m_fillingRenderer;
    internal BarcodeView? m_barcodeView;
    internal int m_number;

    /// <summary>The bar code's plane in world space, as of the last <see cref="UpdatePlane"/>.</summary>
    public Plane Plane { get; private set; }

    /// <summary>Scan progress that must be exceeded to complete a scan.</summary>
    public float FillingRate
    {
        get => m_fillingRate;
        set => m_fillingRate = value;
    }

    /// <summary>The visible bar code: its world bounds are what the rays must hit.</summary>
    public MeshRenderer? FillingRenderer => m_fillingRenderer;

    public BarcodeView? View => m_barcodeView;

    /// <summary>The number printed under the damaged code; 0 while the code is clean.</summary>
    public int Number => m_number;

    /// <summary>Shows the damaged look with a number drawn from x ≤ n &lt; y (x when y ≤ x) printed under it.</summary>
    public void GenerateNumber(Vector2Int barcodeBounds)
    {
        m_number = barcodeBounds.y <= barcodeBounds.x
            ? barcodeBounds.x
            : SharedRandom.For(this).Range(barcodeBounds.x, barcodeBounds.y);
        m_barcodeView?.SetNumberTextEnabled(true);
        m_barcodeView?.SetBarcodeNumberView(m_number.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows the clean look again; the number is forgotten.</summary>
    public void DisableNumber()
    {
        m_barcodeView?.SetNumberTextEnabled(false);
        m_barcodeView?.SetBarcodeNumberView(string.Empty);
        m_number = 0;
    }

    /// <summary>
    /// Recomputes <see cref="Plane"/> from the plate's pose. The goods travel with the customer, so the phases call
    /// it when they start, once the goods stand on the counter.
    /// </summary>
    public void UpdatePlane()
    {
        var point = Transform.TransformPoint(m_localPlanePoint);
        var normal = Transform.TransformPoint(m_localPlaneNormal) - Transform.Position;
        Plane = new Plane(Vector3.Normalize(normal), point);
    }

    protected override void Awake() => UpdatePlane();
}
