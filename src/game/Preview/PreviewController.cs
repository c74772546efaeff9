using CharacterConstructor;
using CharacterMovement;
using Engine.Injection;
using Engine.Input;
using Engine.Scenes;

namespace Preview;

/// <summary>
/// Turns the preview's pages on every tap (the camera moves over to the next one) and draws every look anew, so
/// the customers come back dressed differently.
/// </summary>
public sealed class PreviewController : Behaviour
{
    [Inject][NonSerialized] private TouchInput m_input = null!;
    [NonSerialized] private TouchInput? _input;

    /// <summary>The camera that moves from page to page.</summary>
    public Transform? Camera { get; set; }

    /// <summary>Where each page lies along X, in world units; the first is shown at the start.</summary>
    public float[] PageOffsets { get; set; } = [0f];

    /// <summary>The page shown now.</summary>
    public int Page { get; private set; }

    /// <summary>Draws the parts of every look anew and plays a random reaction on each.</summary>
    public void Reroll()
    {
        foreach (var look in SceneObject.GetComponentsInChildren<Constructor>())
        {
            look.SetRandom(true, true);
            look.Animator.StartRandomReactionTrigger();
        }
    }

    /// <summary>Shows the next page (after the last, the first again).</summary>
    public void NextPage()
    {
        if (PageOffsets.Length == 0) return;
        Page = (Page + 1) % PageOffsets.Length;
        if (Camera is { } camera) camera.Position = camera.Position with { X = PageOffsets[Page] };
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _input = m_input;
        _input.FingerDown += OnFingerDown;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_input is not null) _input.FingerDown -= OnFingerDown;
        _input = null;
    }

    private void OnFingerDown(Finger finger)
    {
        NextPage();
        Reroll();
    }
}
