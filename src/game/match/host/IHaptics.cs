namespace Tirello.Game.Match;

/// <summary>Short vibrations on goals and saves.</summary>
public interface IHaptics
{
    void Vibrate(HapticIntensity intensity);
}

/// <summary>How strong a vibration is asked for.</summary>
public enum HapticIntensity
{
    Default = 0,
    Soft = 1,
    Normal = 2,
    Hard = 3,
}
