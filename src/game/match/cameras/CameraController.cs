using Tirello.Platform.Cameras;

namespace Tirello.Game.Match;

/// <summary>Switches between the menu, shop and close-up cameras, and hands the view to the stage cameras when a match is prepared.</summary>
public sealed class CameraController : Component
{
    public static CameraController? Instance => field is { IsDestroyed: false } live ? live : field = Scene.Find<CameraController>();

    public SceneObject? MenuVcam { get; set; }

    public SceneObject? ShopVcam { get; set; }

    public SceneObject? HatVcam { get; set; }

    public SceneObject? UniformVcam { get; set; }

    public SceneObject? BallVcam { get; set; }

    public SceneObject? FieldVcam { get; set; }

    public SceneObject? EnvironmentVcam { get; set; }

    /// <summary>The scene camera that the director drives.</summary>
    public SceneObject? GameCamera { get; set; }

    public void ChangeToMenuCam()
    {
        MenuVcam?.SetActive(true);
        foreach (var camera in new[] { ShopVcam, BallVcam, EnvironmentVcam, FieldVcam, UniformVcam, HatVcam })
            camera?.SetActive(false);
    }

    /// <summary>Leaves the view to whichever stage camera is enabled.</summary>
    public void ChangeToInGameCam() => MenuVcam?.SetActive(false);

    public void ChangeToShopCam(Transform? target)
    {
        if (ShopVcam?.Get<VirtualCamera>() is { } shop)
            (shop.Follow, shop.LookAt) = (target, target);
        ShopVcam?.SetActive(true);
    }

    public void ChangeToToggleCam(CustomizationTypes type)
    {
        foreach (var camera in new[] { ShopVcam, BallVcam, EnvironmentVcam, FieldVcam, UniformVcam, HatVcam })
            camera?.SetActive(false);
        var chosen = type switch
        {
            CustomizationTypes.Hat => HatVcam,
            CustomizationTypes.Ball => BallVcam,
            CustomizationTypes.Stadium => FieldVcam,
            CustomizationTypes.Environment => EnvironmentVcam,
            CustomizationTypes.Jersey or CustomizationTypes.Pack => UniformVcam,
            _ => null,
        };
        chosen?.SetActive(true);
    }

    protected override void OnCreate()
    {
        ChangeToMenuCam();
        MatchServices.Host.AfterStartUp(() =>
        {
            if (!MatchServices.IsFirstSession)
                ChangeToMenuCam();
        });
    }
}
