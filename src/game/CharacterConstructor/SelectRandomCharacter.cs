using Engine.Scenes;

namespace CharacterConstructor;

/// <summary>A set of looks of which one is shown at a time, drawn at random.</summary>
public sealed class SelectRandomCharacter : Behaviour
{
    public List<Constructor> characters = new();
    public Constructor? currentCharacter;

    public Constructor? CurrentCharacter => currentCharacter;

    /// <summary>Hides the current look and shows one drawn uniformly at random (possibly the same again).</summary>
    public Constructor? SelectRandom()
    {
        if (currentCharacter is { IsAlive: true } current) current.SceneObject.SetActive(false);
        if (characters.Count == 0)
        {
            Engine.Logging.Log.Error($"SelectRandomCharacter '{Name}': the set of looks is empty");
            currentCharacter = null;
            return null;
        }

        var next = characters[SharedRandom.For(this).Range(0, characters.Count)];
        next.SceneObject.SetActive(true);
        currentCharacter = next;
        return next;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        foreach (var c in characters)
            if (c is { IsAlive: true }) c.SceneObject.SetActive(false);
        SelectRandom();
    }
}
