namespace Soak;

/// <summary>Least-squares slope of a series of points.</summary>
public static class Slope
{
    /// <summary>The slope of the line that best fits the points (y per x); 0 for fewer than two distinct x.</summary>
    public static double LeastSquares(IReadOnlyList<(double X, double Y)> points)
    {
        if (points.Count < 2) return 0;
        var meanX = points.Average(p => p.X);
        var meanY = points.Average(p => p.Y);
        double sxy = 0, sxx = 0;
        foreach (var (x, y) in points)
        {
            sxy += (x - meanX) * (y - meanY);
            sxx += (x - meanX) * (x - meanX);
        }

        return sxx == 0 ? 0 : sxy / sxx;
    }
}
