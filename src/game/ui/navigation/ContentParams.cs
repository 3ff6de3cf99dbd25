namespace Tirello.Game.UI.Navigation;

/// <summary>What a view is opened with: its content type and the callbacks that hear how it went.</summary>
/// <remarks>A caller makes a new one for every request; the view keeps it while it shows. Screens derive their own from these.</remarks>
public class ContentParams
{
    public ContentParams()
    {
    }

    public ContentParams(string contentType) => ContentType = contentType;

    public string ContentType { get; set; } = "";

    /// <summary>Called once the view has closed, with the outcome the view reported.</summary>
    public Action<bool>? CloseCallback { get; set; }

    /// <summary>Called once the view has opened (for popups and overlays, when their opening animation ends).</summary>
    public Action? OpenCallback { get; set; }

    public override string ToString() => GetType().Name + " { ContentType = " + ContentType + " }";
}

/// <summary>The parameters of a full-screen panel.</summary>
public class PanelParams : ContentParams
{
    public PanelParams()
    {
    }

    public PanelParams(string contentType) : base(contentType)
    {
    }

    /// <summary>A member-wise copy, callbacks included.</summary>
    public PanelParams CreateShallowCopy() => (PanelParams)MemberwiseClone();
}
