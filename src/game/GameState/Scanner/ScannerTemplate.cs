using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Goods;

namespace GameState.Scanner;

/// <summary>
/// Builds the hand-scanner template: a head with a red scan window, a handle, the fill gauge on its back (the side
/// the player sees), five scan rays fanned across the window and the beams that draw them. The template looks from the
/// player's seat toward the goods, so the rays land about where the finger points.
/// </summary>
public static class ScannerTemplate
{
    private const int RAY_COUNT = 5;
    private const float STEEPER = 0.25f;

    // The rays fan out sideways: at 0.6 m from the window the laser line is about 7 cm wide, a little wider than a code.
    private const float RAY_SPREAD = 0.006f;
    private const float RAY_DEPTH = 0.1f;
    private const float GAUGE_WIDTH = 0.05f;

    public static SceneObject Build()
    {
        var root = new SceneObject("Scanner");
        // It looks the way the player looks at the goods, a little steeper, so the rays land a little below where his
        // finger points and the scanner's body does not hide them.
        var sight = Vector3.Normalize(Shop.ShopLayout.GoodsAnchor + new Vector3(0f, 0.05f, 0f) - Shop.ShopLayout.CameraPosition);
        root.Transform.LocalRotation = MathUtil.LookRotation(sight - new Vector3(0f, STEEPER, 0f), Vector3.UnitY);
        var t = root.Transform;
        var body = new Material(ShaderNames.Lit, "Scanner body") { Color = Paint.Hex("#2B2F36") };
        var grip = new Material(ShaderNames.Lit, "Scanner grip") { Color = Paint.Hex("#F2B134") };
        var window = new Material(ShaderNames.Lit, "Scanner window") { Color = Paint.Hex("#E3262B") };
        window.SetColor(ShaderProperty.EmissionColor, Paint.Hex("#7A1014"));
        var track = new Material(ShaderNames.Unlit, "Scanner gauge track") { Color = Paint.Hex("#101216") };
        var fill = new Material(ShaderNames.Unlit, "Scanner gauge fill") { Color = Paint.Hex("#3DDC6A") };
        var beam = new Material(ShaderNames.UnlitTransparent, "Scanner beam") { Color = new Color(1f, 0.1f, 0.08f, 0.45f) };
        var line = new Material(ShaderNames.Unlit, "Scanner laser line") { Color = new Color(1f, 0.12f, 0.1f) };

        Box(t, "Head", new Vector3(0.07f, 0.04f, 0.09f), Vector3.Zero, body);
        var handle = Box(t, "Handle", new Vector3(0.032f, 0.1f, 0.036f), new Vector3(0f, -0.06f, 0.03f), grip);
        handle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f);
        var windowRenderer = Box(t, "Window", new Vector3(0.056f, 0.026f, 0.004f), new Vector3(0f, 0f, -0.046f), window);

        var gauge = new SceneObject("Gauge", t);
        gauge.Transform.LocalPosition = new Vector3(0f, 0.008f, 0.0465f);
        Box(gauge.Transform, "Track", new Vector3(GAUGE_WIDTH + 0.006f, 0.014f, 0.002f), Vector3.Zero, track);
        var bar = Box(gauge.Transform, "Fill", new Vector3(1f, 0.009f, 0.002f), new Vector3(0f, 0f, 0.0015f), fill);
        var scanFill = gauge.AddComponent<ScanFill>();
        scanFill.m_bar = bar.Transform;
        scanFill.m_fullWidth = GAUGE_WIDTH;
        scanFill.m_window = windowRenderer;
        scanFill.m_windowColor = window.Color;

        var center = new SceneObject("RayCenter", t);
        center.Transform.LocalPosition = new Vector3(0f, 0f, -0.049f);
        var rayPoints = new Transform[RAY_COUNT];
        var beams = new Transform[RAY_COUNT];
        var beamMesh = Primitives.Box(Vector3.One);
        for (var i = 0; i < RAY_COUNT; i++)
        {
            var x = RAY_SPREAD * (i - (RAY_COUNT - 1) * 0.5f) / ((RAY_COUNT - 1) * 0.5f);
            var point = new SceneObject("RayPoint " + i, center.Transform);
            point.Transform.LocalPosition = new Vector3(x, 0f, -RAY_DEPTH);
            rayPoints[i] = point.Transform;
            beams[i] = Renderer(t, "Beam " + i, beamMesh, beam).Transform;
            beams[i].SceneObject.SetActive(false);
        }

        var laser = Renderer(t, "LaserLine", Primitives.Quad(1f, 1f), line);
        laser.SceneObject.SetActive(false);
        var rays = root.AddComponent<ScannerRays>();
        rays.m_beams = beams;
        rays.m_line = laser.Transform;

        var scanner = root.AddComponent<Scanner>();
        scanner.FillingImage = scanFill;
        scanner.m_centerPoint = center.Transform;
        scanner.m_rayPoints = rayPoints;
        scanner.m_rays = rays;
        return root;
    }

    private static MeshRenderer Box(Transform parent, string name, Vector3 size, Vector3 position, Material material)
    {
        var r = Renderer(parent, name, Primitives.Box(size), material);
        r.Transform.LocalPosition = position;
        return r;
    }

    private static MeshRenderer Renderer(Transform parent, string name, Mesh mesh, Material material)
    {
        var r = new SceneObject(name, parent).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }
}
