namespace GameState;

/// <summary>Marks the object-selection phase: the counter hides the goods until it reveals them.</summary>
public interface IObjectSelection
{
}
