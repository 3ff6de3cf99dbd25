
namespace Tirello.Game.Screens;

/// <summary>Pops its object in: from nothing to full size shortly after it is shown.</summary>
public sealed class ResultElement : Component
{
    protected override void OnEnable()
    {
        Transform.KillTweens();
        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(1, 0.3f).SetDelay(0.3f).SetEase(Ease.OutQuad).SetRealTime();
    }
}
