/*
 * Drives one star's animator by triggers. A delayed Show waits in a routine whose handle is kept,
 * so that a later delayed Show or a HideForce can cancel it.
 */
using System.Collections;
using Engine.Animation;
using Engine.Runtime;
using Engine.Scenes;

namespace Corla.Meta.ResultScreen;

/// <summary>One star slot: it lights up ("show") after a delay, or at once ("showForce"), or goes dark ("hideForce").</summary>
public class UIStarElement : Behaviour
{
    public Animator? m_starAnimator;

    [NonSerialized] private RoutineHandle? m_routine;

    public void Show(float delay)
    {
        if (delay <= 0f)
        {
            m_starAnimator?.SetTrigger("show");
            return;
        }

        // Restarting replaces the pending wait, so two delayed calls fire one trigger.
        m_routine?.Stop();
        m_routine = StartRoutine(ShowAfter(delay));
    }

    public void ShowForce() => m_starAnimator?.SetTrigger("showForce");

    public void HideForce()
    {
        // Otherwise a pending Show would light the star again after it went dark.
        m_routine?.Stop();
        m_routine = null;
        m_starAnimator?.SetTrigger("hideForce");
    }

    private IEnumerator ShowAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        m_routine = null;
        m_starAnimator?.SetTrigger("show");
    }
}
