using System.Numerics;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// One animator's binding of a controller's clips to its transforms: the channels the curves drive with their
/// rest values, the bound procedural parts, and the set of transforms that crossfades and layer weights blend.
/// Built once per bind, so frames only index arrays.
/// </summary>
internal sealed class PoseBinding
{
    private readonly AnimatorController _controller;
    private readonly Transform[] _targets;
    private readonly TransformProperty[] _properties;
    private readonly Vector3[] _restVector;
    private readonly Quaternion[] _restRotation;
    private readonly int[][][] _curveChannels;
    private readonly Action<float>?[][] _procedures;
    private readonly Transform[] _blendSet;
    private readonly LocalPose[] _base;
    private readonly LocalPose[] _from;
    private readonly string _owner;

    public PoseBinding(Transform root, AnimatorController controller, string owner)
    {
        _controller = controller;
        _owner = owner;
        var channels = new Dictionary<(Transform, TransformProperty), int>();
        var targets = new List<Transform>();
        var properties = new List<TransformProperty>();
        var blend = new List<Transform>();
        var inBlend = new HashSet<Transform>(ReferenceEqualityComparer.Instance);
        var warned = new HashSet<string>(StringComparer.Ordinal);
        var bound = new Dictionary<AnimationClip, Action<float>?>(ReferenceEqualityComparer.Instance);
        var wholeTree = false;

        _curveChannels = new int[controller.Layers.Count][][];
        _procedures = new Action<float>?[controller.Layers.Count][];
        for (var l = 0; l < controller.Layers.Count; l++)
        {
            var states = controller.Layers[l].States;
            _curveChannels[l] = new int[states.Count][];
            _procedures[l] = new Action<float>?[states.Count];
            for (var s = 0; s < states.Count; s++)
            {
                var clip = states[s].Clip;
                if (clip is null)
                {
                    _curveChannels[l][s] = [];
                    continue;
                }

                var map = new int[clip.Curves.Count];
                for (var i = 0; i < map.Length; i++)
                {
                    var curve = clip.Curves[i];
                    var target = Resolve(root, curve.Path, clip, warned);
                    if (target is null)
                    {
                        map[i] = -1;
                        continue;
                    }

                    if (!channels.TryGetValue((target, curve.Property), out var channel))
                    {
                        channel = targets.Count;
                        channels[(target, curve.Property)] = channel;
                        targets.Add(target);
                        properties.Add(curve.Property);
                    }

                    map[i] = channel;
                    if (inBlend.Add(target)) blend.Add(target);
                }

                _curveChannels[l][s] = map;
                if (clip.Procedure is null) continue;
                if (!bound.TryGetValue(clip, out var procedure))
                {
                    procedure = BindProcedure(root, clip);
                    bound[clip] = procedure;
                }

                _procedures[l][s] = procedure;
                if (clip.ProcedurePaths.Count == 0) wholeTree = true;
                foreach (var path in clip.ProcedurePaths)
                    if (Resolve(root, path, clip, warned) is { } t && inBlend.Add(t)) blend.Add(t);
            }
        }

        if (wholeTree) AddTree(root, blend, inBlend);

        _targets = targets.ToArray();
        _properties = properties.ToArray();
        _restVector = new Vector3[_targets.Length];
        _restRotation = new Quaternion[_targets.Length];
        for (var c = 0; c < _targets.Length; c++)
        {
            var t = _targets[c];
            _restVector[c] = _properties[c] == TransformProperty.Scale ? t.LocalScale : t.LocalPosition;
            _restRotation[c] = t.LocalRotation;
        }

        _blendSet = blend.ToArray();
        _base = new LocalPose[_blendSet.Length];
        _from = new LocalPose[_blendSet.Length];
    }

    /// <summary>Number of transforms blended by crossfades and layer weights.</summary>
    public int BlendCount => _blendSet.Length;

    /// <summary>
    /// Poses the hierarchy for this frame: driven channels start from their rest values, then each layer in
    /// order samples its state (blending out of the previous one during a crossfade) and is mixed over the pose
    /// below by its weight.
    /// </summary>
    public void Apply(LayerPlayback[] layers)
    {
        WriteDefaults();
        for (var i = 0; i < layers.Length; i++)
        {
            var p = layers[i];
            if (p.State < 0) continue;
            var weight = i == 0 ? 1f : _controller.Layers[i].Weight;
            if (weight <= 0f) continue;
            var partial = weight < 1f;
            if (p.Blending || partial) Capture(_base);
            if (p.Blending)
            {
                // The old state is sampled over the pose below, kept, and then the new state replaces it.
                Sample(i, p.BlendFrom, p.BlendFromTime);
                Capture(_from);
                Restore(_base);
                Sample(i, p.State, p.Time);
                BlendFrom(_from, p.BlendWeight);
            }
            else
            {
                Sample(i, p.State, p.Time);
            }

            if (partial) BlendFrom(_base, weight);
        }
    }

    /// <summary>Puts every driven channel back to the value it had when bound.</summary>
    public void WriteDefaults()
    {
        for (var c = 0; c < _targets.Length; c++)
        {
            var t = _targets[c];
            if (!t.IsAlive) continue;
            switch (_properties[c])
            {
                case TransformProperty.Position: t.LocalPosition = _restVector[c]; break;
                case TransformProperty.Rotation: t.LocalRotation = _restRotation[c]; break;
                default: t.LocalScale = _restVector[c]; break;
            }
        }
    }

    /// <summary>Poses the transforms from a state's clip at a state time.</summary>
    private void Sample(int layer, int state, float stateTime)
    {
        var clip = _controller.Layers[layer].States[state].Clip;
        if (clip is null) return;
        var time = clip.ClipTime(stateTime);
        var map = _curveChannels[layer][state];
        for (var i = 0; i < map.Length; i++)
        {
            var c = map[i];
            if (c < 0) continue;
            var t = _targets[c];
            if (!t.IsAlive) continue;
            var v = clip.Curves[i].Evaluate(time);
            switch (_properties[c])
            {
                case TransformProperty.Position: t.LocalPosition = v; break;
                case TransformProperty.Rotation: t.LocalRotation = MathUtil.FromEulerDegrees(v); break;
                default: t.LocalScale = v; break;
            }
        }

        var procedure = _procedures[layer][state];
        if (procedure is null) return;
        try
        {
            procedure(time);
        }
        catch (Exception e)
        {
            // A failing pose function would otherwise log every frame; it is switched off after the first report.
            _procedures[layer][state] = null;
            Log.Exception(e, $"Animator '{_owner}': clip '{clip.Name}' failed and is no longer posed");
        }
    }

    /// <summary>Stores the local poses of the blended transforms.</summary>
    private void Capture(LocalPose[] buffer)
    {
        for (var i = 0; i < _blendSet.Length; i++)
        {
            var t = _blendSet[i];
            buffer[i] = new LocalPose(t.LocalPosition, t.LocalRotation, t.LocalScale);
        }
    }

    /// <summary>Puts back local poses stored by <see cref="Capture"/>.</summary>
    private void Restore(LocalPose[] buffer)
    {
        for (var i = 0; i < _blendSet.Length; i++)
        {
            var t = _blendSet[i];
            if (!t.IsAlive) continue;
            var p = buffer[i];
            if (t.LocalPosition != p.Position) t.LocalPosition = p.Position;
            if (t.LocalRotation != p.Rotation) t.LocalRotation = p.Rotation;
            if (t.LocalScale != p.Scale) t.LocalScale = p.Scale;
        }
    }

    /// <summary>Moves each blended transform from the stored pose toward its present pose by <paramref name="weight"/> (1 keeps the present pose).</summary>
    private void BlendFrom(LocalPose[] from, float weight)
    {
        if (weight >= 1f) return;
        for (var i = 0; i < _blendSet.Length; i++)
        {
            var t = _blendSet[i];
            if (!t.IsAlive) continue;
            var p = from[i];
            var position = t.LocalPosition;
            var rotation = t.LocalRotation;
            var scale = t.LocalScale;
            if (position != p.Position) t.LocalPosition = Vector3.Lerp(p.Position, position, weight);
            if (rotation != p.Rotation) t.LocalRotation = Quaternion.Slerp(p.Rotation, rotation, weight);
            if (scale != p.Scale) t.LocalScale = Vector3.Lerp(p.Scale, scale, weight);
        }
    }

    private Transform? Resolve(Transform root, string path, AnimationClip clip, HashSet<string> warned)
    {
        if (string.IsNullOrEmpty(path)) return root;
        var t = root.Find(path);
        if (t is null && warned.Add(path))
            Log.Warning($"Animator '{_owner}': clip '{clip.Name}' of controller '{_controller.Name}' animates '{path}', which is not below the object");
        return t;
    }

    private Action<float>? BindProcedure(Transform root, AnimationClip clip)
    {
        try
        {
            return clip.Procedure!(root);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Animator '{_owner}': binding clip '{clip.Name}' failed; it is not posed");
            return null;
        }
    }

    private static void AddTree(Transform t, List<Transform> blend, HashSet<Transform> inBlend)
    {
        if (inBlend.Add(t)) blend.Add(t);
        for (var i = 0; i < t.ChildCount; i++) AddTree(t.GetChild(i), blend, inBlend);
    }
}
