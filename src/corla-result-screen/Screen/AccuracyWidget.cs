/*
 * Shows an accuracy value on a slider and a label, at once or animated over time. When animating,
 * ShowWidget replaces the running routine with a new one, and Animate redraws through Display each
 * frame before invoking the data's callback. HideWidget stops the routine, so a pending callback
 * is dropped.
 */
using System.Collections;
using System.Globalization;
using Engine.Runtime;
using Engine.Scenes;
using Engine.UI;

namespace Corla.Meta.ResultScreen;

/// <summary>A bar that fills from the start accuracy to the one reached, with its value as text.</summary>
public class AccuracyWidget : Behaviour
{
    public Slider? m_progressSlider;
    public Text? m_progressValueLabel;
    public string m_progressValueTextFormat = "{0:0}%";
    public float m_animationProgressDelay = 0.5f;
    public float m_animationProgressAfterDelay = 0.5f;
    public float m_animationProgressDuration = 1f;

    [NonSerialized] private RoutineHandle? m_routine;

    public void ShowWidget(AccuracyWidgetData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        SceneObject.SetActive(true);
        Display(data.StartProgress, data.MaxProgress);
        if (!data.IsAnimate)
        {
            Display(data.EndProgress, data.MaxProgress);
            return;
        }

        m_routine?.Stop();
        m_routine = StartRoutine(Animate(data));
    }

    public void HideWidget()
    {
        m_routine?.Stop();
        m_routine = null;
        SceneObject.SetActive(false);
    }

    private IEnumerator Animate(AccuracyWidgetData data)
    {
        yield return new WaitForSeconds(m_animationProgressDelay);
        // Linear: from 0 to 80 over 1 second, t = 0.5 shows 40. A duration of zero skips the loop,
        // and with it the division.
        for (var t = 0f; t < m_animationProgressDuration; t += World.Clock.DeltaTime)
        {
            Display(data.StartProgress + (data.EndProgress - data.StartProgress) * (t / m_animationProgressDuration), data.MaxProgress);
            yield return null;
        }

        // The loop ends before drawing the full duration, so the exact end value is set here.
        Display(data.EndProgress, data.MaxProgress);
        yield return new WaitForSeconds(m_animationProgressAfterDelay);
        // Cleared before the callback, which may show the widget again and store a new handle.
        m_routine = null;
        data.EventAnimationProgressFinished?.Invoke();
    }

    private void Display(float value, float max)
    {
        // The bar takes a fraction, the label the raw value: 80 of 100 gives 0.8 and "80%".
        if (m_progressSlider is { } slider) slider.Value = max > 0f ? value / max : 0f;
        if (m_progressValueLabel is { } label) label.Value = string.Format(CultureInfo.CurrentCulture, m_progressValueTextFormat, value);
    }
}

/// <summary>The accuracy widget's data.</summary>
public sealed record AccuracyWidgetData(Action? EventAnimationProgressFinished, float StartProgress, float EndProgress, float MaxProgress, bool IsAnimate);
