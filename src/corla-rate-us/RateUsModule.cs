using Corla.Meta.Core.Modules;
using Engine.Injection;
using Engine.Logging;
using Engine.Storage;

namespace Modules.RateUs.Scripts;

/// <summary>
/// The rate-us module: it asks the player once per installation for one to five stars. Whether the prompt is still
/// available is a flag in the device's settings store, so it outlives the module and the run.
/// </summary>
public class RateUsModule : Module
{
    /// <summary>The module's name, by which hosts show and hide it.</summary>
    public const string MODULE_NAME = "RateUsModule";

    /// <summary>The settings key of the availability flag (1 available, 0 not).</summary>
    public const string SettingsKeyIsRateUsAvailable = "is_rate_us_available";

    // Class-wide per flow of execution, as the other class-wide references.
    private static readonly AsyncLocal<IKeyValueStore?> s_settings = new();

    /// <summary>The settings store the flag lives in; the module sets it when injected, the composition root may set it earlier.</summary>
    public static IKeyValueStore? Settings
    {
        get => s_settings.Value;
        set => s_settings.Value = value;
    }

    /// <summary>
    /// True while the prompt may still be shown: the flag is 1, or absent. Writing stores 1 or 0 at once (the store
    /// makes every write durable).
    /// </summary>
    public static bool IsRateUsAvailable
    {
        get => Settings?.GetInt(SettingsKeyIsRateUsAvailable, 1) != 0;
        set
        {
            if (Settings is not { } settings)
            {
                Log.Warning("RateUsModule has no settings store: the rate-us prompt cannot remember that it was shown");
                return;
            }

            settings.SetInt(SettingsKeyIsRateUsAvailable, value ? 1 : 0);
        }
    }

    /// <summary>Takes the device's settings store for the class-wide flag.</summary>
    [Inject]
    public void Construct([InjectOptional] IKeyValueStore? settings = null)
    {
        if (settings is not null) Settings = settings;
    }
}
