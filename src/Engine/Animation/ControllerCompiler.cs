/*
 * Turns the lists collected by an AnimatorControllerBuilder into an AnimatorController, replacing
 * names with array indices on the way. Parameters are compiled first, because states and
 * transitions refer to them by position; then each layer compiles its states, and only after those
 * its transitions. A faulty parameter, state or transition is logged and left out while the rest
 * is still built, so a mistake here does not stop the build. No state is kept between calls: the
 * lookup tables are made per call and passed down.
 */
using Engine.Logging;

namespace Engine.Animation;

/// <summary>Checks a controller's drafts and turns them into the immutable definition.</summary>
internal static class ControllerCompiler
{
    public static AnimatorController Compile(string name, List<AnimatorParameter> drafts, List<AnimatorControllerBuilder.LayerDraft> layerDrafts)
    {
        var parameters = CompileParameters(name, drafts);
        // Indices refer to the compiled array, not the drafts: with drafts "Speed", "" and "Jump",
        // the unnamed one is dropped and "Jump" gets 1.
        var byName = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < parameters.Length; i++) byName[parameters[i].Name] = i;

        var layers = new AnimatorLayer[layerDrafts.Count];
        for (var i = 0; i < layers.Length; i++) layers[i] = CompileLayer(name, layerDrafts[i], parameters, byName);
        return new AnimatorController(name, parameters, layers);
    }

    /// <summary>
    /// Keeps declaration order and the first of each name, compared ordinally, so "speed" and
    /// "Speed" are two parameters.
    /// </summary>
    private static AnimatorParameter[] CompileParameters(string controller, List<AnimatorParameter> drafts)
    {
        var list = new List<AnimatorParameter>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var hashes = new Dictionary<int, string>();
        foreach (var p in drafts)
        {
            if (string.IsNullOrEmpty(p.Name))
            {
                Log.Error($"Animator controller '{controller}': a {p.Type} parameter has no name; it is left out");
                continue;
            }

            if (!names.Add(p.Name))
            {
                Log.Error($"Animator controller '{controller}': parameter '{p.Name}' is declared twice; the first one is kept");
                continue;
            }

            // A hash clash drops nothing: both parameters stay usable by name, and TryAdd leaves
            // the first name in the table for the message.
            if (!hashes.TryAdd(p.Hash, p.Name))
                Log.Warning($"Animator controller '{controller}': parameters '{hashes[p.Hash]}' and '{p.Name}' have the same hash; look-ups by hash find the first");
            list.Add(p);
        }

        return list.ToArray();
    }

    /// <summary>
    /// Resolves one layer against its own states only, so a transition cannot lead into another
    /// layer.
    /// </summary>
    private static AnimatorLayer CompileLayer(string controller, AnimatorControllerBuilder.LayerDraft draft,
        AnimatorParameter[] parameters, Dictionary<string, int> byName)
    {
        var where = $"Animator controller '{controller}', layer '{draft.Name}'";
        var states = new List<AnimatorState>();
        var stateIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var s in draft.States)
        {
            if (string.IsNullOrEmpty(s.Name) || stateIndex.ContainsKey(s.Name))
            {
                Log.Error($"{where}: state '{s.Name}' is {(string.IsNullOrEmpty(s.Name) ? "unnamed" : "declared twice")}; it is left out");
                continue;
            }

            var speedIndex = -1;
            if (s.SpeedParameterName is { } sp)
            {
                // The type check matters as much as the name: an int or bool parameter also ends
                // up as -1, and the state then keeps its own speed with no multiplier.
                speedIndex = byName.TryGetValue(sp, out var pi) && parameters[pi].Type == AnimatorParameterType.Float ? pi : -1;
                if (speedIndex < 0) Log.Error($"{where}: state '{s.Name}' takes its speed from '{sp}', which is not a float parameter; the speed parameter is ignored");
            }

            // The count before the Add is the state's position, so skipped drafts leave no gaps
            // and the index stored in the state matches the array.
            stateIndex[s.Name] = states.Count;
            states.Add(new AnimatorState(states.Count, s.Name, s.Clip, s.SpeedValue, speedIndex < 0 ? null : s.SpeedParameterName, speedIndex, s.Handlers.ToArray()));
        }

        if (states.Count == 0) Log.Warning($"{where} has no states; it plays nothing");

        // The first state that was kept is the fallback, and -1 marks an empty layer; a requested
        // default name is not looked up in that case.
        var defaultState = states.Count == 0 ? -1 : 0;
        if (draft.DefaultName is { } dn && states.Count > 0)
        {
            if (stateIndex.TryGetValue(dn, out var di)) defaultState = di;
            else Log.Error($"{where}: default state '{dn}' not found; '{states[0].Name}' is used");
        }

        var anyState = new List<AnimatorTransition>();
        var outgoing = new List<AnimatorTransition>[states.Count];
        for (var i = 0; i < outgoing.Length; i++) outgoing[i] = new List<AnimatorTransition>();

        foreach (var t in draft.Transitions)
        {
            var transition = CompileTransition(where, t, stateIndex, parameters, byName);
            if (transition is null) continue;
            // Indexing by the source name cannot fail here, since CompileTransition returns null
            // for an unknown source. Draft order is kept within each list.
            if (t.From is null) anyState.Add(transition);
            else outgoing[stateIndex[t.From]].Add(transition);
        }

        // Transitions are attached last because a state may lead to one declared after it, so all
        // indices must exist first.
        for (var i = 0; i < states.Count; i++) states[i].Transitions = outgoing[i].ToArray();
        return new AnimatorLayer(draft.Name, draft.Weight, states.ToArray(), defaultState, anyState.ToArray());
    }

    private static AnimatorTransition? CompileTransition(string where, TransitionBuilder t, Dictionary<string, int> stateIndex,
        AnimatorParameter[] parameters, Dictionary<string, int> byName)
    {
        var label = $"transition {t.From ?? "Any State"} -> {t.To}";
        if (t.From is not null && !stateIndex.ContainsKey(t.From))
        {
            Log.Error($"{where}: {label} starts at unknown state '{t.From}'; it is left out");
            return null;
        }

        if (!stateIndex.TryGetValue(t.To, out var destination))
        {
            Log.Error($"{where}: {label} leads to unknown state '{t.To}'; it is left out");
            return null;
        }

        // One bad condition rejects the whole transition; dropping just that condition would let
        // the transition fire more easily than written.
        var conditions = new AnimatorCondition[t.Conditions.Count];
        for (var i = 0; i < conditions.Length; i++)
        {
            var (name, mode, threshold) = t.Conditions[i];
            if (!byName.TryGetValue(name, out var pi))
            {
                Log.Error($"{where}: {label} tests unknown parameter '{name}'; it is left out");
                return null;
            }

            var type = parameters[pi].Type;
            if (!AnimatorCondition.Fits(mode, type))
            {
                Log.Error($"{where}: {label} tests {type} parameter '{name}' with {mode}, which does not apply; it is left out");
                return null;
            }

            conditions[i] = new AnimatorCondition(name, pi, type, mode, threshold);
        }

        var exitTime = t.ExitTimeValue;
        if (conditions.Length == 0 && exitTime is null)
        {
            // Without either the transition would fire on every frame it is tried.
            Log.Warning($"{where}: {label} has neither conditions nor an exit time; it waits for exit time 1");
            exitTime = 1f;
        }

        return new AnimatorTransition(t.From, t.To, destination, conditions, exitTime, t.DurationValue, t.SelfAllowed);
    }
}
