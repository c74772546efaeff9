using Corla.Meta.Core.Modules;

/// <summary>The game module's UI part: shows the game panel while the module is shown.</summary>
public class GameModuelUi : ModuleUi<GameModule>
{
}
