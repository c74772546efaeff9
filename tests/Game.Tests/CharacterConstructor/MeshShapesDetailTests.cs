using System.Numerics;
using CharacterConstructor;
using Engine.Rendering;

namespace Game.Tests.CharacterConstructor;

public class MeshShapesDetailTests
{
    [Theory]
    [InlineData(0.001f, 1f, 16, 6)] // a speck: the fewest sides
    [InlineData(0.017f, 1f, 16, 8)] // a banana's finger
    [InlineData(0.017f, 10f, 16, 16)] // the same finger scaled up by its parent: as many as asked
    [InlineData(0.1f, 1f, 16, 16)] // a customer's arm keeps the asked detail
    [InlineData(0.045f, 1f, 24, 13)] // an apple
    [InlineData(0.003f, 1f, 8, 4, 4)] // a thin tube's cross-section, with its own floor
    public void RoundShapesGetSidesForTheirSize(float radius, float scale, int most, int expected, int fewest = 6)
    {
        var b = new MeshBuilder { Transform = Matrix4x4.CreateScale(scale) };
        Assert.Equal(expected, MeshShapes.Sides(b, radius, most, fewest));
    }

    [Fact]
    public void ThePolygonOfTheChosenSidesKeepsWithinTheTolerance()
    {
        var b = new MeshBuilder();
        foreach (var radius in new[] { 0.004f, 0.01f, 0.02f, 0.05f, 0.2f })
        {
            var n = MeshShapes.Sides(b, radius, 1000);
            var gap = radius * (1f - MathF.Cos(MathF.PI / n));
            Assert.True(n == 6 || gap <= b.RoundTolerance * 1.0001f, $"radius {radius}: {n} sides leave {gap} m");
            Assert.True(n == 6 || radius * (1f - MathF.Cos(MathF.PI / (n - 1))) > b.RoundTolerance, $"radius {radius}: {n} sides are more than needed");
        }
    }
}
