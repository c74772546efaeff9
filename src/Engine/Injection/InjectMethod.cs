/*
 * Pairs a reflected method with descriptions of its parameters, kept in signature order so that
 * resolved values can be passed straight to an invocation.
 */
using System.Reflection;

namespace Engine.Injection;

/// <summary>A method marked for injection and its parameters.</summary>
internal sealed class InjectMethod
{
    public InjectMethod(MethodInfo method)
    {
        Method = method;
        Parameters = method.GetParameters()
            .Select(p => InjectableMember.ForParameter(p, MemberKind.MethodParameter))
            .ToArray();
    }

    public MethodInfo Method { get; }

    public InjectableMember[] Parameters { get; }
}
