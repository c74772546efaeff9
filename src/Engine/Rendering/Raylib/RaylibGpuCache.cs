/*
 * Maps engine textures and meshes to raylib handles, uploading during a lookup when there is no
 * copy or its stored version differs. Texture passes changed pixels to Upload, which patches a
 * rectangle, rewrites the whole image or creates a new texture; TryGetMesh rebuilds a changed mesh
 * whole through UploadMesh. Lookups stamp the entry they return with _frame, and EndFrame advances
 * that counter and releases entries left idle, so it has to run once per drawn frame. The cache
 * owns the handles, and a later lookup or sweep may free them, so callers ask again for each draw.
 */
using Engine.Logging;
using RC = Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlGl = Raylib_cs.Rlgl;

namespace Engine.Rendering;

/// <summary>
/// GPU copies of textures and meshes, made on first draw and refreshed when the object's version changes.
/// Copies not drawn for a while are released, so textures and meshes the game dropped do not pile up.
/// </summary>
internal sealed unsafe class RaylibGpuCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    private const int EvictEveryFrames = 120;
    /// <summary>
    /// Indices are sent as 16-bit values, so the highest vertex that can be addressed is 65535,
    /// which makes 65536 vertices.
    /// </summary>
    private const int MaxVertices = ushort.MaxValue + 1;

    private readonly Dictionary<Texture2D, TextureEntry> _textures = new();
    private readonly Dictionary<Mesh, MeshEntry> _meshes = new();
    private readonly List<object> _stale = new();
    /// <summary>
    /// Remembers meshes already reported as too large, so that drawing one every frame logs a
    /// single error.
    /// </summary>
    private readonly HashSet<Mesh> _refused = new();
    private long _frame;
    private Color32[] _staging = [];

    public RaylibGpuCache()
    {
        // This handle borrows raylib's built-in default texture, so Dispose leaves it alone and
        // unloads only Black. Both textures need the window's graphics context to exist already.
        White = new RC.Texture2D { Id = RlGl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = RC.PixelFormat.UncompressedR8G8B8A8 };
        var black = Rl.GenImageColor(1, 1, new RC.Color(0, 0, 0, 255));
        Black = Rl.LoadTextureFromImage(black);
        Rl.UnloadImage(black);
    }

    /// <summary>The 1 × 1 white texture of surfaces without a texture.</summary>
    public RC.Texture2D White { get; }

    /// <summary>A 1 × 1 black texture, the empty mask.</summary>
    public RC.Texture2D Black { get; }

    public int TextureCount => _textures.Count;

    /// <summary>Whole-texture uploads so far.</summary>
    public long FullUploads { get; private set; }

    /// <summary>Uploads of a changed rectangle only, so far.</summary>
    public long PartialUploads { get; private set; }

    public int MeshCount => _meshes.Count;

    public RC.Texture2D Texture(Texture2D? texture, RC.Texture2D fallback)
    {
        if (texture is null) return fallback;
        if (!_textures.TryGetValue(texture, out var entry))
        {
            entry = new TextureEntry { Version = -1 };
            _textures[texture] = entry;
        }

        // An Id of 0 means there is no GPU texture, so a failed upload is tried again at the next
        // draw although the version already matches.
        if (entry.Version != texture.Version || entry.Handle.Id == 0) Upload(texture, entry);
        // Sampler settings are sent only when they differ from the last ones applied. This has to
        // follow Upload, which resets both to null when it creates a new texture.
        if (entry.Filter != texture.Filter)
        {
            entry.Filter = texture.Filter;
            Rl.SetTextureFilter(entry.Handle, texture.Filter == TextureFilter.Point ? RC.TextureFilter.Point : RC.TextureFilter.Bilinear);
        }

        if (entry.Wrap != texture.Wrap)
        {
            entry.Wrap = texture.Wrap;
            Rl.SetTextureWrap(entry.Handle, texture.Wrap == TextureWrap.Repeat ? RC.TextureWrap.Repeat : RC.TextureWrap.Clamp);
        }

        entry.LastUsed = _frame;
        return entry.Handle;
    }

    public bool TryGetMesh(Mesh mesh, out RC.Mesh gpu)
    {
        // A stale entry fails this test but stays in the variable, so the code below can reuse it.
        if (_meshes.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            entry.LastUsed = _frame;
            gpu = entry.Handle;
            return true;
        }

        gpu = default;
        // A copy uploaded while the mesh was still small enough stays in the dictionary here; its
        // LastUsed is no longer renewed, so EndFrame releases it later.
        if (mesh.VertexCount > MaxVertices)
        {
            if (_refused.Add(mesh)) Log.Error($"Mesh '{mesh.Name}' has {mesh.VertexCount} vertices; at most {MaxVertices} can be drawn");
            return false;
        }

        if (entry is null)
        {
            entry = new MeshEntry();
            _meshes[mesh] = entry;
        }
        else if (entry.Handle.VaoId != 0 || entry.Handle.VboId != null)
        {
            // The buffers are replaced whole, so the old ones must be freed before the handle is
            // overwritten and their ids are lost.
            Rl.UnloadMesh(entry.Handle);
        }

        entry.Handle = UploadMesh(mesh);
        entry.Version = mesh.Version;
        entry.LastUsed = _frame;
        gpu = entry.Handle;
        return true;
    }

    public void EndFrame()
    {
        _frame++;
        // Sweeping only every 120 frames means an entry goes after 601 to 720 idle frames. One
        // last used at frame 0 is exactly 600 old at the sweep of frame 600, which is not enough,
        // and is released at frame 720.
        if (_frame % EvictEveryFrames != 0) return;
        foreach (var (texture, entry) in _textures)
            if (_frame - entry.LastUsed > EvictAfterFrames) _stale.Add(texture);
        foreach (var (mesh, entry) in _meshes)
            if (_frame - entry.LastUsed > EvictAfterFrames) _stale.Add(mesh);
        // Keys are collected first and removed here, so neither dictionary changes while it is
        // being enumerated.
        foreach (var key in _stale)
        {
            if (key is Texture2D t && _textures.Remove(t, out var te)) Rl.UnloadTexture(te.Handle);
            else if (key is Mesh m && _meshes.Remove(m, out var me)) Rl.UnloadMesh(me.Handle);
        }

        // Clearing also drops the references, so the list does not keep released textures and
        // meshes alive.
        _stale.Clear();
    }

    public void Dispose()
    {
        // Unloading needs the graphics context, so the backend disposes the cache before it closes
        // the window.
        foreach (var entry in _textures.Values) Rl.UnloadTexture(entry.Handle);
        foreach (var entry in _meshes.Values) Rl.UnloadMesh(entry.Handle);
        _textures.Clear();
        _meshes.Clear();
        Rl.UnloadTexture(Black);
    }

    private void Upload(Texture2D texture, TextureEntry entry)
    {
        var partial = texture.TakeDirtyRect(out var x, out var y, out var w, out var h);
        // Pinning keeps the managed pixels in place while raylib reads them through the raw
        // pointer.
        fixed (Color32* pixels = texture.Pixels)
        {
            var sameSize = entry.Handle.Id != 0 && entry.Handle.Width == texture.Width && entry.Handle.Height == texture.Height;
            // A rectangle alone is enough only if the GPU already holds an earlier version of the
            // same size, because the pixels outside it are left as they are.
            if (sameSize && partial && entry.Version >= 0)
            {
                UploadRect(texture, entry, pixels, x, y, w, h);
                PartialUploads++;
            }
            else if (sameSize)
            {
                Rl.UpdateTexture(entry.Handle, pixels);
                FullUploads++;
            }
            else
            {
                // Updates write into existing storage of a fixed size, so a texture whose size
                // changed has to be created anew.
                if (entry.Handle.Id != 0) Rl.UnloadTexture(entry.Handle);
                // The image only borrows the pinned pixels, so it must not be passed to
                // UnloadImage, which would free memory raylib did not allocate.
                var image = new RC.Image
                {
                    Data = pixels,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = RC.PixelFormat.UncompressedR8G8B8A8,
                };
                entry.Handle = Rl.LoadTextureFromImage(image);
                // A new texture starts with raylib's own sampler settings; null differs from every
                // real value and makes Texture apply both again.
                entry.Filter = null;
                entry.Wrap = null;
                FullUploads++;
            }
        }

        entry.Version = texture.Version;
    }

    // Only the changed rows' span is sent; the staging buffer grows to the largest rectangle seen and is reused.
    private void UploadRect(Texture2D texture, TextureEntry entry, Color32* pixels, int x, int y, int w, int h)
    {
        var count = w * h;
        if (_staging.Length < count) _staging = new Color32[count];
        for (var row = 0; row < h; row++)
        {
            // Rows of the rectangle lie a full texture width apart in the source but are packed
            // tightly for raylib. With a width of 8 and a rectangle at (2, 3) of 4 × 2, the rows
            // start at pixels 26 and 34 and land at 0 and 4 in the staging buffer.
            var source = pixels + ((y + row) * texture.Width) + x;
            new ReadOnlySpan<Color32>(source, w).CopyTo(_staging.AsSpan(row * w, w));
        }

        fixed (Color32* staged = _staging)
        {
            Rl.UpdateTextureRec(entry.Handle, new RC.Rectangle(x, y, w, h), staged);
        }
    }

    private static RC.Mesh UploadMesh(Mesh mesh)
    {
        // Raylib frees these arrays with its own allocator when the mesh is unloaded.
        var n = mesh.VertexCount;
        var gpu = new RC.Mesh { VertexCount = n, TriangleCount = mesh.TriangleCount };
        // The vertex limit checked in TryGetMesh keeps these sizes small: 65536 vertices take
        // 786,432 bytes here.
        gpu.Vertices = (float*)Rl.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.Normals = (float*)Rl.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Rl.MemAlloc((uint)(n * 2 * sizeof(float)));
        for (var i = 0; i < n; i++)
        {
            var p = mesh.Vertices[i];
            var nn = mesh.Normals[i];
            var uv = mesh.Uvs[i];
            gpu.Vertices[i * 3] = p.X;
            gpu.Vertices[i * 3 + 1] = p.Y;
            gpu.Vertices[i * 3 + 2] = p.Z;
            gpu.Normals[i * 3] = nn.X;
            gpu.Normals[i * 3 + 1] = nn.Y;
            gpu.Normals[i * 3 + 2] = nn.Z;
            gpu.TexCoords[i * 2] = uv.X;
            gpu.TexCoords[i * 2 + 1] = uv.Y;
        }

        // Without colours the pointer stays null, and raylib then supplies white for each vertex.
        if (mesh.Colors is { } colors)
        {
            gpu.Colors = (byte*)Rl.MemAlloc((uint)(n * 4));
            for (var i = 0; i < n; i++)
            {
                gpu.Colors[i * 4] = colors[i].R;
                gpu.Colors[i * 4 + 1] = colors[i].G;
                gpu.Colors[i * 4 + 2] = colors[i].B;
                gpu.Colors[i * 4 + 3] = colors[i].A;
            }
        }

        var indices = mesh.Indices;
        gpu.Indices = (ushort*)Rl.MemAlloc((uint)(indices.Length * sizeof(ushort)));
        // The cast keeps the value intact for indices up to 65535, which covers each vertex of a
        // mesh that TryGetMesh accepts.
        for (var i = 0; i < indices.Length; i++) gpu.Indices[i] = (ushort)indices[i];
        // Raylib writes the buffer ids into the struct, so it is passed by reference and returned
        // only afterwards. False asks for static buffers, which suits meshes that are replaced
        // rather than edited.
        Rl.UploadMesh(ref gpu, false);
        return gpu;
    }

    private sealed class TextureEntry
    {
        public RC.Texture2D Handle;
        /// <summary>
        /// The texture version last uploaded; Texture starts it at -1 to mark an entry with nothing
        /// uploaded yet.
        /// </summary>
        public int Version;
        public long LastUsed;
        public TextureFilter? Filter;
        public TextureWrap? Wrap;
    }

    private sealed class MeshEntry
    {
        public RC.Mesh Handle;
        public int Version;
        public long LastUsed;
    }
}
