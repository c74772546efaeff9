using Configs;
using Configs.Phases;
using Corla.Meta.Core.Content;
using Engine.Random;

namespace Content;

/// <summary>
/// Loads the content's config files into the config classes and checks them. Any fault raises one
/// <see cref="ContentException"/> whose message names the file, the entry and the field; the game must not start
/// with part of its content.
/// </summary>
public static class ContentLoader
{
    /// <summary>
    /// Loads and checks every config file under <paramref name="root"/>. <paramref name="random"/> is the world's
    /// shared generator, used by the configs that draw (levels past the end, cases, wrong choices);
    /// <paramref name="keyExists"/>, when given, must confirm every catalogue key the content names.
    /// </summary>
    public static GameContent Load(ContentRoot root, GameRandom random, Func<string, bool>? keyExists = null) =>
        Load(root, random, keyExists is null ? null : (key, _) => keyExists(key));

    /// <summary>As above, with a check that also knows what kind of asset each key must name.</summary>
    public static GameContent Load(ContentRoot root, GameRandom random, Func<string, AssetKind, bool>? keyExists)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(random);
        var keys = new KeyRegistry(keyExists);

        var game = GameConfigReader.ReadGame(root.Read(ContentFiles.GAME));
        var camera = GameConfigReader.ReadCamera(root.Read(ContentFiles.CAMERA));
        var (nominals, movement) = MoneyReader.ReadMoneyFile(root.Read(ContentFiles.MONEY), keys);
        var phasesFile = root.Read(ContentFiles.PHASES);
        var phases = PhasesReader.Read(phasesFile, keys);
        var levelsFile = root.Read(ContentFiles.LEVELS);
        var levels = LevelsReader.Read(levelsFile, keys, phases, phasesFile.DisplayPath);
        var icons = ObjectsToIconReader.Read(root.Read(ContentFiles.OBJECTS_TO_ICON), keys);
        var mechanics = MechanicsReader.Read(root.Read(ContentFiles.MECHANICS));
        var upgrades = ShopUpgradesReader.Read(root.Read(ContentFiles.SHOP_UPGRADES), keys);

        levels.Random = random;
        icons.Random = random;
        foreach (var phase in phases.Values)
        {
            if (phase is FillingCase filling)
            {
                filling.Random = random;
            }
        }

        var content = new GameContent
        {
            Root = root,
            LevelsFile = levelsFile.DisplayPath,
            Game = game,
            CameraRotation = camera,
            MoneyNominals = nominals,
            MoneyMovement = movement,
            Phases = phases,
            Levels = levels,
            LevelsContainer = new LevelsContainer { m_levels = [levels], TargetLevelsName = levels.Name },
            ObjectsToIcon = icons,
            Mechanics = mechanics,
            ShopUpgrades = upgrades,
            References = keys.References,
        };
        ContentChecks.CheckLevels(content);
        return content;
    }
}
