using Tirello.Platform.Canvas;

namespace Tirello.Game.UI.Navigation;

/// <summary>How every screen is defined: a content type and a function that builds its view, registered once, built on first open.</summary>
/// <example>
/// <code>
/// ViewRegistry.Register&lt;MainMenuPanel&gt;(ContentTypes.MainMenuPanel, panel => panel.Object.Title("MENU"));
/// Nav.Panel!.ChangePanel(ContentTypes.MainMenuPanel);
/// </code>
/// </example>
public static class ViewRegistry
{
    private static readonly Dictionary<string, (ViewType Layer, Func<SceneObject, ContentBase> Build)> Builders = [];

    /// <summary>Defines a view by a function that fills the given full-screen, hidden object and returns the view component on it.</summary>
    /// <remarks>A later registration of the same type replaces the builder; a view already built stays.</remarks>
    public static void Register(string contentType, ViewType layer, Func<SceneObject, ContentBase> build) => Builders[contentType] = (layer, build);

    /// <summary>Defines a view of the given class, whose base names the layer, and fills it with the builder vocabulary.</summary>
    public static void Register<TView>(string contentType, Action<TView>? fill = null) where TView : ContentBase, new()
    {
        var layer = LayerOf(typeof(TView));
        Register(contentType, layer, root =>
        {
            var view = root.Add(new TView());
            fill?.Invoke(view);
            return view;
        });
    }

    public static bool IsRegistered(string contentType) => Builders.ContainsKey(contentType);

    /// <summary>A registered content type of the layer that is not among the built ones; null once every one is built.</summary>
    internal static string? NextUnbuilt(ViewType layer, ContentDefinitionDictionary built)
    {
        foreach (var (contentType, entry) in Builders)
        {
            if (entry.Layer == layer && !built.ContainsKey(contentType))
                return contentType;
        }

        return null;
    }

    /// <summary>The layer a view class belongs to by its base.</summary>
    /// <exception cref="ArgumentException">The class is no panel, popup or overlay view.</exception>
    public static ViewType LayerOf(Type viewType) =>
        typeof(PanelView).IsAssignableFrom(viewType) ? ViewType.Panel
        : typeof(PopupView).IsAssignableFrom(viewType) ? ViewType.Popup
        : typeof(OverlayView).IsAssignableFrom(viewType) ? ViewType.Overlay
        : throw new ArgumentException(viewType.Name + " is not a panel, popup or overlay view.", nameof(viewType));

    /// <summary>Builds the view of a registered type of this layer under the parent, hidden; null when none is registered.</summary>
    internal static ContentBase? Build(string contentType, ViewType layer, SceneObject parent)
    {
        if (!Builders.TryGetValue(contentType, out var entry) || entry.Layer != layer)
            return null;
        var root = new SceneObject(contentType, new RectTransform());
        root.SetActive(false);
        parent.AddChild(root);
        ((RectTransform)root.Transform).Stretch();
        var view = entry.Build(root);
        if (view.Object != root)
            throw new InvalidOperationException("The view of " + contentType + " must sit on the object it was given.");
        return view;
    }
}
