/*
 * Works in two steps around an asynchronous load. ContentAssets calls Load to start the requests,
 * waits for the handles to complete, and then calls Attach, which takes the machine component from
 * each loaded object and stores it on the phase config. Attach reads the results directly and does
 * not wait, so calling it before the loads finish would log errors and leave templates null.
 */
using Configs.Phases;
using Configs.SubConfigs.Phases;
using Engine.Assets;
using Engine.Logging;
using Engine.Scenes;
using ShopMachine;

namespace Content;

/// <summary>Loads the machine templates the counting and card phases name and attaches them to their configs.</summary>
internal static class MachineTemplates
{
    /// <summary>Starts loading every machine key the phases name, once per key.</summary>
    public static Dictionary<string, AssetHandle<SceneObject>> Load(GameContent content, AssetCatalog catalog)
    {
        var handles = new Dictionary<string, AssetHandle<SceneObject>>(StringComparer.Ordinal);
        foreach (var key in Keys(content))
        {
            // Phases may name the same machine; the later ones reuse the first handle, and
            // ContentAssets waits for one completion per key.
            if (!handles.ContainsKey(key)) handles.Add(key, catalog.LoadAssetAsync<SceneObject>(key));
        }

        return handles;
    }

    /// <summary>Gives each phase its template; false (after an error in the log) when one did not load or is no such machine.</summary>
    public static bool Attach(GameContent content, IReadOnlyDictionary<string, AssetHandle<SceneObject>> handles)
    {
        // Stays true only if no Find call fails. The loop carries on after a failure, so each
        // broken phase gets its own line in the log.
        var ok = true;
        foreach (var phase in content.Phases.Values)
        {
            switch (phase)
            {
                case CashCounting counting:
                    counting.CashCountingMachineTemplate = Find<CashMachine>(handles, counting.CashCountingMachineTemplateKey, phase, ref ok);
                    break;
                case CardPayment card:
                    card.CardMachineTemplate = Find<CardMachine>(handles, card.CardMachineTemplateKey, phase, ref ok);
                    break;
            }
        }

        return ok;
    }

    /// <summary>
    /// An empty key starts no load; since it then has no handle, Find reports that phase as failed.
    /// </summary>
    private static IEnumerable<string> Keys(GameContent content)
    {
        foreach (var phase in content.Phases.Values)
        {
            switch (phase)
            {
                case CashCounting counting when counting.CashCountingMachineTemplateKey.Length > 0:
                    yield return counting.CashCountingMachineTemplateKey;
                    break;
                case CardPayment card when card.CardMachineTemplateKey.Length > 0:
                    yield return card.CardMachineTemplateKey;
                    break;
            }
        }
    }

    private static T? Find<T>(IReadOnlyDictionary<string, AssetHandle<SceneObject>> handles, string key, Phase phase, ref bool ok) where T : class
    {
        // Covers three cases with one test: a key without a handle, a load without a result, and a
        // loaded object that lacks the wanted component.
        if (handles.TryGetValue(key, out var handle) && handle.Result?.GetComponent<T>() is { } machine)
        {
            return machine;
        }

        Log.Error($"Content: the machine template \"{key}\" of phase {phase} did not load or carries no {typeof(T).Name} ({handle?.Error ?? "no such key"})");
        ok = false;
        return null;
    }
}
