namespace Tirello.Playtesting;

/// <summary>The game reported an exception that escaped one of its hooks, routines or tweens; a playtest fails on the first.</summary>
public sealed class PlaytestFault(string fault) : Exception($"The game faulted:{Environment.NewLine}{fault}");
