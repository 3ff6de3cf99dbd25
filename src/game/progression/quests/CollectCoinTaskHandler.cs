using Tirello.Game.Session;

namespace Tirello.Game.Progression;

/// <summary>Counts the coins that reach the wallet through the root controller, whole coins only.</summary>
public sealed class CollectCoinTaskHandler : BaseTaskHandler
{
    private GameController? _game;

    public override TaskType AllowedTaskType() => TaskType.CollectCoin;

    public override void RegisterToEvents()
    {
        _game = GameController.Instance;
        _game?.CoinAdded += OnCoinAdded;
    }

    public override void UnregisterFromEvents()
    {
        _game?.CoinAdded -= OnCoinAdded;
        _game = null;
    }

    internal void OnCoinAdded(float amount) => IncrementTaskProgresses(new BasicTaskEvent((uint)Math.Clamp(amount, 0, uint.MaxValue)));
}
