using Engine;
using Engine.Localization;
using Engine.Logging;

namespace Corla.Meta.Core.Loading;

/// <summary>Chooses the texts' language at start-up: the device language, else its language without the region, else English.</summary>
public static class LocalizationStartup
{
    /// <summary>Makes the best language current in the world's localizer and returns it; null when the world has no localizer.</summary>
    public static string? Run(World world, string? deviceLanguage)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Services.TryGet<Localizer>() is not { } localizer)
        {
            Log.Warning("Localization: no localizer is installed; texts show their keys");
            return null;
        }

        var chosen = localizer.SetLanguage(deviceLanguage);
        Log.Info($"Localization: language '{chosen}'");
        return chosen;
    }

    /// <summary>Runs the start-up with the language of this process's locale.</summary>
    public static string? Run(World world) => Run(world, DeviceLanguage.FromEnvironment());
}
