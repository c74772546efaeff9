using Engine.Tweening;

namespace Screens;

/// <summary>The announcement of a newly reached mechanic and the interstitial before the results.</summary>
public partial class GamePanel
{
    /// <summary>True while the new-mechanic banner is on screen.</summary>
    public bool IsMechanicShown => m_reachedMechanicCanvasGroup?.SceneObject.ActiveSelf ?? false;

    // Shown once per passed customer count: only a count that is a bonus level number is announced, and only for a
    // mechanic that exists.
    private void TryShowMechanic()
    {
        var progress = User.Data;
        if (progress.ShowedPassedSubLevelsCount >= progress.PassedSubLevelsCount) return;
        progress.ShowedPassedSubLevelsCount = progress.PassedSubLevelsCount;
        User.Save();
        if (BonusLevelsController is not { } bonus || !bonus.IsBonusLevelNumber(progress.PassedSubLevelsCount)) return;
        if (m_reachedMechanicCanvasGroup is not { } banner || TweenRunner.Of(SceneObject) is not { } runner) return;

        var entry = bonus.GetBonusLevelProgress(progress.PassedSubLevelsCount - 1);

        // A mechanic the game cannot play yet is not announced: the player would never meet it.
        if (Module?.LevelsConfig is { } levels && !Configs.MechanicPhases.IsPlayable(entry?.Config.GiftId, Configs.MechanicPhases.PhasesOf(levels))) return;
        if (m_reachedMechanicIcon is not null)
            m_reachedMechanicIcon.Sprite = GiftsResourcesManager?.GetItemSmallIconSprite(entry?.Config.GiftId) ?? HudSprites.Coin;

        banner.Alpha = 0f;
        banner.BlocksRaycasts = true;
        banner.SceneObject.SetActive(true);
        var half = m_showMechanicTime / 2f;
        m_reachedMechanicTween = runner.Play(Tweens.Sequence()
            .Append(ColorTweens.Fade(banner, 1f, 1f))
            .AppendInterval(half)
            .AppendCallback(() => banner.BlocksRaycasts = false)
            .AppendInterval(half)
            .Append(ColorTweens.Fade(banner, 0f, 1f))
            .AppendCallback(() => banner.SceneObject.SetActive(false)));
    }

    // The results come 0.3 s after an interstitial starts, or on the next step when none is shown.
    private void TryShowInter(Action showResultCallback)
    {
        var sequence = Tweens.Sequence();
        var passed = User.Data.PassedSubLevelsCount;
        var from = m_gameConfig?.ShowInterLevel ?? 3;
        if (passed >= from && m_ads?.ShowInterstitial(INTER_PLACEMENT) == true) sequence.AppendInterval(INTER_PAUSE);
        sequence.AppendCallback(showResultCallback);
        m_interTween?.Kill();
        if (TweenRunner.Of(SceneObject) is { } runner) m_interTween = runner.Play(sequence);
        else showResultCallback();
    }
}
