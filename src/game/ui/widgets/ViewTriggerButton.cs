using Tirello.Game.UI.Navigation;

namespace Tirello.Game.UI.Widgets;

/// <summary>Opens a panel, popup or overlay when its button is clicked, and reports every trigger for sounds and analytics.</summary>
public sealed class ViewTriggerButton : Component
{
    private ViewParameterGetter? _parameterGetter;
    private ButtonElement? _button;

    /// <summary>A view was triggered: the trigger's source name and the content type it opened.</summary>
    public static event Action<string, string>? ViewTriggerClicked;

    public string ContentType { get; set; } = "";

    public string SourceName { get; set; } = "";

    public ViewType ViewType { get; set; }

    public void AttachGetter(ViewParameterGetter getter) => _parameterGetter = getter;

    public void ClearGetter() => _parameterGetter = null;

    public void Trigger()
    {
        if (!Object.ActiveInHierarchy || !Enabled)
            return;
        var parameters = _parameterGetter?.Get();
        var contentType = parameters?.ContentType ?? ContentType;
        switch (ViewType)
        {
            case ViewType.Popup:
                if (_parameterGetter is null)
                    Nav.Popup?.Register(ContentType, NavigationType.Stack);
                else if (parameters is PopupParams popupParams)
                    Nav.Popup?.Register(popupParams);
                break;
            case ViewType.Panel:
                if (Nav.Panel?.ActivePanelView?.GetParameters() is { } leaving)
                    ScreenHooks.PanelLeft(leaving);
                if (_parameterGetter is null)
                    Nav.Panel?.ChangePanel(ContentType);
                else if (parameters is PanelParams panelParams)
                    Nav.Panel?.ChangePanel(panelParams);
                break;
            case ViewType.Overlay:
                if (_parameterGetter is null)
                    Nav.Overlay?.Open(ContentType);
                else if (parameters is OverlayParams overlayParams)
                    Nav.Overlay?.Open(overlayParams);
                break;
        }

        ViewTriggerClicked?.Invoke(SourceName, contentType);
    }

    protected override void OnCreate()
    {
        _button = Object.Get<ButtonElement>();
        _button?.AddCustomAction(Trigger);
    }

    protected override void OnDestroy() => _button?.RemoveCustomAction(Trigger);

    /// <summary>Supplies the params for the view trigger on the same object, to which it attaches itself while it exists.</summary>
    public abstract class ViewParameterGetter : Component
    {
        public abstract ContentParams? Get();

        protected override void OnCreate() => Object.Get<ViewTriggerButton>()?.AttachGetter(this);

        protected override void OnDestroy() => Object.Get<ViewTriggerButton>()?.ClearGetter();
    }
}
