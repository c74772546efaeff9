using RlGl = Raylib_cs.Rlgl;

namespace Engine.Rendering;

/// <summary>
/// Binds the texture of raylib's shared batch for the quads that follow, drawing what the batch holds first when the
/// texture changes. raylib would keep both textures in one batch, but under Mesa's software rasteriser a batch of
/// several textures drawn after the 3D pass stalls until that pass is rasterised (about 0.5 ms a frame); a batch
/// of one texture does not. The picture is the same either way.
/// </summary>
internal static class RaylibBatchTexture
{
    private static uint _current;

    /// <summary>Makes <paramref name="texture"/> the batch's texture, flushing the batch if it held another.</summary>
    public static void Use(uint texture)
    {
        if (texture != _current)
        {
            RlGl.DrawRenderBatchActive();
            _current = texture;
        }

        RlGl.SetTexture(texture);
    }
}
