namespace Engine.Platform.Services;

/// <summary>The answer of the cloud platform's dependency check.</summary>
public enum CloudDependencyStatus
{
    /// <summary>Everything the platform needs is present: its services can be used.</summary>
    Available = 0,

    /// <summary>A needed component is present but switched off.</summary>
    UnavailableDisabled = 1,

    /// <summary>A needed component is missing.</summary>
    UnavailableMissing = 2,

    /// <summary>The check failed for another reason.</summary>
    UnavailableOther = 3,
}
