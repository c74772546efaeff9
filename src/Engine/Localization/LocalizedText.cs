using Engine.Scenes;
using Engine.UI;

namespace Engine.Localization;

/// <summary>
/// Puts a term of the world's texts into the label beside it when the object awakes, so templates built without
/// the texts still show the current language. Without a localizer (a bare test scene) the authored text stays.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    private string _term = string.Empty;

    /// <summary>The key of the term shown.</summary>
    public string Term { get => _term; set => _term = value ?? string.Empty; }

    /// <summary>Adds the component to the label's object, showing <paramref name="term"/>.</summary>
    public static LocalizedText Attach(Text label, string term)
    {
        ArgumentNullException.ThrowIfNull(label);
        var localized = label.SceneObject.AddComponent<LocalizedText>();
        localized.Term = term;
        return localized;
    }

    protected internal override void Awake()
    {
        if (_term.Length == 0 || World.Services.TryGet<Localizer>() is not { } texts) return;
        if (SceneObject.GetComponent<Text>() is { } label) label.Value = texts.Get(_term);
    }
}
