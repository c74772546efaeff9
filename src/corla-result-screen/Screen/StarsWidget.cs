/*
 * Sizes the row to the number of star slots, lays it out along the curve, then lights the earned
 * stars from the first cell on, through each cell's UIStarElement.
 */
using Corla.Meta.Core;
using Engine.Scenes;

namespace Corla.Meta.ResultScreen;

/// <summary>The row of stars along a curve; the earned ones light up one after another.</summary>
public class StarsWidget : Behaviour
{
    public UICurveLayoutGroup? m_uiCurveLayoutGroup;
    public float m_animationStarsDelay = 0.5f;
    public float m_animationStarDelay = 0.2f;

    public void ShowWidget(StarsWidgetData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (m_uiCurveLayoutGroup?.Rect is not { } rect) return;
        UILayoutGroupExt.SetupCellsCount(rect, data.AllStarsCount);
        // Must follow the cell setup, because the layout places only active children.
        m_uiCurveLayoutGroup.UpdateLayout();
        var cells = UILayoutGroupExt.GetActiveCells(rect);
        for (var i = 0; i < cells.Count && i < data.ActiveStarsCount; i++)
        {
            if (cells[i].SceneObject.GetComponent<UIStarElement>() is not { } star) continue;
            // With the default delays the third star (i = 2) lights after 0.5 + 0.2 * 2 = 0.9
            // seconds.
            if (data.IsAnimate) star.Show(m_animationStarsDelay + m_animationStarDelay * i);
            else star.ShowForce();
        }
    }
}

/// <summary>The stars widget's data.</summary>
public sealed record StarsWidgetData(int AllStarsCount, int ActiveStarsCount, bool IsAnimate);
