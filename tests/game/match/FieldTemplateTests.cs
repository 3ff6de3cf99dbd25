/*
 * Checks how a field built and copied ahead of time is handed to matches without a second build
 * and without its components waking early. Builds are counted by the local function and numbered
 * in the object's name, wakings by a probe component, so each step shows whether it built, copied
 * or reused.
 */
namespace Tirello.Tests.Game.Match;

using Tirello.Game.Match;
using Tirello.Tests.Platform;

public sealed class FieldTemplateTests : PlatformTest
{
    [Fact]
    public void A_copy_made_ahead_stays_lifeless_until_the_first_match_takes_it_and_is_dropped_with_the_template()
    {
        const string Id = "copied ahead";
        var builds = 0;
        GameFieldBehaviour Build()
        {
            builds++;
            var root = new SceneObject($"Field {builds}");
            root.Add(new CreationProbe());
            return root.Add(new GameFieldBehaviour());
        }

        FieldTemplate.BuildAhead(Id, Build);
        // The counter is static and building may already have touched it, so it is zeroed here to
        // count the copies alone.
        CreationProbe.Created = 0;
        FieldTemplate.CopyAhead(Id);
        Assert.Equal(0, CreationProbe.Created);
        Assert.DoesNotContain(Scene.Roots, root => root.Name.StartsWith("Field", StringComparison.Ordinal));

        var template = new FieldTemplate(Id, Build);
        var first = template.Instantiate();
        Assert.Equal(1, CreationProbe.Created);
        Assert.Contains(first.Object, Scene.Roots);
        Assert.NotSame(template.Template, first);
        // The template took up the build made ahead under the same id; a count of two would mean
        // it had built its own.
        Assert.Equal(1, builds);

        // The copy made ahead serves one match only; the next one copies anew.
        var second = template.Instantiate();
        Assert.NotSame(first, second);
        Assert.Equal(2, CreationProbe.Created);

        // A copy of another build of the field is never played: each match plays a copy of the template it holds.
        FieldTemplate.BuildAhead(Id, Build);
        FieldTemplate.CopyAhead(Id);
        Assert.StartsWith("Field 1", template.Instantiate().Object.Name, StringComparison.Ordinal);
        // Until this call the template holds on to Field 1, though a second build is waiting.
        // Releasing it lets the next Instantiate take up Field 2, again without calling Build.
        template.Release();
        Assert.StartsWith("Field 2", template.Instantiate().Object.Name, StringComparison.Ordinal);
        Assert.Equal(2, builds);
    }

    private sealed class CreationProbe : Component
    {
        public static int Created { get; set; }

        protected override void OnCreate() => Created++;
    }
}
