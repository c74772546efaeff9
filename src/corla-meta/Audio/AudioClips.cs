namespace Corla.Meta.Core.Audio;

/// <summary>The sound names the meta layer itself declares; their names are the database's entry names.</summary>
public enum AudioClips
{
    MusicIngame = 0,
    SfxBtn = 1,
}
