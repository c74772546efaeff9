using CharacterConstructor;
using Engine.Input;
using Engine.Scenes;

namespace Preview;

/// <summary>Draws every look of the preview anew, and lets each play a reaction, on every tap.</summary>
public sealed class PreviewController : Behaviour
{
    [NonSerialized] private TouchInput? _input;

    /// <summary>Draws the parts of every look anew and plays a random reaction on each.</summary>
    public void Reroll()
    {
        foreach (var look in SceneObject.GetComponentsInChildren<Constructor>())
        {
            look.SetRandom(true, true);
            look.Animator.StartRandomReactionTrigger();
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _input = World.Services.TryGet<TouchInput>();
        if (_input is not null) _input.FingerDown += OnFingerDown;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_input is not null) _input.FingerDown -= OnFingerDown;
        _input = null;
    }

    private void OnFingerDown(Finger finger) => Reroll();
}
