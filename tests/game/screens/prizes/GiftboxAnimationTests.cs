/*
 * Checks that a shown gift box changes its scale without logging an exception, and that hiding it
 * stops the motion.
 */
using Tirello.Game.Screens.Prizes;
using Tirello.Tests.Game.Foundation;

namespace Tirello.Tests.Game.Screens.Prizes;

[OwnGames]
public sealed class GiftboxAnimationTests
{
    [Fact]
    public void A_box_at_rest_bobs_and_stops_when_hidden() => FreshGame.Run(static () =>
    {
        var log = Frames.CaptureLog();
        var root = new SceneObject("Giftbox");
        var box = new SceneObject("Box");
        root.AddChild(box);
        var giftbox = root.Add(new GiftboxAnimationBehaviour { Box = box });

        giftbox.Show();
        Frames.RunFor(0.3f);
        Assert.DoesNotContain(log, entry => entry.Channel == LogChannel.Exception);
        Assert.NotEqual(Vector3.One, box.Transform.LocalScale);

        giftbox.Hide();
        // Read after Hide and compared with itself later, since hiding has to freeze the box but
        // need not return it to its resting scale.
        var scale = box.Transform.LocalScale;
        Frames.RunFor(0.3f);
        Assert.Equal(scale, box.Transform.LocalScale);
    });
}
