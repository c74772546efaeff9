using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;

namespace App.Showcase;

/// <summary>
/// Joins the panel to the scene: the button plays the particle bursts over the draggable box, the slider sets the
/// radial fill and its percentage.
/// </summary>
internal sealed class ShowcaseControls : Behaviour
{
    private static readonly string[] Percentages = Enumerable.Range(0, 101).Select(p => $"{p}%").ToArray();

    private Action? _onClick;
    private Action<float>? _onValue;

    public Button? BurstButton { get; set; }

    public Slider? Slider { get; set; }

    public Image? RadialFill { get; set; }

    public Text? Percentage { get; set; }

    public ParticleBurst[] Bursts { get; set; } = [];

    /// <summary>Where the bursts start: above this object.</summary>
    public Transform? BurstOrigin { get; set; }

    /// <summary>How far above the origin's centre the bursts start.</summary>
    public float BurstHeight { get; set; } = 0.5f;

    /// <summary>Plays every burst at the origin, as the button does.</summary>
    public void PlayBursts()
    {
        var at = (BurstOrigin?.Position ?? Transform.Position) + new Vector3(0f, BurstHeight, 0f);
        foreach (var burst in Bursts) burst.PlayAt(at);
    }

    /// <summary>A first burst greets the player, so the effect is seen before the button is found.</summary>
    protected override void Start() => PlayBursts();

    protected override void OnEnable()
    {
        _onClick ??= PlayBursts;
        _onValue ??= ShowFill;
        if (BurstButton is not null) BurstButton.Clicked += _onClick;
        if (Slider is not null)
        {
            Slider.ValueChanged += _onValue;
            ShowFill(Slider.NormalizedValue);
        }
    }

    protected override void OnDisable()
    {
        if (BurstButton is not null && _onClick is not null) BurstButton.Clicked -= _onClick;
        if (Slider is not null && _onValue is not null) Slider.ValueChanged -= _onValue;
    }

    private void ShowFill(float _)
    {
        if (Slider is null) return;
        var amount = Slider.NormalizedValue;
        if (RadialFill is not null) RadialFill.FillAmount = amount;
        if (Percentage is not null) Percentage.Value = Percentages[(int)MathF.Round(amount * 100f)];
    }
}
