using System.Numerics;
using Engine.Animation;

namespace Engine.UI;

/// <summary>
/// Draws the live particles of a <see cref="ParticleBurst"/> in the interface, at the graphic's place in the drawing
/// order, as dots (the sprite, or squares without one) tinted by each particle's colour. The burst is authored in
/// this rectangle's local units (<see cref="LocalSettings"/>): the interface's world follows the window's pixels, so
/// the graphic keeps the burst's world settings matched to the rectangle's scale before each frame.
/// </summary>
public sealed class ParticleGraphic : Graphic
{
    private ParticleBurst? _burst;
    private ParticleSettings _localSettings = new();
    private Sprite? _sprite;

    [NonSerialized] private float _appliedScale;

    /// <summary>A graphic that catches no touches.</summary>
    public ParticleGraphic()
    {
        RaycastTarget = false;
    }

    /// <summary>The burst drawn; the one on this object when not set.</summary>
    public ParticleBurst? Burst { get => _burst; set => _burst = value; }

    /// <summary>The burst's look and motion in this rectangle's local units (speeds, sizes, radius and gravity).</summary>
    public ParticleSettings LocalSettings
    {
        get => _localSettings;
        set
        {
            _localSettings = value;
            _appliedScale = 0f;
        }
    }

    /// <summary>The dot's picture, or null for square dots.</summary>
    public Sprite? Sprite { get => _sprite; set => _sprite = value; }

    /// <inheritdoc />
    protected internal override void OnEnable() => MatchScale();

    /// <inheritdoc />
    protected internal override void Update() => MatchScale();

    /// <inheritdoc />
    protected internal override void Populate(UiDrawList list, float groupAlpha)
    {
        // After the layout too: a canvas laid out for the first time gets its scale only now.
        MatchScale();
        if (RectTransform is not { } rt || (_burst ??= GetComponent<ParticleBurst>()) is not { AliveCount: > 0 } burst) return;
        var worldPerLocal = rt.LossyScale.X;
        if (!(worldPerLocal > 0f)) return;
        var pixelsPerWorld = rt.LaidOutScreenScale.X / worldPerLocal;
        var tint = DrawColor(groupAlpha);
        var texture = _sprite?.Texture;
        var uv = _sprite?.Uv ?? new RectF(0f, 0f, 1f, 1f);
        foreach (ref readonly var p in burst.Particles)
        {
            var color = p.Color * tint;
            var size = p.Size * pixelsPerWorld;
            if (color.A <= 0f || !(size >= 0.5f)) continue;
            var local = rt.InverseTransformPoint(p.Position);
            var at = rt.LocalToScreen(new Vector2(local.X, local.Y));
            list.AddQuad(new RectF(at.X - size * 0.5f, at.Y - size * 0.5f, size, size), uv, texture, color);
        }
    }

    private void MatchScale()
    {
        if ((_burst ??= GetComponent<ParticleBurst>()) is not { } burst) return;
        var scale = Transform.LossyScale.X;
        if (!(scale > 0f) || scale == _appliedScale) return;
        _appliedScale = scale;
        var s = _localSettings;
        burst.Settings = s with
        {
            SpeedMin = s.SpeedMin * scale,
            SpeedMax = s.SpeedMax * scale,
            Radius = s.Radius * scale,
            StartSize = s.StartSize * scale,
            EndSize = s.EndSize * scale,
            Gravity = s.Gravity * scale,
        };
    }
}
