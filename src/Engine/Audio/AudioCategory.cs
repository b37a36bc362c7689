namespace Gravemoor.Engine.Audio;

/// <summary>What a source plays, so the player can set each kind's loudness on its own.</summary>
public enum AudioCategory
{
    Effects = 0,
    Music = 1,
    Interface = 2,
}
