namespace Tirello.Game.Match;

/// <summary>The lasting text id of a field or obstacle template, which a copy keeps; the player model remembers ids, not positions.</summary>
public sealed class UniqueId : Component
{
    public string Id { get; set; } = "";

    public static implicit operator string(UniqueId id) => id.Id;

    public override string ToString() => Id;
}
