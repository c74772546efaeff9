using Engine.Animation;

namespace Engine.Rendering;

/// <summary>
/// Draws the live particles of every enabled <see cref="ParticleBurst"/> as round dots over the 3D picture: each
/// particle is projected through the main camera, sized by its distance and coloured with its alpha. The dots are
/// 2D overlay commands, so they draw over all 3D surfaces and under the user interface. Bursts on layers the main
/// camera does not draw, or that only overlay 3D views draw, are left out. A frame allocates nothing.
/// </summary>
public sealed class ParticleOverlay : IOverlaySource
{
    /// <summary>The overlay order the particles draw at: under the user interface, which draws at 0.</summary>
    public const int DefaultOrder = -10;

    /// <summary>Dots smaller than this many pixels across are not drawn.</summary>
    public const float MinPixelSize = 0.5f;

    private readonly ParticleRegistry _registry;
    private readonly RenderSystem _render;

    /// <summary>An overlay drawing the bursts of a registry through a render system's main camera.</summary>
    public ParticleOverlay(ParticleRegistry registry, RenderSystem render)
    {
        _registry = registry;
        _render = render;
    }

    /// <summary>
    /// Adds the particle overlay to a world's renderer at <paramref name="order"/> and keeps it in the world's
    /// services; a second call returns the one already installed.
    /// </summary>
    public static ParticleOverlay Install(World world, RenderSystem render, int order = DefaultOrder)
    {
        if (world.Services.TryGet<ParticleOverlay>() is { } existing) return existing;
        var overlay = new ParticleOverlay(ParticleRegistry.Of(world), render);
        world.Services.Set(overlay);
        render.AddOverlaySource(overlay, order);
        return overlay;
    }

    /// <inheritdoc />
    public void BuildOverlay(List<Overlay2DCommand> commands, ScreenInfo screen)
    {
        var camera = _render.MainCamera;
        if (camera is null) return;
        var view = camera.ViewFor(screen.Width, screen.Height);
        var perspective = view.Projection == CameraProjection.Perspective;
        // Pixels per world unit: at depth 1 for a perspective camera (divided by the depth below), everywhere for an
        // orthographic one.
        var pixelsPerUnit = perspective
            ? screen.Height / (2f * MathF.Tan(view.FieldOfView * 0.5f * MathF.PI / 180f))
            : screen.Height / (2f * view.OrthographicSize);
        var emitters = _registry.Emitters;
        for (var e = 0; e < emitters.Count; e++)
        {
            var burst = emitters[e];
            var layer = burst.SceneObject.Layer;
            if (!burst.IsActiveAndEnabled || !camera.DrawsLayer(layer) || _render.IsOverlayOnly(layer)) continue;
            var particles = burst.Particles;
            for (var i = 0; i < particles.Length; i++)
                AddDot(commands, in particles[i], view, perspective, pixelsPerUnit, screen);
        }
    }

    private static void AddDot(List<Overlay2DCommand> commands, in Particle p, in CameraView view, bool perspective,
        float pixelsPerUnit, ScreenInfo screen)
    {
        if (p.Color.A <= 0f || p.Size <= 0f) return;
        var point = view.WorldToScreenPoint(p.Position);
        if (point.Z < view.Near || point.Z > view.Far) return;
        var size = p.Size * (perspective ? pixelsPerUnit / point.Z : pixelsPerUnit);
        if (!(size >= MinPixelSize)) return;
        var half = size * 0.5f;
        if (point.X + half < 0f || point.Y + half < 0f || point.X - half > screen.Width || point.Y - half > screen.Height) return;
        commands.Add(Overlay2DCommand.FilledRect(new ScreenRect(point.X - half, point.Y - half, size, size), p.Color, half));
    }
}
