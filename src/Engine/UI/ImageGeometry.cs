using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The pieces images are drawn with: aspect fitting, nine-slice quads, partial and radial fills.</summary>
internal static class ImageGeometry
{
    private const float QuarterTurn = MathF.PI / 2f;
    private const float FirstCorner = MathF.PI / 4f;

    /// <summary>The largest rectangle of the given aspect centred in <paramref name="rect"/>.</summary>
    public static RectF FitAspect(RectF rect, Vector2 size)
    {
        if (size.X <= 0f || size.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f) return rect;
        var aspect = size.X / size.Y;
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new RectF(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
        }

        var h = rect.Width / aspect;
        return new RectF(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
    }

    /// <summary>Nine quads: the border (in pixels) kept at size, shrunk evenly when the rectangle is too small for it.</summary>
    public static void AddSliced(UiDrawList list, RectF rect, RectF uv, Vector2 texturePixels, Insets border, Vector2 pixelScale, Texture2D? texture, Color color)
    {
        float l = border.Left * pixelScale.X, r = border.Right * pixelScale.X;
        float t = border.Top * pixelScale.Y, b = border.Bottom * pixelScale.Y;
        if (l + r > rect.Width && l + r > 0f)
        {
            var k = rect.Width / (l + r);
            l *= k;
            r *= k;
        }

        if (t + b > rect.Height && t + b > 0f)
        {
            var k = rect.Height / (t + b);
            t *= k;
            b *= k;
        }

        Span<float> xs = [rect.X, rect.X + l, rect.XMax - r, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + t, rect.YMax - b, rect.YMax];
        float ul = border.Left / texturePixels.X, ur = border.Right / texturePixels.X;
        float vt = border.Top / texturePixels.Y, vb = border.Bottom / texturePixels.Y;
        Span<float> us = [uv.X, uv.X + ul, uv.XMax - ur, uv.XMax];
        // Rows run down the screen, so v runs from the region's top down.
        Span<float> vs = [uv.YMax, uv.YMax - vt, uv.Y + vb, uv.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var cell = new RectF(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                if (cell.Width <= 0f || cell.Height <= 0f) continue;
                var cellUv = new RectF(us[col], vs[row + 1], us[col + 1] - us[col], vs[row] - vs[row + 1]);
                list.AddQuad(cell, cellUv, texture, color);
            }
        }
    }

    /// <summary>The part of a rectangle and of its texture region that a horizontal or vertical fill covers.</summary>
    public static (RectF Rect, RectF Uv) LinearFill(RectF rect, RectF uv, FillMethod method, FillOrigin origin, float amount)
    {
        if (method == FillMethod.Horizontal)
        {
            var w = rect.Width * amount;
            var uw = uv.Width * amount;
            return origin == FillOrigin.Right
                ? (new RectF(rect.XMax - w, rect.Y, w, rect.Height), new RectF(uv.XMax - uw, uv.Y, uw, uv.Height))
                : (new RectF(rect.X, rect.Y, w, rect.Height), new RectF(uv.X, uv.Y, uw, uv.Height));
        }

        var h = rect.Height * amount;
        var vh = uv.Height * amount;
        return origin == FillOrigin.Top
            ? (new RectF(rect.X, rect.Y, rect.Width, h), new RectF(uv.X, uv.YMax - vh, uv.Width, vh))
            : (new RectF(rect.X, rect.YMax - h, rect.Width, h), new RectF(uv.X, uv.Y, uv.Width, vh));
    }

    /// <summary>
    /// A radial fill as a fan of triangles from the centre: the sweep starts at the middle of the origin edge and
    /// turns by <paramref name="amount"/> of a full turn, clockwise on the screen or against it. Angles are taken
    /// in the rectangle's normalised square, so every quarter of the amount covers a quarter of the area.
    /// </summary>
    public static void AddRadial(UiDrawList list, RectF rect, RectF uv, FillOrigin origin, bool clockwise, float amount, Texture2D? texture, Color color)
    {
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => QuarterTurn,
            FillOrigin.Left => 2f * QuarterTurn,
            _ => -QuarterTurn,
        };
        // In window pixels y points down, so a growing angle turns clockwise on the screen.
        var sweep = MathF.Min(amount, 1f) * 4f * QuarterTurn * (clockwise ? 1f : -1f);
        var end = start + sweep;

        list.BeginTriangles();
        var previous = start;
        if (clockwise)
        {
            var k = (int)MathF.Floor((start - FirstCorner) / QuarterTurn) + 1;
            for (var corner = FirstCorner + k * QuarterTurn; corner < end - 1e-4f; corner += QuarterTurn)
            {
                AddWedge(list, rect, uv, previous, corner);
                previous = corner;
            }
        }
        else
        {
            var k = (int)MathF.Ceiling((start - FirstCorner) / QuarterTurn) - 1;
            for (var corner = FirstCorner + k * QuarterTurn; corner > end + 1e-4f; corner -= QuarterTurn)
            {
                AddWedge(list, rect, uv, previous, corner);
                previous = corner;
            }
        }

        AddWedge(list, rect, uv, previous, end);
        list.EndTriangles(rect, texture, color);
    }

    private static void AddWedge(UiDrawList list, RectF rect, RectF uv, float from, float to)
    {
        AddSquarePoint(list, rect, uv, Vector2.Zero);
        AddSquarePoint(list, rect, uv, OnSquare(from));
        AddSquarePoint(list, rect, uv, OnSquare(to));
    }

    // The point where a ray from the centre at this angle leaves the square -1..1 (y down).
    private static Vector2 OnSquare(float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d / m;
    }

    private static void AddSquarePoint(UiDrawList list, RectF rect, RectF uv, Vector2 p)
    {
        var c = rect.Center;
        var position = new Vector2(c.X + p.X * rect.Width * 0.5f, c.Y + p.Y * rect.Height * 0.5f);
        var uc = uv.Center;
        var texcoord = new Vector2(uc.X + p.X * uv.Width * 0.5f, uc.Y - p.Y * uv.Height * 0.5f);
        list.AddVertex(position, texcoord);
    }
}
