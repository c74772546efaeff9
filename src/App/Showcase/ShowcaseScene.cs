using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;

namespace App.Showcase;

/// <summary>
/// A scene that shows what the platform layer draws and handles, for a visual check in the 540 x 960 window:
/// lit primitives on a floor, a generated texture, 3D text, particles, a draggable box and a panel of controls.
/// Started with <c>checkout --scene showcase</c>.
/// </summary>
public static class ShowcaseScene
{
    /// <summary>The name the scene is registered under.</summary>
    public const string Name = "showcase";

    /// <summary>Where the camera stands; it looks down at the middle of the props.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 7.4f, 6.2f);

    private static readonly Vector3 LookTarget = new(0f, -0.6f, -0.6f);

    public static void Build(Scene scene)
    {
        var render = scene.Manager.World.Services.TryGet<RenderSystem>();
        BuildCamera(scene);
        BuildLight(scene);

        var props = ShowcaseProps.Build(scene, CameraPosition, PaintFont(render, 46, bold: true), PaintFont(render, 44, bold: true));
        var panel = ShowcasePanel.Build(scene);

        var controls = scene.CreateObject("Controls").AddComponent<ShowcaseControls>();
        controls.BurstButton = panel.Button;
        controls.Slider = panel.Slider;
        controls.RadialFill = panel.RadialFill;
        controls.Percentage = panel.Percentage;
        controls.Bursts = props.Bursts;
        controls.BurstOrigin = props.DragBox;
    }

    private static void BuildCamera(Scene scene)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.LocalPosition = CameraPosition;
        obj.Transform.LookAt(LookTarget);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 52f;
        camera.BackgroundColor = ShowcasePalette.Sky;
    }

    // Light falls from the upper left and a little from the camera's side, so fronts and tops are lit and right
    // sides fall into the ambient.
    private static void BuildLight(Scene scene)
    {
        var obj = scene.CreateObject("Sun");
        obj.Transform.LookAt(new Vector3(0.45f, -0.8f, -0.4f));
        var light = obj.AddComponent<Light>();
        light.Intensity = 0.9f;
    }

    private static IPaintFont PaintFont(RenderSystem? render, int lineHeight, bool bold) =>
        render?.GetPaintFont(lineHeight, bold) ?? new BitmapPaintFont(lineHeight, bold);
}
