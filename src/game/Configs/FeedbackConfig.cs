using System.Numerics;
using Engine.Scenes;
using Screens;

namespace Configs;

/// <summary>One feedback effect: the particle-effect template shown, which of the view's two effects it plays, and its scale.</summary>
public sealed class FeedbackConfig
{
    internal SceneObject? m_particleSystem;

    internal FeedbackView.FeedbackType m_feedbackType = FeedbackView.FeedbackType.Negative;

    internal Vector3 m_particleScale = Vector3.One;

    /// <summary>The template of the effect (a scene object carrying a particle burst).</summary>
    public SceneObject? ParticleSystem => m_particleSystem;

    /// <summary>Which of the two instantiated effects this config plays.</summary>
    public FeedbackView.FeedbackType FeedbackType => m_feedbackType;

    /// <summary>The local scale given to the instantiated effect.</summary>
    public Vector3 ParticleScale => m_particleScale;
}
