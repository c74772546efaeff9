namespace Engine.Animation;

/// <summary>A named parameter of a controller with its type and default value.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultFloat = 0f, int DefaultInt = 0, bool DefaultBool = false)
{
    /// <summary>The name's hash, as <see cref="Animator.StringToHash"/> gives it.</summary>
    public int Hash { get; } = Animator.StringToHash(Name);
}
