using System.Reflection;

namespace Tirello.Tests;

/// <summary>Every test class gets fresh state in one of the two ways, so that none can forget a piece of it.</summary>
public sealed class FreshStateTests : PlatformTest
{
    private static readonly Type[] Classes = [.. typeof(FreshStateTests).Assembly.GetTypes().Where(type =>
        type is { IsClass: true, IsAbstract: false } && type.GetMethods().Any(method => method.IsDefined(typeof(FactAttribute), inherit: true)))];

    /// <summary>A class that is not marked as playing in games of its own shares this process's statics, so it must start and
    /// end with the one reset; a class so marked runs beside those, so it must not touch them through that reset.</summary>
    [Fact]
    public void Each_class_either_plays_in_games_of_its_own_or_goes_through_the_one_reset()
    {
        var unreset = Names(type => !type.IsDefined(typeof(OwnGamesAttribute)) && !type.IsSubclassOf(typeof(PlatformTest)));
        Assert.True(unreset.Length == 0, $"Neither in games of their own nor through the one reset: {string.Join(", ", unreset)}");

        var racing = Names(type => type.IsDefined(typeof(OwnGamesAttribute)) && type.IsSubclassOf(typeof(PlatformTest)));
        Assert.True(racing.Length == 0, $"Marked as playing in games of their own, yet resetting this process's copy: {string.Join(", ", racing)}");
    }

    private static string[] Names(Func<Type, bool> which) => [.. Classes.Where(which).Select(type => type.Name).Order(StringComparer.Ordinal)];
}
