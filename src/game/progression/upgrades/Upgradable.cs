namespace Tirello.Game.Progression;

/// <summary>A value that follows upgrade levels: it keeps the original and recomputes the upgraded one when the levels change.</summary>
public sealed class Upgradable<T, TUpgrades>
{
    private readonly IUpgradeController<TUpgrades>? _controller;
    private readonly UpgradeHandler<T, TUpgrades> _upgradeHandler;
    private readonly T _original;
    private T _current;

    public Upgradable(IUpgradeController<TUpgrades>? controller, T baseValue, TUpgrades upgradeLevels, UpgradeHandler<T, TUpgrades>? upgradeHandler)
    {
        _controller = controller;
        _upgradeHandler = upgradeHandler ?? DefaultUpgradeHandler;
        _original = baseValue;
        _current = _upgradeHandler(baseValue, upgradeLevels);
        if (_controller is not null)
            _controller.Upgraded += OnUpgrade;
    }

    ~Upgradable()
    {
        if (_controller is not null)
            _controller.Upgraded -= OnUpgrade;
    }

    public T GetStats() => _current;

    public void OnUpgrade(TUpgrades upgrades) => _current = _upgradeHandler(_original, upgrades);

    public static T DefaultUpgradeHandler(T baseValue, TUpgrades upgrades) => baseValue;
}

/// <summary>Computes an upgraded value from a base value and the levels.</summary>
public delegate T UpgradeHandler<T, in TUpgrades>(T baseValue, TUpgrades upgradeLevels);

/// <summary>Raised with the new levels.</summary>
public delegate void UpgradeEvent<in TUpgrades>(TUpgrades upgrades);

/// <summary>A source of upgrade level changes that upgradable values can follow.</summary>
public interface IUpgradeController<TUpgrades>
{
    event UpgradeEvent<TUpgrades>? Upgraded;
}
