using Corla.Meta.Core.Assets;
using Corla.Meta.Core.Modules;
using Engine.Injection;

namespace Corla.Meta.Core.Loading;

/// <summary>
/// How one module is loaded: its name (the module class's name), when it loads and unloads, its scenes or its
/// template, its config assets and project-level installer, and the validator that may refuse a showing.
/// </summary>
public partial class LoadingModuleConfig
{
    private ModuleShowValidator? m_validator;
    private ScriptableModuleInstaller? m_installer;
    private object[] m_configs = [];
    private string m_name = "ModuleName";
    private Mode m_loadMode = Mode.UnloadOnHide;
    private List<SceneLoadingSettings> m_scenes = new();
    private AssetReferenceModule? m_moduleTemplateInstallerRef;

    /// <summary>The module's name; must equal the module class's short name.</summary>
    public string Name
    {
        get => m_name;
        set => m_name = value ?? string.Empty;
    }

    /// <summary>When to load and unload.</summary>
    public Mode LoadMode
    {
        get => m_loadMode;
        set => m_loadMode = value;
    }

    /// <summary>True when the module loads during start-up.</summary>
    public bool LoadOnStart => (m_loadMode & Mode.LoadOnStart) != 0;

    /// <summary>The module's scenes, loaded in order when it has no valid template.</summary>
    public List<SceneLoadingSettings> Scenes
    {
        get => m_scenes;
        set => m_scenes = value ?? new List<SceneLoadingSettings>();
    }

    /// <summary>The module's template in the asset catalogue; when valid the scenes are not used.</summary>
    public AssetReferenceModule? ModuleTemplateInstallerRef
    {
        get => m_moduleTemplateInstallerRef;
        set => m_moduleTemplateInstallerRef = value;
    }

    /// <summary>True when the template reference is set and holds a usable key.</summary>
    public bool IsAssetRefValid => m_moduleTemplateInstallerRef is { } reference && reference.RuntimeKeyIsValid();

    /// <summary>The validator that may refuse a showing (optional).</summary>
    public ModuleShowValidator? Validator
    {
        get => m_validator;
        set => m_validator = value;
    }

    /// <summary>The module's project-level installer (optional).</summary>
    public ScriptableModuleInstaller? Installer
    {
        get => m_installer;
        set => m_installer = value;
    }

    /// <summary>Config assets bound in the project container for this module.</summary>
    public object[] Configs
    {
        get => m_configs;
        set => m_configs = value ?? [];
    }

    /// <summary>Runs when the container injects the configuration: the validator is queued for injection too.</summary>
    [Inject]
    public void Init(DiContainer container)
    {
        if (m_validator is not null) container.QueueForInject(m_validator);
    }

    /// <summary>Binds the module's config assets.</summary>
    public void InstallConfigs(DiContainer container) => ConfigsInstaller.InstallBindings(container, m_configs);

    /// <summary>Runs the module's project-level installer, if any.</summary>
    public void InstallBindings(DiContainer container) => m_installer?.InstallBindings(container);

    /// <summary>True without a validator, else the validator's answer.</summary>
    public bool IsCanShow(BaseModule.AbstractArgs? args) => m_validator?.CanShow(args) ?? true;

    /// <inheritdoc />
    public override string ToString() => m_name;

    /// <summary>A catalogue reference to a module template whose root carries a <see cref="TemplateModuleInstaller"/>.</summary>
    [Serializable]
    public class AssetReferenceModule : ComponentReference<TemplateModuleInstaller>
    {
        /// <summary>Creates a reference to the template with this key.</summary>
        public AssetReferenceModule(string guid)
            : base(guid)
        {
        }
    }
}
