/*
 * Checks the balls made from items: their flight on the physics world and the trail they draw. The
 * flight test builds its own small scene with one wall, the colour test prepares a whole match,
 * and the last goes through the catalogue and looks up each ball's trail by the name of its
 * object.
 */
namespace Tirello.Tests.Game.Match;

using Tirello.Game.Match;
using Tirello.Game.Progression;
using Tirello.Game.Scenes;
using Tirello.Game.Session;
using Tirello.Platform.Physics;
using Tirello.Tests.Game.Foundation;

[OwnGames]
public sealed class ItemBallTests
{
    [Fact]
    public void The_ball_of_an_item_flies_its_shot_on_physics_and_hits_what_lies_in_its_way() => FreshGame.Run(static () =>
    {
        RemoteSettings.Apply([]);
        WorldPhysics.Configure();
        var wall = Scene.Add(new SceneObject("Wall") { Tag = Tags.Post });
        // The wall is one unit thick and stands across the way from the ball's spot to the path's
        // last point at Z 0. A ball that passed through it would end beyond -20 and fail the range
        // check below.
        wall.Transform.Position = new(0, -8, -20);
        wall.Add(new BoxCollider { Size = new(20, 20, 1) });
        var ball = Scene.Instantiate(ItemTemplates.Ball(new BallLook()));
        ball.Transform.Position = Pitch.BallPosition(0, 1);
        var flight = ball.Get<BallBehaviour>()!;
        var hits = 0;
        flight.Bounced += _ => hits++;
        Frames.Run(2);

        flight.Launch(new ShootPath(Pitch.BallPosition(0, 1), new(0, -8, -30), new(0, -8, 0)), isSetEquipped: false);
        Frames.RunFor(0.8f);

        // Exactly one hit: none would mean the ball went through the wall, more that one contact
        // was reported repeatedly.
        Assert.Equal(1, hits);
        Assert.InRange(ball.Transform.Position.Z, -40, -20);
    });

    [Fact]
    public void A_shooter_without_a_full_set_gives_his_ball_his_own_trail_colour() => FreshGame.Run(static () =>
    {
        RemoteSettings.Apply([]);
        var game = new PointerMatch(swipe: false);
        var (player, bot1, bot2) = PointerMatch.Teams();
        game.Scene.Scenes.PrepareForMatch(player, bot1, bot2);
        var field = game.Scene.Scenes.GameField!;
        // Each lane has to be set up first, because the loop below reads the ball of all three
        // shooters.
        for (var lane = 0; lane < 3; lane++)
            field.Stages[0].InitializeShooter(lane);
        foreach (var shooter in field.BotPlayers.Append(field.Player!))
        {
            Assert.Equal(shooter.TrailColor, shooter.Ball!.TrailColor);
        }

        // Three different colours rule out that shooters and balls match only because they share
        // one default.
        Assert.Equal(3, field.BotPlayers.Append(field.Player!).Select(shooter => shooter.TrailColor).Distinct().Count());
    });

    [Fact]
    public void Every_set_ball_finds_its_set_trail_by_its_object_name_and_other_balls_find_none() => FreshGame.Run(static () =>
    {
        Tirello.Tests.Game.Session.SessionFixture.Start();
        ItemTemplates.Register();
        var balls = CustomizationController.Catalogue.Balls.Items.Cast<BallItemData>().ToList();
        // Compared as equal rather than just true, so it holds both ways: a set ball without a
        // trail fails, and so does a plain ball that finds one.
        Assert.All(balls, ball => Assert.Equal(
            ball.SetPieceOf.Length > 0,
            MatchArena.SetTrails.GetTrailByName(ball.BallObject!.Name) is { Found: true, Trail.TrailRendererMaterial: not null }));
        Assert.Equal(4, balls.Where(ball => ball.SetPieceOf.Length > 0).Select(ball => MatchArena.SetTrails.GetTrailByName(ball.BallObject!.Name).Trail).Distinct().Count());
    });
}
