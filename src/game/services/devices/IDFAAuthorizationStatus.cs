namespace Tirello.Game.Services.Devices;

/// <summary>The platform's answer to the advertising-tracking request; the values are those the backend client uses too.</summary>
public enum IDFAAuthorizationStatus
{
    NotNecessary = -1,
    NotDetermined = 0,
    Restricted = 1,
    Denied = 2,
    Authorized = 3,
}
