using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The user interface of one frame as a list of drawing steps for the backend, rebuilt by the
/// <see cref="UiSystem"/> after layout every frame and drawn in order after the 3D pass. The buffers are reused
/// from frame to frame, so building allocates nothing once they have grown to the interface's size.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _commands = new UiDrawCommand[256];
    private UiVertex[] _vertices = new UiVertex[256];
    private int _count;
    private int _vertexCount;
    private int _triangleStart = -1;

    /// <summary>The commands in drawing order.</summary>
    public ReadOnlySpan<UiDrawCommand> Commands => _commands.AsSpan(0, _count);

    /// <summary>The vertices that triangles commands refer to.</summary>
    public ReadOnlySpan<UiVertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    /// <summary>Number of commands.</summary>
    public int Count => _count;

    /// <summary>Empties the list, keeping its buffers.</summary>
    public void Clear()
    {
        // Clearing drops the string and texture references so a destroyed interface is not kept alive.
        Array.Clear(_commands, 0, _count);
        _count = 0;
        _vertexCount = 0;
        _triangleStart = -1;
    }

    /// <summary>Adds a filled rectangle.</summary>
    public void AddRect(RectF rect, Color color) => Add(new UiDrawCommand(UiDrawKind.Rect, rect, color));

    /// <summary>Adds a textured rectangle; without a texture it is a filled rectangle.</summary>
    public void AddQuad(RectF rect, RectF uv, Texture2D? texture, Color color)
    {
        if (texture is null) AddRect(rect, color);
        else Add(new UiDrawCommand(UiDrawKind.Quad, rect, uv, texture, color, 0, 0));
    }

    /// <summary>Adds one line of text, a slice of <paramref name="text"/>.</summary>
    public void AddText(RectF lineBox, string text, int start, int length, float fontSize, bool bold, Color color) =>
        Add(new UiDrawCommand(lineBox, text, start, length, fontSize, bold, color));

    /// <summary>Adds a 3D view drawn at this point, showing in <paramref name="rect"/>.</summary>
    public void AddView3D(RectF rect, IOverlayView3D view) => Add(new UiDrawCommand(rect, view));

    /// <summary>Clips what follows to a rectangle.</summary>
    public void SetClip(RectF rect) => Add(new UiDrawCommand(UiDrawKind.SetClip, rect, default));

    /// <summary>Stops clipping.</summary>
    public void ClearClip() => Add(new UiDrawCommand(UiDrawKind.ClearClip, default, default));

    /// <summary>Starts collecting vertices for a triangles command.</summary>
    public void BeginTriangles() => _triangleStart = _vertexCount;

    /// <summary>Adds a vertex to the triangles being collected.</summary>
    public void AddVertex(Vector2 position, Vector2 uv)
    {
        if (_vertexCount == _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[_vertexCount++] = new UiVertex(position, uv);
    }

    /// <summary>Ends the triangles begun last; nothing is added when no whole triangle was collected.</summary>
    public void EndTriangles(RectF bounds, Texture2D? texture, Color color)
    {
        if (_triangleStart < 0) return;
        var start = _triangleStart;
        _triangleStart = -1;
        var count = (_vertexCount - start) / 3 * 3;
        _vertexCount = start + count;
        if (count == 0) return;
        Add(new UiDrawCommand(UiDrawKind.Triangles, bounds, default, texture, color, start, count));
    }

    private void Add(in UiDrawCommand command)
    {
        if (_count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[_count++] = command;
    }
}
