/*
 * Fills a scene with the showcase's 3D objects and returns the ones that need wiring up later.
 * Build places the fixed props through Prop, which gives each its own lit material, then adds the
 * draggable box and the bursts. The returned Parts let ShowcaseScene hand the box to
 * ShowcaseControls as the burst origin, along with the bursts to play there.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using P = App.Showcase.ShowcasePalette;

namespace App.Showcase;

/// <summary>
/// The 3D part of the showcase: a floor, one lit prop of every primitive kind, a sign with a generated texture, a
/// draggable box with a 3D label, and the particle bursts. Everything sits within x = ±2.3 so the narrow portrait
/// view shows it whole.
/// </summary>
internal static class ShowcaseProps
{
    public const string DragBoxName = "DragBox";
    public const string DragLabel = "Drag me";
    /// <summary>
    /// Edge length in world units; the mesh, collider, rest height and label offset all derive from
    /// it, so they stay matched when it changes.
    /// </summary>
    public const float DragBoxSize = 0.8f;

    public sealed record Parts(Transform DragBox, ParticleBurst[] Bursts);

    public static Parts Build(Scene scene, Vector3 cameraPosition, IPaintFont captionFont, IPaintFont smallFont)
    {
        Prop(scene, "Floor", Primitives.Plane(16f, 16f, 4), P.Floor, Vector3.Zero);

        // The sign stands at the back on two posts and turns to the camera.
        var sign = Prop(scene, "Sign", Primitives.Quad(2.56f, 1.6f), Color.White, new Vector3(0f, 1.35f, -2.6f));
        // Aiming at the camera's x and z but the sign's own y turns it about the vertical only;
        // using the camera's height would tilt it back.
        sign.Transform.LookAt(new Vector3(cameraPosition.X, sign.Transform.Position.Y, cameraPosition.Z));
        // Neither can be null, since Prop adds the renderer and sets its material. That material
        // belongs to this prop alone, so the changes below leave the others untouched.
        var signMaterial = sign.GetComponent<MeshRenderer>()!.SharedMaterial!;
        signMaterial.MainTexture = SignTexture.Paint(captionFont, smallFont);
        // A little glow of its own keeps the picture bright although the light grazes it.
        signMaterial.SetColor(ShaderProperty.EmissionColor, new Color(0.18f, 0.18f, 0.18f));
        // The board is 0.16 larger than the picture each way, a rim of 0.08 per side. Its front
        // lies at -2.66 + 0.04 = -2.62, just behind the picture at -2.6, so the two surfaces don't
        // flicker.
        Prop(scene, "SignBoard", Primitives.RoundedBox(new Vector3(2.72f, 1.76f, 0.08f), 0.04f), P.Ink, new Vector3(0f, 1.35f, -2.66f));
        foreach (var x in new[] { -0.95f, 0.95f })
            Prop(scene, "SignPost", Primitives.Cylinder(0.06f, 0.6f, 12), P.Ink, new Vector3(x, 0.3f, -2.66f));

        // Each y here is half the prop's height, which rests it on the floor at y = 0: a height of
        // 0.9 gives 0.45.
        Prop(scene, "Cylinder", Primitives.Cylinder(0.36f, 0.9f), P.Azure, new Vector3(-1.75f, 0.45f, -1f));
        Prop(scene, "Cone", Primitives.Cone(0.4f, 1f), P.Amber, new Vector3(-0.6f, 0.5f, -1.1f));
        Prop(scene, "Sphere", Primitives.Sphere(0.42f, 32, 20), P.Coral, new Vector3(0.6f, 0.42f, -1.1f));
        Prop(scene, "Capsule", Primitives.Capsule(0.26f, 1.1f), P.Lime, new Vector3(1.75f, 0.55f, -1f));
        Prop(scene, "RoundedBox", Primitives.RoundedBox(new Vector3(0.8f, 0.6f, 0.8f), 0.16f), P.Violet, new Vector3(-1.45f, 0.3f, 0.55f))
            .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        Prop(scene, "Box", Primitives.Box(new Vector3(0.75f, 0.75f, 0.75f)), P.Mint, new Vector3(1.45f, 0.375f, 0.55f))
            .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.4f);

        var box = BuildDragBox(scene, cameraPosition);
        return new Parts(box, BuildBursts(scene));
    }

    private static Transform BuildDragBox(Scene scene, Vector3 cameraPosition)
    {
        var half = DragBoxSize * 0.5f;
        var box = Prop(scene, DragBoxName, Primitives.RoundedBox(new Vector3(DragBoxSize), 0.08f), P.Gold, new Vector3(0f, half, 0.7f));
        box.AddComponent<BoxCollider>().Size = new Vector3(DragBoxSize);
        var dragger = box.AddComponent<BoxDragger>();
        dragger.RestHeight = half;
        // The x limit of 1.9 plus half the box, 0.4, makes 2.3, the edge of the visible props.
        dragger.AreaMin = new Vector2(-1.9f, -1.6f);
        dragger.AreaMax = new Vector2(1.9f, 2.2f);

        var label = new SceneObject("Label", box.Transform);
        // Local to the box, so the label travels with it: 0.4 + 0.5 puts it 0.5 above the top
        // face.
        label.Transform.LocalPosition = new Vector3(0f, half + 0.5f, 0f);
        // Needs the position set first, as the direction is worked out from there.
        label.Transform.LookAt(cameraPosition);
        var text = label.AddComponent<TextMesh3D>();
        text.Text = DragLabel;
        text.Size = 0.3f;
        text.Bold = true;
        text.Color = P.Ink;
        return box.Transform;
    }

    private static ParticleBurst[] BuildBursts(Scene scene)
    {
        var root = scene.CreateObject("Bursts");
        var colors = new[] { P.Gold, P.Pink, P.Azure };
        var bursts = new ParticleBurst[colors.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            var obj = new SceneObject("Burst" + i, root.Transform);
            var burst = obj.AddComponent<ParticleBurst>();
            // The bursts differ only in colour; ending on the same colour at zero alpha fades
            // particles out without a shift in hue.
            burst.Settings = new ParticleSettings
            {
                Count = 24,
                LifetimeMin = 0.9f,
                LifetimeMax = 1.5f,
                SpeedMin = 2.5f,
                SpeedMax = 4.5f,
                ConeAngle = 40f,
                StartColor = colors[i],
                EndColor = colors[i].WithAlpha(0f),
                StartSize = 0.16f,
                EndSize = 0.05f,
                Gravity = new Vector3(0f, -7f, 0f),
                Drag = 0.4f,
            };
            bursts[i] = burst;
        }

        return bursts;
    }

    private static SceneObject Prop(Scene scene, string name, Mesh mesh, Color color, Vector3 position)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(ShaderNames.Lit, name) { Color = color };
        return obj;
    }
}
