namespace Tirello.Tests.Game.Match;

using Tirello.Game.Match;
using Tirello.Platform.Canvas;
using Tirello.Platform.Rendering;
using Tirello.Tests.Game.Foundation;

public sealed class NameTagTests
{
    [Fact]
    public void From_kick_off_each_shooter_has_his_name_hanging_over_his_head_on_screen() => FreshGame.Run(static () =>
    {
        RemoteSettings.Apply([]);
        var game = new PointerMatch(swipe: false);
        var (player, bot1, bot2) = PointerMatch.Teams();
        var scenes = game.Scene.Scenes;
        scenes.PrepareForMatch(player, bot1, bot2);
        Frames.Run(5);
        var views = scenes.GameField!.Object.GetAllInChildren<NameTagView>(includeInactive: true);
        Assert.Equal(3, views.Count);
        Assert.All(views, view => Assert.Null(view.Shown));

        scenes.MatchController!.PrepareMatch();
        scenes.MatchController.StartMatch();
        GameplayStagesController.StartMatch();
        Frames.RunFor(4);

        foreach (var view in views)
        {
            var head = Camera.Main!.WorldToScreenPoint(view.Transform.Position + new Vector3(0, 10, 0));
            var shown = Assert.NotNull(view.Shown);
            var headX = head.X / Tirello.Platform.App.Screen.Width * 1080;
            Assert.Equal(Math.Clamp(headX, 210, 870), shown.X, 1f);
            Assert.True(shown.Y / 1920 * Tirello.Platform.App.Screen.Height >= head.Y, $"{view.Tag!.Text}'s tag hangs below his head");
        }

        // The flag shows whole above the name, not behind its letters.
        var name = Scene.FindAll<Text>().First(text => text.Content == "PLAYER");
        var box = (RectTransform)name.Object.Parent!.Transform;
        var flagRect = ((RectTransform)box.Object.Children.First(child => child.Name == "Flag").Transform).WorldRect;
        var nameRect = name.Rect.WorldRect;
        Assert.True(flagRect.YMin >= nameRect.YMax, $"the flag ({flagRect}) overlaps the name ({nameRect})");
        Assert.True(flagRect.YMax <= box.WorldRect.YMax && nameRect.YMin >= box.WorldRect.YMin, "the tag's parts stand outside it");

        Assert.Equal(["BOT ONE", "BOT TWO", "PLAYER"], views.Select(view => view.Tag!.Text).Order().ToList());

        // A shooter standing just behind another, seen past him, lets the nearer one's tag show alone until he steps aside.
        var near = views.Single(view => view.Tag!.Text == "PLAYER");
        var far = views.Single(view => view.Tag!.Text == "BOT ONE");
        var farShooter = far.Object.Parent!.Transform;
        var before = farShooter.Position;
        var look = Camera.Main!.Transform.Forward;
        farShooter.Position = near.Object.Parent!.Transform.Position + Vector3.Normalize(look with { Y = 0 }) * 5;
        Frames.Run(2);
        Assert.NotNull(near.Shown);
        Assert.Null(far.Shown);
        farShooter.Position = before;
        Frames.Run(2);
        Assert.NotNull(far.Shown);

        // Walked out beside the picture, a shooter takes his tag with him instead of leaving it at the edge.
        var aside = views[0].Object.Parent!.Transform;
        aside.Position += new Vector3(-60, 0, 0);
        Frames.Run(1);
        Assert.Null(views[0].Shown);
    });
}
