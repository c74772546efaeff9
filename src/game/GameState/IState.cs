namespace GameState;

/// <summary>What the counter knows of a phase state.</summary>
public interface IState
{
    void Init();

    void DeInit();
}
