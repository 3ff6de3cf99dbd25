using Tirello.Game.Backend;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Backend;

public sealed class LiveTuneTests
{
    [Fact]
    public void A_stored_setting_scales_the_3d_view_and_never_the_window() => FreshGame.Run(static () =>
    {
        Preferences.SetInt(ZinGmLiveTune.QualitySettingKey, 1);
        var (rig, _) = BackendRig.Local();
        var window = (Tirello.Platform.App.Screen.Width, Tirello.Platform.App.Screen.Height);
        var resized = new List<(int, int)>();
        ZinGmControllerBase.ResolutionChanged += (width, height) => resized.Add((width, height));
        rig.StartClient();
        rig.RunUntil(() => ZinGm.LiveTune!.IsTuningCompleted, limit: 5);
        rig.Run(0.1);

        Assert.Equal(0.5f, RenderScale.Value);
        Assert.Equal(window, (Tirello.Platform.App.Screen.Width, Tirello.Platform.App.Screen.Height));
        Assert.Equal([(window.Width / 2, window.Height / 2)], resized);
    });

    [Fact]
    public void A_slow_device_is_quick_tuned_from_its_measured_frame_rate() => FreshGame.Run(static () =>
    {
        var (rig, _) = BackendRig.Local();
        var applied = new List<int>();
        rig.StartClient();
        rig.RunUntil(() => ZinGm.IsInitialized, limit: 5);
        ZinGm.LiveTune!.QualitySettingsApplied += applied.Add;

        for (int frame = 0; frame < 200 && applied.Count == 0; frame++)
        {
            BackendRig.WallClock.Advance(TimeSpan.FromSeconds(1 / 25.0));
            FrameLoop.Tick(1 / 25f);
        }

        Assert.Equal([5], applied);
        Assert.Equal(13 / 18f, RenderScale.Value, 4);
        Assert.False(ZinGm.LiveTune.IsTuningCompleted);
    });

    [Theory]
    [InlineData(30, 6)]
    [InlineData(27, 5)]
    [InlineData(60, 10)]
    [InlineData(2, 1)]
    public void The_quality_follows_the_frame_rate(float fps, int quality) => Assert.Equal(quality, ZinGmLiveTune.CalculateQualitySetting(fps, 60));
}
