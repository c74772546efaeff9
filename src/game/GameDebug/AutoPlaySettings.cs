namespace GameDebug;

/// <summary>How the running game was asked to start its debug aids: set by the app from the command line.</summary>
public sealed record AutoPlaySettings(bool AutoGame);
