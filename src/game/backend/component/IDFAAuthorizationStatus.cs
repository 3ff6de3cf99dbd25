namespace Tirello.Game.Backend;

/// <summary>The platform's answer on ad tracking; only one phone platform asks, so elsewhere it stays NotNecessary.</summary>
public enum IDFAAuthorizationStatus
{
    NotNecessary = -1,
    NotDetermined = 0,
    Restricted = 1,
    Denied = 2,
    Authorized = 3,
}
