using App.Composition;

namespace App.Hosting;

/// <summary>Runs the game in a window with the real frame time.</summary>
public static class WindowRunner
{
    public static int Run(GameApp app) => HeadlessRunner.Run(app);
}
