namespace Tirello.Game.Match;

/// <summary>Mirrors some display tunables for inspection: the shooter and ball scales and the in-match camera's lens and height.</summary>
public sealed class SettingsBehaviour : Component
{
    public static SettingsBehaviour? Instance => field is { IsDestroyed: false } live ? live : field = Scene.Find<SettingsBehaviour>();

    public float PlayerScale { get; private set; }

    public float FieldScale { get; private set; }

    public float BallScale { get; private set; }

    public float CamFov { get; private set; }

    public float CamYOffset { get; private set; }

    public void UpdateCameraSettings()
    {
        CamFov = GameConfig.Instance.InGameVCamFov;
        CamYOffset = GameConfig.Instance.InGameVCamFollowOffset;
    }

    protected override void OnStart()
    {
        PlayerScale = GameConfig.Instance.PlayerScale;
        BallScale = GameConfig.Instance.BallScale;
    }
}

/// <summary>Marks a shooter's body template; it does nothing by itself.</summary>
public sealed class TirelloCharBodyBehaviour : Component;
