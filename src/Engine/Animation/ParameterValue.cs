namespace Engine.Animation;

/// <summary>The live value of one parameter; which field counts depends on the parameter's type.</summary>
internal struct ParameterValue
{
    public float Float;
    public int Int;
    public bool Bool;

    public static ParameterValue DefaultOf(AnimatorParameter p) => new() { Float = p.DefaultFloat, Int = p.DefaultInt, Bool = p.DefaultBool };
}
