using RC = Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlGl = Raylib_cs.Rlgl;

namespace Engine.Rendering;

/// <summary>Draws the 2D overlay commands in window pixels, switching the scissor rectangle as clips change.</summary>
internal sealed class RaylibOverlayDrawer
{
    private readonly RaylibGpuCache _cache;
    private readonly RaylibTextDrawer _text;
    private readonly OverlayImageAtlas _images = new();

    public RaylibOverlayDrawer(RaylibGpuCache cache, RaylibTextDrawer text)
    {
        _cache = cache;
        _text = text;
    }

    /// <summary>Draws the commands; clip rectangles are in the game area's pixels, whose corner is at (<paramref name="originX"/>, <paramref name="originY"/>) in the window.</summary>
    public void Draw(IReadOnlyList<Overlay2DCommand> commands, int originX = 0, int originY = 0)
    {
        _images.Prepare(commands);
        ScreenRect? active = null;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (i == 0 || c.Clip != active)
            {
                if (active is not null) Rl.EndScissorMode();
                active = c.Clip;
                if (active is { } r)
                    Rl.BeginScissorMode(originX + (int)MathF.Floor(r.X), originY + (int)MathF.Floor(r.Y), (int)MathF.Ceiling(MathF.Max(0f, r.Width)), (int)MathF.Ceiling(MathF.Max(0f, r.Height)));
            }

            if (active is { IsEmpty: true }) continue;
            switch (c.Kind)
            {
                case Overlay2DKind.FilledRect: FillRect(c); break;
                case Overlay2DKind.TexturedRect: TexturedRect(c); break;
                case Overlay2DKind.Text: _text.Draw2D(c.TextSpan, c.Rect, c.FontSize, c.Color, c.Alignment, c.VerticalAlignment, c.Bold); break;
                case Overlay2DKind.Triangles: Triangles(c); break;
            }
        }

        if (active is not null) Rl.EndScissorMode();
    }

    private static void FillRect(in Overlay2DCommand c)
    {
        var rect = new RC.Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
        var (r, g, b, a) = c.Color.ToBytes();
        var color = new RC.Color(r, g, b, a);
        var shortest = MathF.Min(c.Rect.Width, c.Rect.Height);
        RaylibBatchTexture.Use(Rl.GetShapesTexture().Id);
        if (c.CornerRadius > 0f && shortest > 0f) Rl.DrawRectangleRounded(rect, MathF.Min(1f, 2f * c.CornerRadius / shortest), 8, color);
        else Rl.DrawRectangleRec(rect, color);
    }

    private void Triangles(in Overlay2DCommand c)
    {
        if (c.Vertices is null || c.VertexCount < 3) return;
        var texture = c.Texture is null ? _cache.White : _cache.Texture(c.Texture, _cache.White);
        var (r, g, b, a) = c.Color.ToBytes();
        var end = Math.Min(c.Vertices.Length, c.VertexStart + c.VertexCount);
        // Fills wind either way, so culling is off for them; the batch is flushed around the switch so the
        // setting applies to exactly these triangles.
        RlGl.DrawRenderBatchActive();
        RlGl.DisableBackfaceCulling();
        for (var i = c.VertexStart; i + 2 < end; i += 3)
        {
            RlGl.CheckRenderBatchLimit(3);
            RlGl.Begin(RC.DrawMode.Triangles);
            // Begin resets the texture when the draw mode changes, so it is set after it.
            RlGl.SetTexture(texture.Id);
            RlGl.Color4ub(r, g, b, a);
            for (var k = 0; k < 3; k++)
            {
                var v = c.Vertices[i + k];
                RlGl.TexCoord2f(v.Uv.X, v.Uv.Y);
                RlGl.Vertex2f(v.Position.X, v.Position.Y);
            }

            RlGl.End();
        }

        RlGl.DrawRenderBatchActive();
        RlGl.EnableBackfaceCulling();
        RlGl.SetTexture(0);
    }

    private void TexturedRect(in Overlay2DCommand c)
    {
        if (c.Texture is null) return;
        // From the shared atlas where the image is in it, so neighbouring images stay in one draw.
        var source = _images.TryMap(c.Texture, c.Uv, out var atlas, out var uv) ? atlas : c.Texture;
        var texture = _cache.Texture(source, _cache.White);
        var (r, g, b, a) = c.Color.ToBytes();
        // Our textures keep their bottom row first, so the top edge of the rectangle shows the largest v.
        RaylibTextDrawer.Quad(texture.Id, c.Rect.X, c.Rect.Y, c.Rect.Right, c.Rect.Bottom, uv.X, uv.W, uv.Z, uv.Y, r, g, b, a, inWorld: false);
    }
}
