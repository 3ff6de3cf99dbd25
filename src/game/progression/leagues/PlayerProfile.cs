using Tirello.Platform.Storage.Json;

namespace Tirello.Game.Progression.Leagues;

/// <summary>A player's league profile: what others see of them. Id, rank and score come from the ranking row, never the JSON.</summary>
public sealed class PlayerProfile
{
    [NotStored]
    public long playerId;

    [NotStored]
    public uint rank;

    [NotStored]
    public uint score;

    public string? playerName;
    public string? region;
    public int playerLevel;
    public Item[]? items;
    public GameUpgrades upg;

    public PlayerProfile() { }

    public PlayerProfile(string? region, string? playerName, int playerLevel, Item[]? items, GameUpgrades upg) =>
        (this.region, this.playerName, this.playerLevel, this.items, this.upg) = (region, playerName, playerLevel, items, upg);

    public long PlayerID { get => playerId; set => playerId = value; }

    public uint Rank { get => rank; set => rank = value; }

    public uint Score { get => score; set => score = value; }

    public GameUpgrades upgrades => upg;

    public void SetData(long id, uint rank, uint score) => (playerId, this.rank, this.score) = (id, rank, score);
}
