namespace Game.Tests.Results;

/// <summary>How the next scripted rewarded video ends.</summary>
public enum VideoEnd
{
    Watched,
    ClosedEarly,
    Failed,
    NoAnswer,
}
