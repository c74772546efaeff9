using Corla.Meta.Core.Loading;
using Engine.Injection;

namespace Corla.Meta.ResultScreen;

/// <summary>The result-screen package's module installer: the base bindings, then its persisted data.</summary>
public class Installer : ScriptableModuleInstaller
{
    /// <summary>Binds <see cref="ResultScreenData"/> as persisted data, loaded with the others at start-up.</summary>
    public override void InstallBindings(DiContainer container)
    {
        base.InstallBindings(container);
        BindData<ResultScreenData>();
    }
}
