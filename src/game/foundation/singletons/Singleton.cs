namespace Tirello.Game.Foundation;

/// <summary>Base of plain process-wide singletons: the instance is made once, when the class is first used.</summary>
/// <remarks>The constructor stays public; an object made with it is an ordinary one and never becomes the instance.</remarks>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    public static T Instance => Holder.Value;

    private static class Holder
    {
        public static readonly T Value = new();
    }
}
