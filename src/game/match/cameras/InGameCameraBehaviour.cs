using Tirello.Platform.App;
using Tirello.Platform.Cameras;

namespace Tirello.Game.Match;

/// <summary>Gives the in-match virtual camera its configured height above what it follows and its lens.</summary>
public sealed class InGameCameraBehaviour : Component
{
    public VirtualCamera? InGameVCam { get; set; }

    protected override void OnCreate()
    {
        if (Application.IsQuitRequested || (InGameVCam ?? Object.Get<VirtualCamera>()) is not { } camera)
            return;
        var config = GameConfig.Instance;
        camera.FollowOffset = camera.FollowOffset with { Y = config.InGameVCamFollowOffset };
        camera.FieldOfView = config.InGameVCamFov;
    }
}
