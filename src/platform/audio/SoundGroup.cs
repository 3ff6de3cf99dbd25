namespace Tirello.Platform.Audio;

/// <summary>A named sound effect: its clip variations, its bus and its own volume and mute.</summary>
public sealed class SoundGroup
{
    internal SoundGroup(GroupDefinition definition, AudioBus? bus)
    {
        Name = definition.Name;
        Bus = bus;
        Volume = definition.Volume;
        PitchVariation = definition.PitchVariation;
        MaxVoices = Math.Max(1, definition.Voices);
        Clips = definition.Clips.Select(AudioClip.Read).ToList();
    }

    public string Name { get; }

    /// <summary>The bus the group plays through, or none.</summary>
    public AudioBus? Bus { get; }

    public float Volume { get; set; }

    public bool IsMuted { get; set; }

    public float PitchVariation { get; }

    public int MaxVoices { get; }

    public IReadOnlyList<AudioClip> Clips { get; }
}
