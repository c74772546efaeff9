using Corla.Meta.Core.Modules;

namespace Meta.Tests.Modules.Elsewhere;

/// <summary>A module whose short name equals <see cref="Meta.Tests.Modules.OtherModule"/>'s.</summary>
public class OtherModule : Module
{
}
