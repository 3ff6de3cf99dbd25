/*
 * Checks the name tags that hang over the shooters. The first test plays a real match into its
 * opening and compares each tag's place with its shooter's head as the camera sees it, then moves
 * shooters about to see tags stack and vanish. The second feeds made-up crowds straight to the
 * layout, which places tags without any scene.
 */
namespace Tirello.Tests.Game.Match;

using Tirello.Game.Match;
using Tirello.Platform.Canvas;
using Tirello.Platform.Rendering;
using Tirello.Tests.Game.Foundation;

[OwnGames]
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
        // The views exist as soon as the match is prepared, but show nothing before kick-off.
        Assert.All(views, view => Assert.Null(view.Shown));

        scenes.MatchController!.PrepareMatch();
        scenes.MatchController.StartMatch();
        GameplayStagesController.StartMatch();
        Frames.RunFor(4);

        foreach (var view in views)
        {
            var head = Camera.Main!.WorldToScreenPoint(view.Transform.Position + new Vector3(0, 10, 0));
            var shown = Assert.NotNull(view.Shown);
            // Tags are placed on a canvas 1080 by 1920 units while the camera answers in screen
            // pixels, so the head is scaled before the two are compared.
            var headX = head.X / Tirello.Platform.App.Screen.Width * 1080;
            // The tag's middle keeps 210 units from either side, as 1080 - 210 = 870. A head at
            // 100 has its tag at 210, one at 540 straight above it.
            Assert.Equal(Math.Clamp(headX, 210, 870), shown.X, 1f);
            Assert.True(shown.Y / 1920 * Tirello.Platform.App.Screen.Height >= head.Y, $"{view.Tag!.Text}'s tag hangs below his head");
        }

        // The flag shows whole above the name, not behind its letters.
        var name = Scene.FindAll<Text>().First(text => text.Content == "PLAYER");
        // The label's parent is the box of the whole tag, which also holds the flag.
        var box = (RectTransform)name.Object.Parent!.Transform;
        var flagRect = ((RectTransform)box.Object.Children.First(child => child.Name == "Flag").Transform).WorldRect;
        var nameRect = name.Rect.WorldRect;
        Assert.True(flagRect.YMin >= nameRect.YMax, $"the flag ({flagRect}) overlaps the name ({nameRect})");
        Assert.True(flagRect.YMax <= box.WorldRect.YMax && nameRect.YMin >= box.WorldRect.YMin, "the tag's parts stand outside it");

        Assert.Equal(["BOT ONE", "BOT TWO", "PLAYER"], views.Select(view => view.Tag!.Text).Order().ToList());

        // A shooter standing just behind another, seen past him, has his tag stacked above the nearer one's, clear of it.
        var near = views.Single(view => view.Tag!.Text == "PLAYER");
        var far = views.Single(view => view.Tag!.Text == "BOT ONE");
        var farShooter = far.Object.Parent!.Transform;
        var before = farShooter.Position;
        var look = Camera.Main!.Transform.Forward;
        // The view direction is flattened to the ground before it is scaled, so the shooter is set
        // exactly five units farther back without sinking into the pitch.
        farShooter.Position = near.Object.Parent!.Transform.Position + Vector3.Normalize(look with { Y = 0 }) * 5;
        Frames.Run(2);
        var (nearAt, farAt) = (Assert.NotNull(near.Shown), Assert.NotNull(far.Shown));
        // 94 is the tag height also given to the layout below, so a gap of at least that much
        // means that the two do not touch.
        Assert.True(farAt.Y >= nearAt.Y + 94, $"the farther tag at {farAt} is not stacked above the nearer one at {nearAt}");
        // Put back before the last check, which would otherwise start with two shooters in one
        // line of sight.
        farShooter.Position = before;
        Frames.Run(2);
        Assert.NotNull(far.Shown);

        // Walked out beside the picture, a shooter takes his tag with him instead of leaving it at the edge.
        var aside = views[0].Object.Parent!.Transform;
        aside.Position += new Vector3(-60, 0, 0);
        Frames.Run(1);
        Assert.Null(views[0].Shown);
    });

    /// <summary>
    /// In the first crowd the middles are 20 apart while the half widths add up to 380, so the
    /// farther tag must rise. In the third the neighbours are 340 apart against 300, so none needs
    /// to move.
    /// </summary>
    public static TheoryData<string> Crowds { get; } = new()
    {
        // anchor x, anchor y, half width, depth; one tag per semicolon.
        "540,900,200,1; 560,905,180,2",
        "540,900,200,3; 560,905,180,2; 520,895,190,1",
        "200,800,150,1; 540,800,150,2; 880,800,150,3",
        "540,900,200,1; 540,900,200,2; 540,900,200,3",
        "540,900,200,2; 900,1500,100,1",
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void Tags_of_shooters_standing_close_never_overlap_and_the_nearest_keeps_its_place(string crowd)
    {
        // Numbers are read with the invariant culture, so the cases do not depend on the machine's
        // language.
        var slots = crowd.Split(';').Select(tag => tag.Split(',').Select(part => float.Parse(part, CultureInfo.InvariantCulture)).ToArray())
            .Select(part => new NameTagSlot(new(part[0], part[1]), part[2], part[3])).ToArray();
        // The layout writes the places into the array it is given, so the checks below read the
        // same slots.
        NameTagLayout.Stack(slots, 94);

        var nearest = slots.MinBy(slot => slot.Depth);
        // The nearest tag is the fixed point of the stack: it stays on its anchor and the others
        // make way, whatever their order in the array.
        Assert.Equal(nearest.Anchor, nearest.Placed);
        for (var i = 0; i < slots.Length; i++)
        {
            // Tags give way upwards only; a sideways shift would take a name off its shooter.
            Assert.Equal(slots[i].Anchor.X, slots[i].Placed.X);
            Assert.True(slots[i].Placed.Y >= slots[i].Anchor.Y, "a tag moved down off its shooter's head");
            // Each pair is compared once. Neighbours alone would not do, as a tag lifted clear of
            // one may land on another.
            for (var j = i + 1; j < slots.Length; j++)
                Assert.False(NameTagLayout.Overlap(slots[i].Placed, slots[i].HalfWidth, slots[j].Placed, slots[j].HalfWidth, 94), $"{slots[i].Placed} and {slots[j].Placed} overlap");
        }

        // Tags that stood apart stay where they hang.
        if (crowd.StartsWith("200", StringComparison.Ordinal))
            Assert.All(slots, slot => Assert.Equal(slot.Anchor, slot.Placed));
    }
}
