using Corla.Meta.Core.Audio;
using Engine.Injection;
using Engine.Scenes;
using Sounds;

namespace Shop;

/// <summary>Starts the shop's music when the game scene starts; the audio manager keeps it looping across scenes.</summary>
public sealed class ShopMusic : Behaviour
{
    [InjectOptional][NonSerialized] private IAudioManager? _audioManager;

    protected override void Start() => _audioManager?.PlayMusic(GameSounds.MUSIC);
}
