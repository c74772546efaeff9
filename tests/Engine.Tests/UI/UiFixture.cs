using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A world with touch input from a script, the user interface and one scene, stepped at 60 frames a second.</summary>
internal sealed class UiFixture
{
    public const float Frame = 1f / 60f;

    public UiFixture(float width = 1080f, float height = 1920f)
    {
        World = new World();
        World.Scenes.Register("Ui", _ => { });
        Scene = World.Scenes.LoadScene("Ui")!;
        Pointers = new ScriptedPointerDevice();
        Input = TouchInput.Install(World, Pointers);
        Screen = new ScreenState(new Vector2(width, height));
        Ui = UiSystem.Install(World, Screen);
        Input.FingerDown += f => WorldDowns.Add(f.Index);
    }

    public World World { get; }

    public Scene Scene { get; }

    public ScriptedPointerDevice Pointers { get; }

    public TouchInput Input { get; }

    public ScreenState Screen { get; }

    public UiSystem Ui { get; }

    /// <summary>Finger indices the world saw go down.</summary>
    public List<int> WorldDowns { get; } = new();

    /// <summary>A root canvas with the default scaler.</summary>
    public Canvas Canvas(string name = "Canvas", int order = 0)
    {
        var obj = SceneObject.WithTransform<RectTransform>(name);
        Scene.Add(obj);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        obj.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>A rectangle under a parent, by anchors, pivot, size delta and anchored position.</summary>
    public static RectTransform Rect(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 sizeDelta, Vector2 anchored = default)
    {
        var obj = SceneObject.WithTransform<RectTransform>(name, parent.Transform);
        var rt = (RectTransform)obj.Transform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = sizeDelta;
        rt.AnchoredPosition = anchored;
        return rt;
    }

    /// <summary>A rectangle of a size centred on a canvas point given in canvas units from the top-left (y down).</summary>
    public static RectTransform Box(Component parent, string name, float x, float y, float width, float height)
    {
        var rt = Rect(parent, name, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f), new Vector2(width, height));
        rt.AnchoredPosition = new Vector2(x, -y);
        return rt;
    }

    /// <summary>A button with an image filling a box.</summary>
    public static Button Button(Component parent, string name, float x, float y, float width = 200f, float height = 100f)
    {
        var rt = Box(parent, name, x, y, width, height);
        rt.SceneObject.AddComponent<Image>();
        var button = rt.SceneObject.AddComponent<Button>();
        button.Colors = button.Colors with { FadeDuration = 0f };
        return button;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>A finger down on one frame and up on the next, at a window pixel.</summary>
    public void Tap(Vector2 pixel, int finger = 0)
    {
        Pointers.Down(finger, pixel);
        Step();
        Pointers.Up(finger);
        Step();
    }
}
