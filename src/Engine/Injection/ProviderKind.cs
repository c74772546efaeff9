namespace Engine.Injection;

/// <summary>Where a binding's value comes from.</summary>
internal enum ProviderKind
{
    New,
    Instance,
    Method,
    Resolve,
    ComponentInNewPrefab,
    ComponentInHierarchy,
}
