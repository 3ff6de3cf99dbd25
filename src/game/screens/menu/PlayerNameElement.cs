using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.Menu;

/// <summary>The player's name on the menu, which he can tap and edit; a name shorter than two letters is not taken.</summary>
public sealed class PlayerNameElement : Component
{
    public const int MinLength = 2;

    public CustomInputField? InputField { get; set; }

    public Text? Placeholder { get; set; }

    /// <summary>Stores the field's name when it is long enough, else puts the stored one back; the argument is not used.</summary>
    public void SavePlayerName(string _)
    {
        if (InputField is not { } field)
            return;
        var shown = field.TextElement?.Content ?? field.Text;
        if (shown.Trim().Length >= MinLength)
            PlayerData.Instance.PlayerName = field.Text.Trim();
        else
            Show();
    }

    protected override void OnCreate()
    {
        if (InputField is not null)
            ListenUntilDestroyed(() => InputField.EndOfEditing += SavePlayerName, () => InputField.EndOfEditing -= SavePlayerName);
    }

    protected override void OnStart()
    {
        Show();
        ListenUntilDestroyed(
            () => PlayerData.Stats[StatKeys.PlayerName].Changed += OnNameChanged,
            () => PlayerData.Stats[StatKeys.PlayerName].Changed -= OnNameChanged);
        OnNameChanged();
    }

    private void Show()
    {
        if (InputField is not { } field)
            return;
        var name = (PlayerData.Instance.PlayerName ?? "").Trim().ToUpper(Localization.Culture);
        field.Text = name;
        field.TextElement?.Content = name;
    }

    private void OnNameChanged() => Placeholder?.Content = PlayerData.Instance.PlayerName ?? "";
}
