namespace Tirello.Platform.Sdks;

/// <summary>The device's rate-this-app dialog: a title, a message, a rate button that opens the store page and a postpone button.</summary>
public interface IRateUsDialog
{
    /// <summary>Sets the texts, the store page and whether the dialog needs a connection before it shows.</summary>
    void Configure(RateUsDialogSettings settings);

    /// <summary>Shows the dialog when its conditions hold; it can always be closed.</summary>
    void Show();
}

/// <summary>What the rate dialog shows and where its rate button leads.</summary>
public sealed record RateUsDialogSettings(string Title, string Message, string RateButton, string PostponeButton, string StoreUrl, bool RequiresConnection);

/// <summary>The rate dialog the host provides; none on a host without one.</summary>
public static class RateUsDialog
{
    public static IRateUsDialog? Current { get; set; }
}
