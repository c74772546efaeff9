using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The interface's small images copied into one texture, so a run of sliced boxes, discs and icons between two texts
/// is one draw instead of one per image. An image joins the first time it is drawn; one whose pixels change is copied
/// again, and from its third change on it is left to draw from its own texture. Images that repeat, are filtered
/// by the nearest pixel or are larger than <see cref="MaxSide"/> keep their own texture too.
/// </summary>
internal sealed class OverlayImageAtlas
{
    /// <summary>The largest width or height of an image taken in.</summary>
    public const int MaxSide = 256;

    private const int ChangesBeforeLeftOut = 3;
    private readonly Dictionary<Texture2D, int> _versions = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture2D, int> _changes = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Texture2D> _leftOut = new(ReferenceEqualityComparer.Instance);
    private TextureAtlas? _atlas;

    /// <summary>How many times the atlas was packed.</summary>
    public int Packs { get; private set; }

    /// <summary>Takes in this frame's new or repainted images; packs again only when there are any.</summary>
    public void Prepare(IReadOnlyList<Overlay2DCommand> commands)
    {
        var repack = false;
        for (var i = 0; i < commands.Count; i++)
        {
            if (commands[i] is not { Kind: Overlay2DKind.TexturedRect, Texture: { } texture } || !Fits(texture)) continue;
            if (!_versions.TryGetValue(texture, out var version))
            {
                _versions[texture] = texture.Version;
                repack = true;
            }
            else if (version != texture.Version)
            {
                var changes = _changes.GetValueOrDefault(texture) + 1;
                _changes[texture] = changes;
                if (changes >= ChangesBeforeLeftOut)
                {
                    _leftOut.Add(texture);
                    _versions.Remove(texture);
                }
                else _versions[texture] = texture.Version;

                repack = true;
            }
        }

        if (!repack) return;
        Packs++;
        _atlas = _versions.Count == 0 ? null : TextureAtlas.Pack(_versions.Keys, "Interface images", TextureFilter.Bilinear);
    }

    /// <summary>The atlas and the coordinates in it of part of an image taken in; false for any other image.</summary>
    public bool TryMap(Texture2D texture, Vector4 uv, out Texture2D atlas, out Vector4 mapped)
    {
        atlas = null!;
        mapped = uv;
        if (_atlas is null || !_atlas.Contains(texture) || _versions.GetValueOrDefault(texture, -1) != texture.Version) return false;
        var (offset, scale) = _atlas.Place(texture);
        atlas = _atlas.Texture;
        mapped = new Vector4(offset.X + uv.X * scale.X, offset.Y + uv.Y * scale.Y, offset.X + uv.Z * scale.X, offset.Y + uv.W * scale.Y);
        return true;
    }

    private bool Fits(Texture2D texture) =>
        texture is { Wrap: TextureWrap.Clamp, Filter: TextureFilter.Bilinear, Width: <= MaxSide, Height: <= MaxSide } && !_leftOut.Contains(texture);
}
