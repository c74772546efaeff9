using System.Numerics;
using Configs;
using Engine.Animation;
using Engine.Scenes;
using Goods;

namespace Screens;

/// <summary>The game panel's two feedback effects: green sparks for a right move, red ones for a wrong move.</summary>
public static class FeedbackEffects
{
    /// <summary>The config of the positive effect.</summary>
    public static FeedbackConfig Positive() => Config(FeedbackView.FeedbackType.Positive, "feedback_positive", "#7CF29A", "#2BBF5B");

    /// <summary>The config of the negative effect.</summary>
    public static FeedbackConfig Negative() => Config(FeedbackView.FeedbackType.Negative, "feedback_negative", "#FF8A7A", "#E0362C");

    private static FeedbackConfig Config(FeedbackView.FeedbackType type, string name, string start, string end) => new()
    {
        m_particleSystem = Template(name, start, end),
        m_feedbackType = type,
        m_particleScale = Vector3.One,
    };

    // A short burst in world space at the target, drawn over the 3D picture and under the panels.
    private static SceneObject Template(string name, string start, string end)
    {
        var root = new SceneObject(name);
        var burst = root.AddComponent<ParticleBurst>();
        burst.Settings = new ParticleSettings
        {
            Count = 16,
            LifetimeMin = 0.35f,
            LifetimeMax = 0.55f,
            SpeedMin = 0.5f,
            SpeedMax = 1.1f,
            Shape = EmitShape.Sphere,
            Radius = 0.02f,
            StartColor = Paint.Hex(start),
            EndColor = Paint.Hex(end).WithAlpha(0f),
            StartSize = 0.035f,
            EndSize = 0.01f,
            Drag = 2.5f,
        };
        return root;
    }
}
