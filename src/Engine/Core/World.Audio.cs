using Gravemoor.Engine.Audio;

namespace Gravemoor.Engine;

public sealed partial class World
{
    private AudioSystem? _audio;

    /// <summary>The sounds playing, the listener's master volume and the sound backend.</summary>
    public AudioSystem Audio => _audio ??= AddSystem(new AudioSystem(this), SystemOrder.Audio);
}
