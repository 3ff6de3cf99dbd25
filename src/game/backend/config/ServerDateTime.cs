namespace Tirello.Game.Backend;

/// <summary>The body of the server-time endpoint: Unix milliseconds as text.</summary>
public sealed class ServerDateTime
{
    public string? timestamp;
}
