using System.Diagnostics;
using System.Globalization;
using Engine.Rendering;

namespace App.Hosting;

/// <summary>
/// Frame figures of a run for <c>--stats</c>: how long each frame's step took on the wall clock, and what the
/// render system handed to the backend. Kept as sums and maxima, so a frame records without allocating.
/// </summary>
public sealed class RunStats
{
    private long _frames;
    private double _totalSeconds;
    private double _worstSeconds;
    private long _draws;
    private long _triangles;
    private int _worstDraws;
    private long _worstTriangles;
    private long _startTimestamp;
    private int _lastDraws;
    private long _lastTriangles;

    /// <summary>Frames recorded.</summary>
    public long Frames => _frames;

    /// <summary>Mean mesh draws per frame.</summary>
    public double MeanDraws => _frames == 0 ? 0 : (double)_draws / _frames;

    /// <summary>Mean triangles per frame.</summary>
    public double MeanTriangles => _frames == 0 ? 0 : (double)_triangles / _frames;

    /// <summary>Call just before a frame's step.</summary>
    public void BeginFrame() => _startTimestamp = Stopwatch.GetTimestamp();

    /// <summary>Call just after a frame's step, with the render system that drew it.</summary>
    public void EndFrame(RenderSystem render)
    {
        var seconds = Stopwatch.GetElapsedTime(_startTimestamp).TotalSeconds;
        _frames++;
        _totalSeconds += seconds;
        if (seconds > _worstSeconds) _worstSeconds = seconds;
        var draws = render.LastFrameMeshDraws;
        var triangles = render.LastFrameTriangles;
        _lastDraws = draws;
        _lastTriangles = triangles;
        _draws += draws;
        _triangles += triangles;
        if (draws > _worstDraws) _worstDraws = draws;
        if (triangles > _worstTriangles) _worstTriangles = triangles;
    }

    /// <summary>The figures as lines for the console.</summary>
    public string Report()
    {
        var c = CultureInfo.InvariantCulture;
        var mean = _frames == 0 ? 0 : _totalSeconds / _frames * 1000.0;
        return string.Create(c, $"""
            stats: frames {_frames}, frame time mean {mean:0.000} ms, worst {_worstSeconds * 1000.0:0.000} ms
            stats: draw calls per frame mean {MeanDraws:0.0}, most {_worstDraws}; triangles per frame mean {MeanTriangles:0}, most {_worstTriangles}
            stats: last frame {_lastDraws} draw calls, {_lastTriangles} triangles
            """);
    }
}
