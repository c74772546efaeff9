using Configs;
using Corla.Meta.Gifts;
using Engine.Logging;

namespace Screens;

public partial class GamePanel
{
    // After a level's results the gifts of that level follow, when it has any; the game goes on once they close.
    private void ShowGiftsThen(Level level, Action next)
    {
        if (ModulesController is not { } modules)
        {
            next();
            return;
        }

        var done = false;
        void Once()
        {
            if (done) return;
            done = true;
            next();
        }

        var args = new GiftsModule.ShowArgs { CompletedLevelIndex = level.Number - 1, OnGiftWindowClosed = Once };
        var shown = false;
        try
        {
            shown = modules.ShowModule(GiftsModule.MODULE_NAME, args);
        }
        catch (Exception e)
        {
            Log.Exception(e, "GamePanel: the gifts module could not be shown");
        }

        if (!shown) Once();
    }
}
