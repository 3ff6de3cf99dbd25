namespace Tirello.Game.Progression;

/// <summary>One equipment pack: a hat, a jersey and a ball that make a set, with the set's bonuses and a thumbnail.</summary>
public sealed class VipPackData
{
    public string PackId { get; set; } = "";

    public string Region { get; set; } = "";

    public SetBonuses SetBonuses { get; set; }

    public CustomizationItemData[] Customizations { get; set; } = [];

    /// <summary>Content path of the pack's picture.</summary>
    public string Thumbnail { get; set; } = "";

    public VipPackData()
    {
    }

    /// <summary>A pack with the header's id and thumbnail only.</summary>
    public VipPackData(VipPackMetaData metaData)
    {
        PackId = metaData.PackId;
        Thumbnail = metaData.Thumbnail;
    }

    /// <summary>The price a pack card shows.</summary>
    public static float DefaultPrice => GameConfig.Instance.PSPackDefaultPrice.Value;

    /// <summary>Marks every item as a premium piece of this pack's set.</summary>
    public void AssignItemToSet()
    {
        foreach (var item in Customizations)
        {
            item.IsPremiumItem = true;
            item.SetPieceOf = PackId;
        }
    }

    /// <summary>Takes the item at the index out of the pack and out of its set; an index outside the pack is ignored.</summary>
    public void RemoveElementAtIndex(int index)
    {
        if (index < 0 || index >= Customizations.Length)
            return;
        var item = Customizations[index];
        item.IsPremiumItem = false;
        item.SetPieceOf = "";
        Customizations = [.. Customizations.Take(index), .. Customizations.Skip(index + 1)];
    }

    public override string ToString() => PackId;
}

/// <summary>The header of a pack: its id, region and thumbnail.</summary>
public sealed record VipPackMetaData(string PackId, string Region, string Thumbnail);
