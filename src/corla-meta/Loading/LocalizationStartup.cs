using Engine.Localization;
using Engine.Logging;
using Engine.Storage;

namespace Corla.Meta.Core.Loading;

/// <summary>
/// Chooses the texts' language at start-up: the device language, else its language without the region, else
/// English; the choice is remembered in the settings store.
/// </summary>
public static class LocalizationStartup
{
    /// <summary>The settings key under which the chosen language's code is remembered.</summary>
    public const string LANGUAGE_KEY = "Localization.Language";

    /// <summary>Makes the best language current in the localizer, remembers it in <paramref name="settings"/> and returns it.</summary>
    public static string Run(Localizer localizer, IKeyValueStore settings, string? deviceLanguage)
    {
        ArgumentNullException.ThrowIfNull(localizer);
        ArgumentNullException.ThrowIfNull(settings);
        var chosen = localizer.SetLanguage(deviceLanguage);
        settings.SetString(LANGUAGE_KEY, chosen);
        Log.Info($"Localization: language '{chosen}'");
        return chosen;
    }

    /// <summary>Runs the start-up with the language of this process's locale.</summary>
    public static string Run(Localizer localizer, IKeyValueStore settings) =>
        Run(localizer, settings, DeviceLanguage.FromEnvironment());
}
