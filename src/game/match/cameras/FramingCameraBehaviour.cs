using Tirello.Platform.App;
using Tirello.Platform.Cameras;

namespace Tirello.Game.Match;

/// <summary>Gives a framing virtual camera its configured range of distances from what it looks at.</summary>
public sealed class FramingCameraBehaviour : Component
{
    public VirtualCamera? Camera { get; set; }

    protected override void OnCreate()
    {
        if (Application.IsQuitRequested || (Camera ?? Object.Get<VirtualCamera>()) is not { } camera)
            return;
        camera.MinimumDistance = GameConfig.Instance.FramingMinimumDistance;
        camera.MaximumDistance = GameConfig.Instance.FramingMaximumDistance;
    }
}
