namespace Engine.Tweening;

/// <summary>Access to a world's tween runner.</summary>
public static class WorldTweens
{
    /// <summary>The world's tween runner, installed on first use.</summary>
    public static TweenRunner Tweens(this World world) => TweenRunner.Install(world);
}
