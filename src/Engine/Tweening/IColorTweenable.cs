namespace Engine.Tweening;

/// <summary>Something whose colour can be tweened (images, texts, materials); a fade changes only the alpha.</summary>
public interface IColorTweenable
{
    /// <summary>The colour the tween reads at its start and writes every frame.</summary>
    Color TweenColor { get; set; }
}
