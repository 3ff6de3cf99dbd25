/*
 * Flips the player's stored sound setting on a click, then brings the icon and the master volume
 * in line with it. The first such sync waits for the game's initialization, and the same callback
 * deactivates the object when the configuration enables neither sounds nor music.
 */
using Tirello.Game.Session;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Audio;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.Menu;

/// <summary>The drawer's sound switch: it turns the player's sound on and off, shows which, and hides itself while the game has no sounds.</summary>
public sealed class SoundEnablerButton : Component
{
    public ButtonElement? Button { get; set; }

    public Image? SoundImage { get; set; }

    public Sprite? SoundOnSprite { get; set; }

    public Sprite? SoundOffSprite { get; set; }

    public void OnClick()
    {
        var data = PlayerData.Instance;
        data.Sound = !data.Sound;
        Show();
        AudioManager.MasterVolume = data.Sound ? 1 : 0;
    }

    protected override void OnCreate()
    {
        Button?.AddCustomAction(OnClick);
        GameBaseController.DoAfterInitialized(() =>
        {
            // The callback can outlive this component, which must not touch its image or object
            // once destroyed.
            if (IsDestroyed)
                return;
            Show();
            var config = GameConfig.Instance;
            // Either kind of audio is enough to keep the switch.
            if (config.SoundsEnabled || config.MusicEnabled)
                AudioManager.MasterVolume = PlayerData.Instance.Sound ? 1 : 0;
            else
                Object.SetActive(false);
        });
    }

    protected override void OnDestroy() => Button?.RemoveCustomAction(OnClick);

    private void Show() => SoundImage?.Sprite = PlayerData.Instance.Sound ? SoundOnSprite : SoundOffSprite;
}
