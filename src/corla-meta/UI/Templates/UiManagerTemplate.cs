using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Corla.Meta.Core.UI.Templates;

/// <summary>
/// Builds the template that holds the <see cref="UIManager"/>: a full-screen canvas laid out for the 1080 x 1920
/// portrait reference, with three stretched roots in drawing order: panels, HUD panels above them, message
/// boards on top.
/// </summary>
public static class UiManagerTemplate
{
    /// <summary>The drawing order of the manager's canvas among the root canvases.</summary>
    public const int DefaultSortingOrder = 10;

    /// <summary>Builds the template (a hierarchy in no scene) with the given start panels.</summary>
    public static SceneObject Create(IEnumerable<string>? startPanels = null, int sortingOrder = DefaultSortingOrder, bool useForceQueue = true)
    {
        var root = SceneObject.WithTransform<RectTransform>(UIManager.Name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = CanvasScaler.DefaultReferenceResolution;
        // Portrait: fit the width, so a taller or shorter window only changes the free height.
        scaler.MatchWidthOrHeight = 0f;

        var manager = root.AddComponent<UIManager>();
        manager.UseForceQueue = useForceQueue;
        manager.PanelsRoot = Stretched(root, "panels_root");
        manager.HudRoot = Stretched(root, "hud_root");
        manager.MessagesRoot = Stretched(root, "messages_root");
        if (startPanels is not null) manager.StartPanels = startPanels.ToList();
        return root;
    }

    private static RectTransform Stretched(SceneObject parent, string name)
    {
        var rect = (RectTransform)SceneObject.WithTransform<RectTransform>(name, parent.Transform).Transform;
        rect.Stretch();
        rect.Pivot = new Vector2(0.5f);
        return rect;
    }
}
