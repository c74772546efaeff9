using System.Numerics;
using Corla.Meta.Core.UI.Animation;
using Corla.Meta.Core.UI.SafeArea;
using Engine.Scenes;
using Engine.UI;

namespace Corla.Meta.Core.UI.Templates;

/// <summary>
/// Builds panel templates: a root rectangle stretched over the manager's root carrying the panel component, a
/// canvas group and (unless the panel is static) the standard show and hide animation, and optionally a content
/// rectangle kept inside the device's safe area. Register the result in the asset catalogue under the panel's
/// key, for example <c>catalog.RegisterTemplate(UIPanels.GamePanel, "GamePanel", () =&gt; PanelTemplate.Create&lt;GamePanel&gt;(...))</c>.
/// </summary>
public static class PanelTemplate
{
    /// <summary>
    /// Builds a template whose root carries a <typeparamref name="TPanel"/>; <paramref name="build"/> adds the
    /// panel's content under the given rectangle (the safe-area rectangle when <paramref name="safeArea"/>) and
    /// sets the panel's fields. With <paramref name="animated"/> false the panel shows and hides at once.
    /// </summary>
    public static SceneObject Create<TPanel>(
        string name,
        Action<TPanel, RectTransform>? build = null,
        bool animated = true,
        bool safeArea = true,
        UIPanelAnimator.Config? showConfig = null,
        UIPanelAnimator.Config? hideConfig = null)
        where TPanel : UIPanel, new()
    {
        var root = SceneObject.WithTransform<RectTransform>(name);
        var rect = (RectTransform)root.Transform;
        rect.Stretch();
        rect.Pivot = new Vector2(0.5f);
        root.AddComponent<CanvasGroup>();
        var panel = root.AddComponent<TPanel>();
        if (animated) panel.Animators.Add(UIPanelAnimatorController.AddTo(root, showConfig, hideConfig));

        var content = rect;
        if (safeArea)
        {
            content = (RectTransform)SceneObject.WithTransform<RectTransform>("safe_area", root.Transform).Transform;
            content.Stretch();
            content.Pivot = new Vector2(0.5f);
            content.SceneObject.AddComponent<UIScreenSafeArea>();
        }

        build?.Invoke(panel, content);
        return root;
    }
}
