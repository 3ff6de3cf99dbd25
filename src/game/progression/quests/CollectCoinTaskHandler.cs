namespace Tirello.Game.Progression;

/// <summary>Counts the coins that reach the wallet, whole coins only.</summary>
public sealed class CollectCoinTaskHandler : BaseTaskHandler
{
    public override TaskType AllowedTaskType() => TaskType.CollectCoin;

    internal void OnCoinAdded(float amount) => IncrementTaskProgresses(new BasicTaskEvent((uint)Math.Clamp(amount, 0, uint.MaxValue)));
}
