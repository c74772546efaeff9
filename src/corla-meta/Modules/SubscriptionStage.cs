namespace Corla.Meta.Core.Modules;

/// <summary>Where a module component stands; subscriptions are filed under the stage they were made in.</summary>
public enum SubscriptionStage
{
    /// <summary>Not initialised, or destroyed.</summary>
    None = 0,

    /// <summary>Initialised and hidden.</summary>
    Inactive = 1,

    /// <summary>Shown.</summary>
    Show = 2,
}
