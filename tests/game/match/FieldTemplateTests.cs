namespace Tirello.Tests.Game.Match;

using Tirello.Game.Match;
using Tirello.Tests.Platform;

public sealed class FieldTemplateTests : PlatformTest
{
    [Fact]
    public void A_copy_made_ahead_stays_lifeless_until_the_next_match_takes_it_and_is_dropped_with_the_template()
    {
        var builds = 0;
        var template = new FieldTemplate("field", () =>
        {
            builds++;
            var root = new SceneObject($"Field {builds}");
            root.Add(new CreationProbe());
            return root.Add(new GameFieldBehaviour());
        });
        _ = template.Template;
        CreationProbe.Created = 0;

        template.CopyAhead();
        Assert.Equal(0, CreationProbe.Created);
        Assert.DoesNotContain(Scene.Roots, root => root.Name.StartsWith("Field", StringComparison.Ordinal));

        var first = template.Instantiate();
        Assert.Equal(1, CreationProbe.Created);
        Assert.Contains(first.Object, Scene.Roots);
        Assert.NotSame(template.Template, first);

        // The copy made ahead serves one match only; the next one copies anew.
        var second = template.Instantiate();
        Assert.NotSame(first, second);
        Assert.Equal(2, CreationProbe.Created);

        // A copy made ahead of a template let go is let go with it: the matches after are copies of the new build.
        template.CopyAhead();
        template.Release();
        Assert.StartsWith("Field 2", template.Instantiate().Object.Name, StringComparison.Ordinal);
        Assert.StartsWith("Field 2", template.Instantiate().Object.Name, StringComparison.Ordinal);
        Assert.Equal(2, builds);
    }

    private sealed class CreationProbe : Component
    {
        public static int Created { get; set; }

        protected override void OnCreate() => Created++;
    }
}
