using Engine.Rendering;
using Engine.Scenes;

namespace ShopMachine;

/// <summary>
/// A machine on the counter with a text display and, optionally, keys: the card terminal, the bar-code keypad and
/// the counting machine. The keys among its active children build up <see cref="Digit"/> digit by digit; every
/// change is announced with <see cref="EventDigitChanged"/>. Each machine says how a number reads on its display.
/// </summary>
public abstract class ShopMachine : Behaviour
{
    // The display (authored).
    internal TextMesh3D? m_text;

    [NonSerialized] private readonly List<CardMachineButton> m_keys = new();
    [NonSerialized] private Action<CardMachineButton, int>? m_onKey;

    /// <summary>Raised with the machine and the number typed so far whenever a key changes it (0 after the clear key).</summary>
    public event Action<ShopMachine, int>? EventDigitChanged;

    /// <summary>The number typed so far.</summary>
    [field: NonSerialized]
    public int Digit { get; set; }

    /// <summary>The display's label (authored).</summary>
    public TextMesh3D? Text
    {
        get => m_text;
        set => m_text = value;
    }

    /// <summary>What the display shows now.</summary>
    public string DisplayText => m_text?.Text ?? string.Empty;

    /// <summary>The keys the machine listens to, found before its first frame.</summary>
    public IReadOnlyList<CardMachineButton> Keys => m_keys;

    /// <summary>How a number reads on this machine's display.</summary>
    public abstract string GetTextFormat(int count);

    /// <summary>The display shows <paramref name="text"/>.</summary>
    public void SetText(string text)
    {
        if (m_text is not null) m_text.Text = text;
    }

    /// <summary>The display shows a number as the machine formats it.</summary>
    public virtual void SetText(int count) => SetText(GetTextFormat(count));

    public void ResetText() => SetText(0);

    public void InvokeDigitEvent() => EventDigitChanged?.Invoke(this, Digit);

    /// <summary>The entry starts again: 0 is announced, then the display shows the number as the listeners left it.</summary>
    public void Clear()
    {
        Digit = 0;
        EventDigitChanged?.Invoke(this, 0);
        SetText(Digit);
    }

    /// <summary>A key was clicked: a digit is appended, the clear key starts again, other values do nothing.</summary>
    public void OnKey(CardMachineButton button, int digit)
    {
        if (digit >= 0)
        {
            Digit = (Digit * 10) + digit;
            SetText(Digit);
            EventDigitChanged?.Invoke(this, Digit);
        }
        else if (digit == CardMachineButton.CLEAR_DIGIT)
        {
            Clear();
        }
    }

    /// <summary>Subscribes to every key among the active children, before the machine's first frame.</summary>
    protected override void Awake()
    {
        m_onKey ??= OnKey;
        foreach (var key in SceneObject.GetComponentsInChildren<CardMachineButton>())
        {
            key.EventClicked += m_onKey;
            m_keys.Add(key);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var key in m_keys)
        {
            key.EventClicked -= m_onKey;
        }

        m_keys.Clear();
        base.OnDestroy();
    }
}
