using Engine.Scenes;
using Engine.UI;

namespace Screens;

/// <summary>
/// A pool of copies of a model image placed under the model's parent: renting reuses a returned copy or makes one
/// and activates it, returning deactivates it and keeps it.
/// </summary>
public sealed class ImagePool
{
    private readonly Image m_proto;
    private readonly Stack<Image> m_free = new();

    public ImagePool(Image proto)
    {
        m_proto = proto;
        m_proto.SceneObject.SetActive(false);
    }

    /// <summary>The model image (kept inactive).</summary>
    public Image Proto => m_proto;

    /// <summary>An active copy of the model.</summary>
    public Image Rent()
    {
        var image = m_free.Count > 0 ? m_free.Pop() : Copy();
        image.SceneObject.SetActive(true);
        return image;
    }

    /// <summary>Deactivates <paramref name="image"/> and keeps it for the next rent.</summary>
    public void Return(Image image)
    {
        image.SceneObject.SetActive(false);
        m_free.Push(image);
    }

    private Image Copy()
    {
        var rect = (RectTransform)m_proto.Transform;
        var copy = (RectTransform)SceneObject.WithTransform<RectTransform>(m_proto.SceneObject.Name, rect.Parent).Transform;
        copy.AnchorMin = rect.AnchorMin;
        copy.AnchorMax = rect.AnchorMax;
        copy.Pivot = rect.Pivot;
        copy.SizeDelta = rect.SizeDelta;
        copy.AnchoredPosition = rect.AnchoredPosition;
        var image = copy.SceneObject.AddComponent<Image>();
        image.Sprite = m_proto.Sprite;
        image.Color = m_proto.Color;
        image.PreserveAspect = m_proto.PreserveAspect;
        image.RaycastTarget = false;
        return image;
    }
}
