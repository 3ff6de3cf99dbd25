using Tirello.Game.UI;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens.Menu;

/// <summary>Defines the small application screens around the menu: loading, please wait, no internet, league loading, information, update and language.</summary>
public static class AppLayouts
{
    /// <summary>The information popup's ribbon: narrower than the frame's by the close button on each side, tall enough for
    /// three lines.</summary>
    private const float InfoRibbonWidth = 620;

    private const float InfoRibbonHeight = 200;

    /// <summary>The loading screen's name, ball and word stand in one column this far under the screen's top, a little above its middle.</summary>
    private const float LoadingTop = 654;

    /// <summary>The gaps under the loading screen's name and under its ball.</summary>
    private const float LoadingTitleGap = 80, LoadingBallGap = 134;

    /// <summary>How far under a waiting card's top edge its picture starts.</summary>
    private const float WaitPictureTop = 82;

    /// <summary>A waiting card's words tuck under its picture by this much: their box reaches above the letters.</summary>
    private const float WaitWordsTuck = Theme.Space.XS;

    public static void Register()
    {
        ViewRegistry.Register<LoadingPanel>(ContentTypes.LoadingPanel, panel =>
        {
            panel.Object.Backdrop(Theme.Navy);
            var column = panel.Object.Column("Loading", new(1000, 200 + LoadingTitleGap + 220 + LoadingBallGap + 80), 0).At(new(0.5f, 1), new(0, -LoadingTop));
            column.Label("TIRELLO", Theme.Type.Hero * 1.2f, new(1000, 200), color: Theme.Gold);
            column.Gap(LoadingTitleGap);
            column.Picture("ball", new(220, 220));
            column.Gap(LoadingBallGap);
            column.Label("LOADING", Theme.Type.Body, new(800, 80)).Term("Loading/Loading");
        });

        ViewRegistry.Register<LoadingOverlay>(ContentTypes.LoadingOverlay, overlay =>
        {
            overlay.Object.Backdrop(Theme.Ink.WithAlpha(0.6f));
            var card = overlay.Object.Card("Card", new(700, 360));
            var column = WaitColumn(card, 120 + 90);
            var spinner = column.Picture("spinner", new(120, 120));
            spinner.Rect.Pivot = new(0.5f, 0.5f);
            spinner.Rect.RotateLocalTo(new Vector3(0, 0, -360), 1.2f).SetLoops(-1).SetEase(Ease.Linear).SetRealTime();
            overlay.Message = column.Label("PLEASE WAIT", Theme.Type.Body, new(620, 90));
        });

        ViewRegistry.Register<NoInternetOverlay>(ContentTypes.NoInternetOverlay, overlay =>
        {
            overlay.Object.Backdrop(Theme.Ink.WithAlpha(0.6f));
            var frame = overlay.Object.PopupFrame("NO INTERNET", new(860, 720), out var close);
            frame.GetInChildren<Text>()!.Term("Overlays/NoInternet");
            overlay.CloseButton = close;
            frame.Column(Theme.Space.M, column =>
            {
                column.Gap(100);
                column.Picture("wifi_off", new(200, 200));
                var text = column.Label("Connect to the internet and try again.", Theme.Type.Body, new(760, 200));
                text.Wrap = true;
                text.Term("Overlays/NoInternetText");
            });
        });

        ViewRegistry.Register<LeaderboardLoadingOverlay>(ContentTypes.LeaderboardLoadingOverlay, overlay =>
        {
            overlay.Object.Backdrop(Theme.Ink.WithAlpha(0.6f));
            var card = overlay.Object.Card("Card", new(760, 380));
            var column = WaitColumn(card, 140 + 90);
            column.Picture("trophy", new(140, 140));
            column.Label("LOADING LEAGUE", Theme.Type.Body, new(680, 90)).Term("Overlays/LeagueLoading");
        });

        ViewRegistry.Register<GeneralInformationPopup>(ContentTypes.GeneralInfoPopup, popup =>
        {
            var frame = popup.Object.PopupFrame("", new(880, 980), out var close);
            popup.CloseButton = close;
            // The title is often a whole sentence: a taller ribbon holds it on up to three lines, clear of the close button.
            var ribbon = frame.Find("Ribbon")!.Rect;
            ribbon.SizeDelta = new(InfoRibbonWidth, InfoRibbonHeight);
            var title = frame.Find("Ribbon")!.GetInChildren<Text>()!;
            title.Rect.SizeDelta = new(InfoRibbonWidth - 80, InfoRibbonHeight - 30);
            title.Wrap = true;
            title.MinSize = 28;
            popup.TitleText = title;
            // Whatever it is filled with, the content sits in the middle of the room under the ribbon.
            var content = frame.Column(Theme.Space.M, column =>
            {
                popup.IconImage = column.Box("Icon", new(260, 260)).Object.Add(new Image { PreserveAspect = true, RaycastTarget = false });
                for (var i = 0; i < GeneralInformationPopupParams.MaxButtons; i++)
                {
                    var button = column.Button("Button " + (i + 1).ToString(CultureInfo.InvariantCulture), Theme.Green, new(620, 140));
                    var face = button.Container.Find("Face")!.Get<Image>();
                    var lip = button.Container.Find("Lip")!.Get<Image>();
                    popup.Buttons.Add(button.Object.Add(new CustomizableButtonElement { ButtonText = button.Object.GetInChildren<Text>(), FillImage = face, BorderImage = lip }));
                }
            });
            var layout = content.Get<VerticalLayoutGroup>()!;
            layout.Padding = new(Theme.Space.L, Theme.Space.L, Theme.Space.L, InfoRibbonHeight + Theme.Space.M);
            layout.ChildAlignment = TextAnchor.MiddleCenter;
        });

        ViewRegistry.Register<UpdateRequiredPopup>(ContentTypes.UpdateRequiredPopup, popup =>
        {
            var frame = popup.Object.PopupFrame("UPDATE", new(860, 800), out _);
            frame.Find("Close")!.SetActive(false);
            frame.GetInChildren<Text>()!.Term("Popups/UpdateRequiredTitle");
            frame.Column(Theme.Space.L, column =>
            {
                column.Gap(110);
                column.Picture("ball", new(180, 180));
                var text = column.Label("A new version is out. Update to keep playing!", Theme.Type.Body, new(760, 200));
                text.Wrap = true;
                text.Term("Popups/UpdateRequiredText");
                column.Button("UPDATE", Theme.Green, new(560, 150), onClick: popup.OnOkButtonClick).Term("Popups/UpdateButton");
            });
        });

        ViewRegistry.Register<LanguagePopup>(ContentTypes.LanguagePopup, popup =>
        {
            var frame = popup.Object.PopupFrame("LANGUAGE", new(880, 980), out var close);
            frame.GetInChildren<Text>()!.Term("Popups/Language");
            popup.CloseButton = close;
            popup.CloseButtonShadow = close.Object.Parent!.Box("Close shadow", new(130, 130)).Object;
            popup.CloseButtonShadow.Add(new Image { Sprite = Theme.Icon("round"), Color = Theme.Ink.WithAlpha(0.35f), RaycastTarget = false });
            popup.CloseButtonShadow.SiblingIndex = close.Object.SiblingIndex;
            popup.CloseButtonShadow.At(new(1, 1), new(-10, -18));
            popup.CloseButtonShadow.SetActive(false);

            var grid = frame.Box("Languages", new(760, 700)).At(new(0.5f, 0.45f));
            grid.Object.Add(new GridLayoutGroup { CellSize = new(340, 300), Spacing = new(Theme.Space.L, Theme.Space.L), ChildAlignment = TextAnchor.MiddleCenter });
            popup.Container = grid.Object;
            popup.LanguageButtonTemplate = LanguageEntry(popup.Object);
        });
    }

    /// <summary>A waiting card's column: its picture near the top, the words under it.</summary>
    private static SceneObject WaitColumn(SceneObject card, float height) =>
        card.Column("Column", new(card.Rect.SizeDelta.X, height - WaitWordsTuck), -WaitWordsTuck).At(new(0.5f, 1), new(0, -WaitPictureTop));

    /// <summary>One language: a rounded background, the flag button on it, and a tick in its corner.</summary>
    private static SceneObject LanguageEntry(SceneObject parent)
    {
        var entry = parent.Box("Language", new(340, 300)).Object;
        entry.Add(new Image { Sprite = Theme.Card, Type = ImageType.Sliced, Color = Theme.Navy });
        var flag = entry.Box("Flag", new(270, 180)).At(new(0.5f, 0.5f)).Object;
        flag.Add(new Image { PreserveAspect = true });
        flag.Add(new ButtonElement());
        flag.Add(new ButtonActivationScaleAnimationBehaviour());
        var tick = entry.Box("Tick", new(90, 90)).At(new(1, 1), new(-30, -30)).Object;
        tick.Add(new Image { Sprite = SpriteLibrary.Get("screens/tick"), PreserveAspect = true, RaycastTarget = false, Enabled = false });
        entry.SetActive(false);
        return entry;
    }
}
