using Engine.Assets;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;

namespace Content;

/// <summary>
/// Attaches the assets the configs name by key once the catalogue has loaded them: the four money templates of
/// <see cref="Configs.MoneyNominals"/>, the icons of <see cref="Configs.ObjectsToIcon"/> and the machine templates of
/// the counting and card phases. The handles are kept for the life of the application, as the configs are.
/// </summary>
public static class ContentAssets
{
    /// <summary>Loads and attaches them; <paramref name="onComplete"/> gets false (after an error in the log) when one fails.</summary>
    public static void Attach(GameContent content, AssetCatalog catalog, Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(onComplete);

        var nominals = content.MoneyNominals;
        var money = nominals.TemplateKeys.Select(catalog.LoadAssetAsync<SceneObject>).ToArray();
        var iconKeys = content.ObjectsToIcon.Icons.Select(i => i.SpriteKey).Append(content.ObjectsToIcon.DefaultSpriteKey)
            .Where(k => !string.IsNullOrEmpty(k)).Distinct().ToArray();
        var icons = iconKeys.Select(catalog.LoadAssetAsync<Sprite>).ToArray();
        var machines = MachineTemplates.Load(content, catalog);
        var pending = money.Length + icons.Length + machines.Count;

        void Done()
        {
            if (--pending > 0)
            {
                return;
            }

            var ok = true;
            var templates = new global::Money?[money.Length];
            for (var i = 0; i < money.Length; i++)
            {
                templates[i] = money[i].Result?.GetComponent<global::Money>();
                if (templates[i] is null)
                {
                    Log.Error($"Content: the money template \"{money[i].Key}\" did not load or carries no Money ({money[i].Error ?? "no Money component"})");
                    ok = false;
                }
            }

            nominals.SetTemplates(templates[0], templates[1], templates[2], templates[3]);
            var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
            foreach (var handle in icons)
            {
                if (handle.Result is { } sprite)
                {
                    sprites[handle.Key] = sprite;
                }
                else
                {
                    Log.Error($"Content: the icon \"{handle.Key}\" did not load ({handle.Error})");
                    ok = false;
                }
            }

            content.ObjectsToIcon.ResolveSprites(key => sprites.GetValueOrDefault(key));
            ok &= MachineTemplates.Attach(content, machines);
            onComplete(ok);
        }

        if (pending == 0)
        {
            onComplete(true);
            return;
        }

        foreach (var handle in money)
        {
            handle.Completed += _ => Done();
        }

        foreach (var handle in icons)
        {
            handle.Completed += _ => Done();
        }

        foreach (var handle in machines.Values)
        {
            handle.Completed += _ => Done();
        }
    }
}
