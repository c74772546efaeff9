/*
 * Composes in code the two scenes that the rendering benchmark registers and loads by name, so
 * that their difference in frame time is the cost of the content. Both go through the same camera
 * helper, which keeps viewpoint and clear colour equal. The showcase builder creates its meshes
 * and materials once and shares them among the props, then adds labels, bursts and the panel.
 * After loading, two private behaviours do the per-frame work: one replays finished bursts, the
 * other rewrites the fill amounts of images that the panel builder handed to it.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Bench;

/// <summary>
/// The scenes the rendering benchmark draws. <see cref="BuildShowcase"/> is the showcase scaled up: a floor and
/// 499 lit props of every primitive kind in a grid (500 mesh renderers), textured quads, 3D labels, three particle
/// bursts that replay, and a panel of 60 interface elements whose fills change every frame. <see cref="BuildEmpty"/>
/// is a camera clearing the window and nothing else.
/// </summary>
internal static class RenderingScene
{
    /// <summary>
    /// The floor plus the props. The benchmark's setup compares this and the next two counts with
    /// what the loaded scene holds and throws on a difference, so change a count together with the
    /// code that creates the objects.
    /// </summary>
    public const int MeshRenderers = 500;
    /// <summary>
    /// Must equal Rows times the six graphics built per row: 10 * 6 = 60.
    /// </summary>
    public const int UiElements = 60;
    public const int Labels = 10;
    /// <summary>
    /// Props per row of the grid on the floor; Rows below counts the panel's rows, not the grid's.
    /// </summary>
    private const int Columns = 20;
    private const int Rows = 10;

    /// <summary>
    /// Order matters: the first three also colour the bursts, index 3 the bars and index 4 the
    /// rings.
    /// </summary>
    private static readonly Color[] Colors =
    [
        new(1f, 0.42f, 0.42f), new(1f, 0.7f, 0.28f), new(0.24f, 0.79f, 0.66f), new(0.3f, 0.59f, 1f),
        new(0.61f, 0.43f, 0.9f), new(0.54f, 0.79f, 0.15f), new(0.95f, 0.36f, 0.71f), new(1f, 0.82f, 0.25f),
    ];

    public static void BuildEmpty(Scene scene) => Camera(scene);

    /// <summary>
    /// Needs an installed render system, because the sign's lettering is painted with a font taken
    /// from it.
    /// </summary>
    public static void BuildShowcase(Scene scene, RenderSystem render)
    {
        Camera(scene);
        var sun = scene.CreateObject("Sun");
        sun.Transform.LookAt(new Vector3(0.45f, -0.8f, -0.4f));
        sun.AddComponent<Light>();

        // One material per colour, reused by many props. With 8 colours against 7 meshes, a
        // pairing of the two comes round again only after 56 props.
        var materials = Colors.Select((c, i) => new Material(ShaderNames.Lit, "Color" + i) { Color = c }).ToArray();
        var sign = new Material(ShaderNames.Lit, "Sign") { MainTexture = SignTexture(render) };
        Mesh[] meshes =
        [
            Primitives.Box(new Vector3(0.4f)), Primitives.RoundedBox(new Vector3(0.4f), 0.08f), Primitives.Cylinder(0.2f, 0.45f),
            Primitives.Cone(0.22f, 0.5f), Primitives.Sphere(0.22f), Primitives.Capsule(0.14f, 0.5f), Primitives.Quad(0.45f, 0.3f),
        ];

        Prop(scene, "Floor", Primitives.Plane(30f, 30f, 4), new Material(ShaderNames.Lit, "Floor") { Color = new Color(0.85f, 0.8f, 0.72f) }, Vector3.Zero);
        // One fewer than the total, since the floor is already a mesh renderer.
        for (var i = 0; i < MeshRenderers - 1; i++)
        {
            var kind = i % meshes.Length;
            // Integer division picks the row and the remainder the column. Prop 45 is column 5,
            // row 2: x = (5 - 9.5) * 0.55 = -2.475 and z = (2 - 14) * 0.55 = -6.6. The 499 props
            // fill 25 rows, the last one short by one.
            var at = new Vector3((i % Columns - (Columns - 1) * 0.5f) * 0.55f, 0.25f, (i / Columns - 14f) * 0.55f);
            // Kind 6 is the quad, the last entry of meshes; reordering that array would put the
            // sign texture on another shape.
            var prop = Prop(scene, "Prop" + i, meshes[kind], kind == 6 ? sign : materials[i % materials.Length], at);
            prop.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI + i * 0.1f);
        }

        for (var i = 0; i < Labels; i++)
        {
            var label = scene.CreateObject("Label" + i);
            label.Transform.LocalPosition = new Vector3((i % 5 - 2f) * 1.8f, 1f, (i / 5 - 3f) * 2f);
            // Aims at the camera's height and depth but at the label's own x, so labels tilt
            // without turning sideways. Keep 14 and 11 in step with the camera's position.
            label.Transform.LookAt(new Vector3(label.Transform.LocalPosition.X, 14f, 11f));
            var text = label.AddComponent<TextMesh3D>();
            text.Text = "Label " + i;
            text.Size = 0.35f;
            text.Color = new Color(0.12f, 0.17f, 0.25f);
        }

        var fountain = scene.CreateObject("Fountain").AddComponent<Fountain>();
        fountain.Bursts = Colors.Take(3).Select((c, i) => Burst(scene, "Burst" + i, c)).ToArray();

        Panel(scene);
    }

    private static void Camera(Scene scene)
    {
        var obj = scene.CreateObject("Main Camera");
        // Qualified because the plain name in this expression would mean the method Camera, not
        // the component type.
        obj.Tag = Engine.Rendering.Camera.MainCameraTag;
        obj.Transform.LocalPosition = new Vector3(0f, 14f, 11f);
        obj.Transform.LookAt(new Vector3(0f, 0f, -2f));
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.BackgroundColor = new Color(0.12f, 0.17f, 0.25f);
    }

    private static SceneObject Prop(Scene scene, string name, Mesh mesh, Material material, Vector3 at)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.LocalPosition = at;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return obj;
    }

    private static Texture2D SignTexture(RenderSystem render)
    {
        var texture = new Texture2D(256, 160, Color.White, "Sign");
        TexturePainter.FillRect(texture, 0, 110, 256, 50, new Color(0.3f, 0.59f, 1f));
        // The text's centre, y 135, is the middle of the band painted above, which spans y 110 to
        // 160.
        TexturePainter.DrawText(texture, "Texture", new Vector2(128f, 135f), render.GetPaintFont(32, bold: true), Color.White,
            TextAlignment.Center, TextVerticalAlignment.Middle);
        TexturePainter.FillCircle(texture, new Vector2(64f, 55f), 30f, new Color(1f, 0.42f, 0.42f));
        TexturePainter.FillTriangle(texture, new Vector2(150f, 25f), new Vector2(220f, 25f), new Vector2(185f, 90f), new Color(0.24f, 0.79f, 0.66f));
        texture.Apply();
        return texture;
    }

    private static ParticleBurst Burst(Scene scene, string name, Color color)
    {
        var burst = scene.CreateObject(name).AddComponent<ParticleBurst>();
        burst.Transform.LocalPosition = new Vector3(0f, 1f, -2f);
        burst.Settings = new ParticleSettings
        {
            Count = 24,
            LifetimeMin = 0.9f,
            LifetimeMax = 1.5f,
            SpeedMin = 2.5f,
            SpeedMax = 4.5f,
            ConeAngle = 40f,
            StartColor = color,
            EndColor = color.WithAlpha(0f),
            StartSize = 0.16f,
            EndSize = 0.05f,
            Gravity = new Vector3(0f, -7f, 0f),
        };
        return burst;
    }

    // Ten rows of six elements each: a sliced backing, a label, a bar's track and fill, a ring and its percentage.
    private static void Panel(Scene scene)
    {
        // Plain white, so an image using it shows its own tint; backings and tracks share this one
        // sprite.
        var rounded = new Sprite(new Texture2D(32, 32, Color.White, "Rounded"), border: Insets.All(12f), name: "Rounded");
        // Has no parent to bring it into the scene, so it is added explicitly; the rows and their
        // parts come in through their parents.
        var root = SceneObject.WithTransform<RectTransform>("Canvas");
        scene.Add(root);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();

        var column = Rect(root.Transform, "Rows");
        column.AnchorMin = Vector2.Zero;
        column.AnchorMax = new Vector2(1f, 0.5f);
        // Leaves the column 72 units smaller than its anchored area in both directions.
        column.SizeDelta = new Vector2(-72f, -72f);
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 12f;

        var animator = root.AddComponent<PanelAnimator>();
        // Two slots per row, the bar at i * 2 and the ring at i * 2 + 1. The loop must fill them
        // all, as the animator dereferences each slot without a null check.
        animator.Fills = new Image[Rows * 2];
        for (var i = 0; i < Rows; i++)
        {
            var row = Rect(column, "Row" + i);
            Image(row, rounded, new Color(0.97f, 0.95f, 0.92f)).Type = ImageType.Sliced;
            var label = Rect(row, "Label");
            Place(label, 0.04f, 0.45f);
            var text = label.SceneObject.AddComponent<Text>();
            text.Value = "Upgrade " + (i + 1);
            text.FontSize = 40f;
            text.Color = new Color(0.14f, 0.2f, 0.29f);
            text.Alignment = Alignment.MiddleLeft;

            var track = Rect(row, "Track");
            Place(track, 0.45f, 0.8f, 0.3f);
            Image(track, rounded, new Color(0.86f, 0.84f, 0.79f)).Type = ImageType.Sliced;
            var bar = Image(Stretched(track, "Bar"), null, Colors[3]);
            bar.Type = ImageType.Filled;
            animator.Fills[i * 2] = bar;

            var dial = Rect(row, "Dial");
            Place(dial, 0.84f, 0.98f);
            var ring = Image(dial, null, Colors[4]);
            ring.Type = ImageType.Filled;
            ring.FillMethod = FillMethod.Radial360;
            ring.FillClockwise = true;
            animator.Fills[i * 2 + 1] = ring;
            var percent = Stretched(dial, "Percent").SceneObject.AddComponent<Text>();
            percent.Value = $"{i * 10}%";
            percent.FontSize = 28f;
            percent.Alignment = Alignment.MiddleCenter;
        }
    }

    private static RectTransform Rect(Transform parent, string name) =>
        (RectTransform)SceneObject.WithTransform<RectTransform>(name, parent).Transform;

    private static RectTransform Stretched(Transform parent, string name)
    {
        var rt = Rect(parent, name);
        rt.Stretch();
        return rt;
    }

    // Spans a share of the parent's width, and of its height around the middle.
    private static void Place(RectTransform rt, float from, float to, float height = 0.8f)
    {
        // The anchors alone set the size, since the size delta is zeroed below. The default height
        // of 0.8 gives 0.1 to 0.9, the track's 0.3 gives 0.35 to 0.65.
        rt.AnchorMin = new Vector2(from, 0.5f - height / 2f);
        rt.AnchorMax = new Vector2(to, 0.5f + height / 2f);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }

    private static Image Image(RectTransform rt, Sprite? sprite, Color color)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    /// <summary>Plays the bursts again as soon as their particles are gone, so every frame has some in the air.</summary>
    private sealed class Fountain : Behaviour
    {
        public ParticleBurst[] Bursts { get; set; } = [];

        protected override void Update()
        {
            for (var i = 0; i < Bursts.Length; i++)
                if (!Bursts[i].IsPlaying) Bursts[i].Play();
        }
    }

    /// <summary>Moves the bars and rings every frame, as a live screen's timers and progress do.</summary>
    private sealed class PanelAnimator : Behaviour
    {
        private int _tick;

        public Image[] Fills { get; set; } = [];

        protected override void Update()
        {
            _tick++;
            // The remainder is taken in integers before the float division, so the value runs from
            // 0 to 119 / 119 = 1 and then drops back to 0, once per 120 frames. The step of 17
            // keeps the fills out of phase: on tick 1, fill 2 gets 35 / 119, about 0.29.
            for (var i = 0; i < Fills.Length; i++) Fills[i].FillAmount = (_tick + i * 17) % 120 / 119f;
        }
    }
}
