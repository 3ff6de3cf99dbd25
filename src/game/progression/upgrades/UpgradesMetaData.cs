namespace Tirello.Game.Progression;

/// <summary>The effect per level and the price factor of each of the five upgrades, as the remote settings describe them.</summary>
public sealed class UpgradesMetaData
{
#pragma warning disable IDE1006 // member names of the remote JSON
    public UpgradeMetaDataEntry speed = new();
    public UpgradeMetaDataEntry shootingPower = new();
    public UpgradeMetaDataEntry agility = new();
    public UpgradeMetaDataEntry strength = new();
    public UpgradeMetaDataEntry income = new();
#pragma warning restore IDE1006

    public UpgradeMetaDataEntry Speed => speed;
    public UpgradeMetaDataEntry ShootingPower => shootingPower;
    public UpgradeMetaDataEntry Agility => agility;
    public UpgradeMetaDataEntry Strength => strength;
    public UpgradeMetaDataEntry Income => income;
}

/// <summary>One upgrade's effect per level and price multiplier.</summary>
public sealed class UpgradeMetaDataEntry
{
#pragma warning disable IDE1006 // member names of the remote JSON
    public float effect;
    public float priceFactor;
#pragma warning restore IDE1006

    public float Effect => effect;
    public float PriceFactor => priceFactor;

    public void Set(float newEffect, float newPriceFactor)
    {
        effect = newEffect;
        priceFactor = newPriceFactor;
    }
}
