namespace Configs;

/// <summary>Tuning shared by the payment phases' money moves.</summary>
public sealed class MoneyMovementConfig
{
    // Authored but read by no operation; kept so the content keeps its shape.
    internal float m_hight;
    internal float m_movementSpeed = 1f;

    internal float m_putDownDuration = 0.5f;

    public float Hight => m_hight;

    public float MovementSpeed => m_movementSpeed;

    /// <summary>Seconds of every put-down, return and undo move of money.</summary>
    public float PutDownDuration => m_putDownDuration;
}
