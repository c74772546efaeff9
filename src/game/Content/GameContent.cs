using Configs;
using Configs.Phases;

namespace Content;

/// <summary>Everything the content folder configures, loaded and checked.</summary>
public sealed class GameContent
{
    public required ContentRoot Root { get; init; }

    /// <summary>The levels file as messages name it.</summary>
    public required string LevelsFile { get; init; }

    public required Configs.Game Game { get; init; }

    public required CameraRotationConfig CameraRotation { get; init; }

    public required MoneyNominals MoneyNominals { get; init; }

    public required MoneyMovementConfig MoneyMovement { get; init; }

    /// <summary>The phase configs by their names in the phases file; the customers share them.</summary>
    public required IReadOnlyDictionary<string, Phase> Phases { get; init; }

    public required Levels Levels { get; init; }

    /// <summary>The level lists by name (the content ships one); its target is <see cref="Levels"/>.</summary>
    public required LevelsContainer LevelsContainer { get; init; }

    public required ObjectsToIcon ObjectsToIcon { get; init; }

    public required MechanicsContent Mechanics { get; init; }

    /// <summary>The shop's upgrade levels.</summary>
    public required ShopUpgrades ShopUpgrades { get; init; }

    /// <summary>Every catalogue key the content names, with where it is named.</summary>
    public required IReadOnlyList<KeyReference> References { get; init; }
}
