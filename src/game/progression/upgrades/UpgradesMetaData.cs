namespace Tirello.Game.Progression;

/// <summary>The effect per level and the price factor of each of the five upgrades, as the remote settings describe them.</summary>
public sealed class UpgradesMetaData
{
    public UpgradeMetaDataEntry speed = new();
    public UpgradeMetaDataEntry shootingPower = new();
    public UpgradeMetaDataEntry agility = new();
    public UpgradeMetaDataEntry strength = new();
    public UpgradeMetaDataEntry income = new();

    public UpgradeMetaDataEntry Speed => speed;
    public UpgradeMetaDataEntry ShootingPower => shootingPower;
    public UpgradeMetaDataEntry Agility => agility;
    public UpgradeMetaDataEntry Strength => strength;
    public UpgradeMetaDataEntry Income => income;
}

/// <summary>One upgrade's effect per level and price multiplier.</summary>
public sealed class UpgradeMetaDataEntry
{
    public float effect;
    public float priceFactor;

    public float Effect => effect;
    public float PriceFactor => priceFactor;

    public void Set(float newEffect, float newPriceFactor)
    {
        effect = newEffect;
        priceFactor = newPriceFactor;
    }
}
