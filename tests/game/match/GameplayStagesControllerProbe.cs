namespace Tirello.Tests.Game.Match;

using System.Reflection;
using Tirello.Game.Match;

/// <summary>Raises the stage race's events as the race would, for elements that only listen to them.</summary>
internal static class GameplayStagesControllerProbe
{
    public static void Enter(ShooterStageModel model, bool last) => Raise(nameof(GameplayStagesController.ShooterEnteredStage), model, last);

    private static void Raise(string name, ShooterStageModel model, bool last)
    {
        var field = typeof(GameplayStagesController).GetField(name, BindingFlags.Static | BindingFlags.NonPublic)!;
        (field.GetValue(null) as ShooterStateDelegate)?.Invoke(model, last);
    }
}
