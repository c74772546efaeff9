using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

/// <summary>One bill or one coin in the scene.</summary>
public class Money : Behaviour, IMoneyValue
{
    /// <summary>Whose the piece is; written by the payment phases, only stored here.</summary>
    public enum ContainerState
    {
        Account = 0,
        ClientPayment = 1,
        StaticMoney = 2,
    }

    // Authored by the money templates (true for a bill, false for a coin).
    internal bool m_isCash = true;

    // Whole dollars for a bill, cents for a coin.
    internal int m_value = 1;

    internal TextMesh3D? m_valueText;

    [NonSerialized] private Tween? m_moveTween;

    private Vector3 m_startPosition;

    public bool IsOnPack { get; set; }

    public ContainerState State { get; set; } = ContainerState.Account;

    public int MoneyValue => m_isCash ? m_value * MoneyAmount.CENTS_PER_DOLLAR : m_value;

    public bool IsMove => m_moveTween is not null;

    public bool IsCash => m_isCash;

    public Vector3 StartPosition => m_startPosition;

    /// <summary>Raised after the value changed, so a look (a bill's colour) can follow it.</summary>
    public event Action<Money>? ValueChanged;

    public void SetValue(int cents)
    {
        // A bill keeps whole dollars only: 150 cents make a $1 bill.
        m_value = m_isCash ? cents / MoneyAmount.CENTS_PER_DOLLAR : cents;
        RefreshText();
        ValueChanged?.Invoke(this);
    }

    public Tween MoveTo(Vector3 position, float duration, bool isMoneyDestroy, Action? onComplete)
    {
        var power = JumpPower(Transform.Position, position);
        var tween = TransformTweens.Jump(Transform, position, power, 1, duration);
        tween.OnComplete(() =>
        {
            m_moveTween = null;
            onComplete?.Invoke();
            if (isMoneyDestroy)
            {
                SceneObject.Destroy(SceneObject);
            }
        });
        m_moveTween = tween;
        return (TweenRunner.Of(SceneObject) ?? throw new InvalidOperationException($"{Name} is in no running world")).Play(tween);
    }

    public void SaveStartPosition() => m_startPosition = Transform.Position;

    /// <summary>The arc height of a money move: the height difference, kept between 0.1 and 0.5.</summary>
    public static float JumpPower(Vector3 from, Vector3 to) => Math.Clamp(MathF.Abs(to.Y - from.Y), 0.1f, 0.5f);

    protected override void Awake()
    {
        // A template that names no text shows its value on the first text among its children.
        m_valueText ??= GetComponentInChildren<TextMesh3D>(true);
        RefreshText();
    }

    private void RefreshText()
    {
        if (m_valueText is null)
        {
            return;
        }

        var text = m_value.ToString(CultureInfo.InvariantCulture);
        if (m_valueText.Text != text)
        {
            m_valueText.Text = text;
        }
    }
}
