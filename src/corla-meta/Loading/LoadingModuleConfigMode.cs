namespace Corla.Meta.Core.Loading;

public partial class LoadingModuleConfig
{
    /// <summary>When a module is loaded and unloaded.</summary>
    [Flags]
    public enum Mode
    {
        /// <summary>Loaded during start-up.</summary>
        LoadOnStart = 2,

        /// <summary>Unloaded when hidden.</summary>
        UnloadOnHide = 4,

        /// <summary>Both.</summary>
        All = 6,
    }
}
