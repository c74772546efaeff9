namespace Engine.Rendering;

/// <summary>What a backend drew in one frame.</summary>
public readonly record struct RenderFrameStats(int Cameras, int MeshDraws, int TextDraws, int OverlayCommands);
