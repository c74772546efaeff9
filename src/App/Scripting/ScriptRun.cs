using App.CommandLine;
using Engine;
using Engine.Input;
using Engine.Logging;

namespace App.Scripting;

/// <summary>What the runners do for <c>--script</c>: read the script before the run, play it, end the run with it.</summary>
public static class ScriptRun
{
    /// <summary>
    /// Reads the script the options name (null when they name none). False when it cannot be read; the log
    /// then names the file and the line.
    /// </summary>
    public static bool TryLoad(AppOptions options, string contentRoot, out InputScript? script)
    {
        script = null;
        if (options.Script is not { } name) return true;
        script = ScriptFile.Load(name, contentRoot, out var error);
        if (script is not null) return true;
        Log.Error($"cannot play the script: {error}");
        return false;
    }

    /// <summary>Starts playing the script into the device, or does nothing when there is no script.</summary>
    public static ScriptPlayer? Start(World world, InputScript? script, ScriptedPointerDevice? device) =>
        script is null || device is null ? null : ScriptPlayer.Install(world, script, device);

    /// <summary>True once the script has finished or failed: the run ends there.</summary>
    public static bool IsOver(ScriptPlayer? player) => player is not null && player.State != ScriptState.Running;

    /// <summary>Logs a script cut short by the frame limit or a closed window.</summary>
    public static void ReportUnfinished(ScriptPlayer? player)
    {
        if (player?.State == ScriptState.Running)
            Log.Warning($"the run ended before the script did (script {player.Script.Source}, at line {player.CurrentLine})");
    }
}
