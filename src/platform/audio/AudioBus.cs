namespace Tirello.Platform.Audio;

/// <summary>A mixing bus: a volume shared by the sound groups routed to it.</summary>
public sealed class AudioBus(string name, float volume)
{
    public string Name { get; } = name;

    public float Volume { get; set; } = volume;
}
