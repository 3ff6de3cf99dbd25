namespace Tirello.Game.Services.Devices;

/// <summary>Kinds of notification feedback of a phone's haptic engine.</summary>
public enum NotificationFeedback
{
    Success,
    Warning,
    Error,
}

/// <summary>Strengths of impact feedback of a phone's haptic engine.</summary>
public enum ImpactFeedback
{
    Light,
    Medium,
    Heavy,
}

/// <summary>The bridge to a phone's haptic engine; this platform has none, so it does nothing and reports no support.</summary>
public static class TapticEngineManager
{
    public static bool IsSupport => false;

    public static void Notification(NotificationFeedback feedback)
    {
    }

    public static void Impact(ImpactFeedback feedback)
    {
    }

    public static void Selection()
    {
    }
}
