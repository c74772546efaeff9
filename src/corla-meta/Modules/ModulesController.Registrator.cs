using Engine.Injection;

namespace Corla.Meta.Core.Modules;

public partial class ModulesController
{
    /// <summary>
    /// One per module container: registers the container's module when the container initialises (before its
    /// other initialisers) and unregisters it when the container is disposed.
    /// </summary>
    public sealed class Registrator : IInitializable, IDisposable
    {
        [Inject] private DiContainer m_container = null!;
        [Inject] private ModulesController m_controller = null!;

        /// <summary>Registers the module.</summary>
        public void Initialize() => m_controller.AddModuleFromContainer(m_container);

        /// <summary>Unregisters the module.</summary>
        public void Dispose() => m_controller.RemoveModule(m_container);
    }
}
