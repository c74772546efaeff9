using Engine.Localization;
using Engine.Logging;

namespace Corla.Meta.Core.Loading;

/// <summary>Chooses the texts' language at start-up: the device language, else its language without the region, else English.</summary>
public static class LocalizationStartup
{
    /// <summary>Makes the best language current in the localizer and returns it.</summary>
    public static string Run(Localizer localizer, string? deviceLanguage)
    {
        ArgumentNullException.ThrowIfNull(localizer);
        var chosen = localizer.SetLanguage(deviceLanguage);
        Log.Info($"Localization: language '{chosen}'");
        return chosen;
    }

    /// <summary>Runs the start-up with the language of this process's locale.</summary>
    public static string Run(Localizer localizer) => Run(localizer, DeviceLanguage.FromEnvironment());
}
