namespace Tirello.Game.Services.Audio;

/// <summary>A clip to start on one of the router's playlist controllers.</summary>
public readonly record struct MusicPack(string Controller, string Music);

/// <summary>Who may mute and unmute the game's sound now: the game itself, or a full-screen ad while it runs.</summary>
public enum MuteSource
{
    Self = 0,
    Ad = 1,
}
