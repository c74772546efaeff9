using System.Numerics;
using Configs;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Goods;

/// <summary>
/// Builds goods templates: the body, its printed labels, the bar code sticker (clean and damaged looks with the
/// number label) and a box collider, under a root that carries the <see cref="SellObject"/>. Meshes and textures
/// are made once per kind and shared by later builds.
/// </summary>
public sealed class GoodsBuilder
{
    /// <summary>The height of the bar code sticker for its width.</summary>
    public const float BARCODE_ASPECT = (float)BarcodeTexture.HEIGHT / BarcodeTexture.WIDTH;

    private const float NUMBER_TAG_HEIGHT = 0.06f;

    private readonly GoodsFonts _fonts;
    private readonly Mesh _numberTag = Primitives.Quad(NUMBER_TAG_HEIGHT * 2.4f, NUMBER_TAG_HEIGHT);
    private readonly Material _numberTagMaterial = new(ShaderNames.Lit, "Barcode number tag") { Color = new Color(1f, 0.97f, 0.86f), DoubleSided = true };
    private readonly Material _body = new(ShaderNames.Lit, "Goods body");
    private readonly Dictionary<string, Parts> _parts = new(StringComparer.Ordinal);

    public GoodsBuilder(GoodsFonts fonts)
    {
        _fonts = fonts;
    }

    /// <summary>Makes a new template (in no scene) of a goods kind.</summary>
    public SceneObject Build(GoodsKind kind)
    {
        var parts = PartsOf(kind);
        var root = new SceneObject(kind.Name);
        root.AddComponent<SellObject>();
        Renderer("Model", root.Transform, parts.Body, _body, Vector3.Zero);
        for (var i = 0; i < parts.Labels.Count; i++)
        {
            var (label, mesh, material) = parts.Labels[i];
            Renderer("Label " + i, root.Transform, mesh, material, label.Position);
        }

        AddBarcode(root.Transform, kind, parts);
        var box = root.AddComponent<BoxCollider>();
        // The box is fitted to the body mesh alone. It can use the mesh bounds directly because
        // the "Model" child sits at the root's origin.
        box.Center = parts.Body.Bounds.Center;
        box.Size = parts.Body.Bounds.Size;
        return root;
    }

    private void AddBarcode(Transform root, GoodsKind kind, Parts parts)
    {
        var plate = new SceneObject("Barcode", root);
        plate.Transform.LocalPosition = parts.Model.BarcodePosition;
        var label = plate.AddComponent<BarcodeLabel>();
        var normal = Renderer("Normal", plate.Transform, parts.BarcodeQuad, parts.BarcodeNormal, Vector3.Zero);
        var damaged = Renderer("Damaged", plate.Transform, parts.BarcodeQuad, parts.BarcodeDamaged, Vector3.Zero);
        damaged.SceneObject.SetActive(false);
        var height = parts.Model.BarcodeWidth * BARCODE_ASPECT;
        // The number is what the player types: printed large on a tag over the sticker (below it the counter would hide it), so it reads from his seat.
        var tagY = (height * 0.5f) + (NUMBER_TAG_HEIGHT * 0.5f);
        var tag = new SceneObject("NumberTag", damaged.Transform);
        tag.Transform.LocalPosition = new Vector3(0f, tagY, 0.001f);
        Renderer("Plate", tag.Transform, _numberTag, _numberTagMaterial, Vector3.Zero);
        var number = new SceneObject("Number", tag.Transform);
        number.Transform.LocalPosition = new Vector3(0f, 0f, -0.002f);
        // Text faces its object's forward, as the sticker does: turned round it could not be seen from the front.
        var text = number.AddComponent<TextMesh3D>();
        text.Size = NUMBER_TAG_HEIGHT * 0.7f;
        text.Color = new Color(0.1f, 0.1f, 0.12f);
        text.Bold = true;
        label.m_normal = normal.SceneObject;
        label.m_damaged = damaged.SceneObject;
        label.m_numberText = text;
        label.m_fillingRenderer = normal;
        label.m_digits = kind.Barcode;

        // The plate the scanning phases work with: its plane faces the player as the sticker does.
        var view = plate.AddComponent<GameState.Scanner.BarcodeView>();
        view.m_barcodeNormal = normal.SceneObject;
        view.m_barcodeDamaged = damaged.SceneObject;
        view.m_barcodeNuberText = text;
        var barCode = plate.AddComponent<GameState.Scanner.BarCode>();
        barCode.m_fillingRenderer = normal;
        barCode.m_barcodeView = view;
    }

    private Parts PartsOf(GoodsKind kind)
    {
        if (_parts.TryGetValue(kind.Name, out var parts)) return parts;
        var model = new GoodsModel();
        kind.Build(model);
        var labels = new List<(GoodsLabel, Mesh, Material)>();
        foreach (var label in model.Labels)
        {
            var w = label.PixelsWide;
            // Gives the texture the label's proportions so the print isn't stretched: 128 pixels
            // across a 0.08 by 0.06 label gives 96 rows. Very flat labels still get 8 rows.
            var h = Math.Max(8, (int)MathF.Round(w * label.Size.Y / label.Size.X));
            var tex = new Texture2D(w, h, Color.White, kind.Name + " label");
            label.Paint(tex, _fonts);
            tex.Apply();
            labels.Add((label, Primitives.Quad(label.Size.X, label.Size.Y), Textured(kind.Name + " label", tex)));
        }

        var font = _fonts.Get(22, false);
        parts = new Parts(
            model,
            model.Mesh.Build(kind.Name),
            labels,
            Primitives.Quad(model.BarcodeWidth, model.BarcodeWidth * BARCODE_ASPECT),
            Textured(kind.Name + " barcode", BarcodeTexture.Paint(kind.Barcode, font, damaged: false)),
            Textured(kind.Name + " barcode damaged", BarcodeTexture.Paint(kind.Barcode, font, damaged: true)));
        // Stored only once everything is made, so an exception while painting leaves no half-built
        // entry.
        _parts[kind.Name] = parts;
        return parts;
    }

    private static Material Textured(string name, Texture2D texture) => new(ShaderNames.Lit, name) { MainTexture = texture };

    private static MeshRenderer Renderer(string name, Transform parent, Mesh mesh, Material material, Vector3 position)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>
    /// The model is kept because AddBarcode reads the sticker's position and width from it on each
    /// build.
    /// </summary>
    private sealed record Parts(
        GoodsModel Model,
        Mesh Body,
        List<(GoodsLabel Label, Mesh Mesh, Material Material)> Labels,
        Mesh BarcodeQuad,
        Material BarcodeNormal,
        Material BarcodeDamaged);
}
