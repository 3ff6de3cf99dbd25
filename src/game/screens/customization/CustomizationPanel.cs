/*
 * Runs the customization screen from opening to closing. Open attaches the handlers, selects the
 * requested tab, builds its cells or pack cards and restores the scroll position; OnChange does
 * the same work for a tab chosen later. Clicks, purchases and equips arrive as static events of
 * the cells and only move the marks among the cells in CustomizationElements, without a rebuild.
 * LastCustomizationType remembers the tab shown, and OpenParams carries the scroll position to the
 * next opening. Close and OnDestroy both detach the handlers.
 */
using Tirello.Game.Match;
using Tirello.Game.Progression;
using Tirello.Game.Session;
using Tirello.Game.UI.Navigation;
using Tirello.Game.UI.Widgets;
using Tirello.Platform.Canvas;

namespace Tirello.Game.Screens;

/// <summary>The customization screen: one tab at a time, a grid of item cells to try on, buy and equip, or the pack cards.</summary>
/// <remarks>Cells and cards are destroyed and rebuilt on every opening and tab change, from the stats; the banner stays hidden.</remarks>
public sealed class CustomizationPanel : PanelView
{
    /// <summary>Where the pack list's content rests when the list is hidden.</summary>
    public static readonly Vector2 PackContentRest = new(0, -322.6f);

    /// <summary>
    /// Positions of the tabs in ToggleGroup. Stadium has no entry, so opening with it selects no
    /// toggle and relies on the Build call in Open. Environment and Pack each keep an index
    /// although Open shows just one of their two toggles.
    /// </summary>
    private static readonly Dictionary<CustomizationTypes, int> ToggleIndexOf = new()
    {
        [CustomizationTypes.Hat] = 0,
        [CustomizationTypes.Jersey] = 1,
        [CustomizationTypes.Ball] = 2,
        [CustomizationTypes.Environment] = 3,
        [CustomizationTypes.Pack] = 4,
    };

    /// <summary>
    /// Handlers that live from Open to Close. Subscribe also reads its emptiness as the sign that
    /// the screen is closed, so nothing else should be added to it.
    /// </summary>
    private readonly Subscriptions _whileOpen = new();
    /// <summary>
    /// Kept apart from _whileOpen because it is attached before base.Open and must not affect the
    /// open or closed test in Subscribe.
    /// </summary>
    private readonly Subscriptions _popupWatch = new();

    public static event Action? TabChanged;

    public QuarToggleGroup? ToggleGroup { get; set; }

    public ScrollRect? ScrollRect { get; set; }

    public ScrollRect? PackScrollRect { get; set; }

    /// <summary>The plain cell, the cell that sends a short wallet to the shop, and the premium cell; hidden, for copying.</summary>
    public SceneObject? CellTemplate { get; set; }

    public SceneObject? ShopCellTemplate { get; set; }

    public SceneObject? PremiumCellTemplate { get; set; }

    public SceneObject? ComingSoon { get; set; }

    public SceneObject? PackCardTemplate { get; set; }

    public SceneObject? EnvironmentToggle { get; set; }

    public SceneObject? PackToggle { get; set; }

    public Text? BonusText { get; set; }

    public SceneObject? BonusContainer { get; set; }

    /// <summary>
    /// Also the fallback tab: used when the panel opens without its own params, or when a toggle
    /// carries no type.
    /// </summary>
    public CustomizationTypes LastCustomizationType { get; private set; }

    /// <summary>
    /// The cells now in the grid. Marking walks this list, and OnClicked ignores a cell that is not
    /// in it, so it has to be emptied whenever the cells are destroyed.
    /// </summary>
    public List<CustomizationBaseElement> CustomizationElements { get; } = [];

    public List<CustomizationPackDisplayerElement> PackDisplayerElements { get; } = [];

    /// <summary>
    /// Null when the panel was opened with another kind of params; the grid then starts at the top
    /// and its position is not saved.
    /// </summary>
    public CustomizationPanelParams? OpenParams { get; private set; }

    public override void Open(PanelParams panelParams)
    {
        ScreenBanner.Hide();
        // The emptiness test keeps a second Open without a Close between from attaching the
        // handler twice.
        if (_popupWatch.IsEmpty && Nav.Popup is { } popups)
            _popupWatch.Listen(() => popups.AllPopupsClosed += OnAllPopupsClosed, () => popups.AllPopupsClosed -= OnAllPopupsClosed);

        base.Open(panelParams);
        OpenParams = panelParams as CustomizationPanelParams;
        // OnChange, not Open, swaps the item grid and the pack list, so its handler has to be
        // attached before a toggle is selected below.
        Subscribe(true);
        SetBonusView();
        // Selecting a tab scrolls to the top, which writes the position into the params; so read it first.
        var scroll = OpenParams?.ScrollPosition ?? 1;
        if (OpenParams is { } open)
        {
            LastCustomizationType = open.CustomizationType;
            if (ToggleIndexOf.TryGetValue(open.CustomizationType, out var index))
                ToggleGroup?.SelectToggle(index);
        }

        EnvironmentToggle?.SetActive(!PremiumShopController.IsInitialized);
        PackToggle?.SetActive(PremiumShopController.IsInitialized);
        // Needed even after a toggle was selected: it also covers a type without a toggle and an
        // opening without params. Whatever OnChange has already built is destroyed and made again.
        Build(LastCustomizationType);
        CameraController.Instance?.ChangeToToggleCam(LastCustomizationType);
        CanvasLayout.MarkDirty();
        // Restored after the rebuild and then written to the params again, since selecting a tab
        // may have overwritten them. A saved 0.4, for example, becomes 1 while the tab is selected
        // and 0.4 again here.
        ScrollRect?.VerticalNormalizedPosition = scroll;
        OpenParams?.ScrollPosition = scroll;
        MarkEquipped(LastCustomizationType, clearFirst: true);
        IsSuccess = false;
    }

    public override void Close()
    {
        // Handlers go first: hiding the tabs must not count as choosing one.
        Subscribe(false);
        base.Close();
        if (PackScrollRect?.Content is { } content)
            content.AnchoredPosition = PackContentRest;
        StopPopups();
        OnClosed();
    }

    /// <summary>
    /// Covers a panel destroyed while still open. After a normal Close, Subscribe finds nothing
    /// attached and returns.
    /// </summary>
    protected override void OnDestroy()
    {
        Subscribe(false);
        StopPopups();
    }

    /// <summary>A tab was chosen: scroll to the top and rebuild the cells of its kind.</summary>
    public void OnChange(Toggle? toggle, int index)
    {
        // Raised before the null test, so listeners hear of a change even when no toggle comes
        // with it.
        TabChanged?.Invoke();
        ScrollRect?.VerticalNormalizedPosition = 1;
        if (toggle is null)
            return;
        // The type is looked for on the toggle's own object, then on its parents; failing both,
        // the current tab is built again.
        var type = (toggle.Object.Get<UpgradeToggleElement>() ?? toggle.Object.GetInParents<UpgradeToggleElement>())?.Type ?? LastCustomizationType;
        Build(type);
        ComingSoon?.SetActive(false);
        var packs = type == CustomizationTypes.Pack;
        PackScrollRect?.Object.SetActive(packs);
        ScrollRect?.Object.SetActive(!packs);
        if (!packs && PackScrollRect?.Content is { } content)
            content.AnchoredPosition = PackContentRest;
        if (type == CustomizationTypes.Environment)
            ComingSoon?.SetActive(true);
        LastCustomizationType = type;
        CameraController.Instance?.ChangeToToggleCam(type);
        // The cells were built a moment ago, so there are no earlier marks to clear.
        MarkEquipped(type, clearFirst: false);
        CanvasLayout.MarkDirty();
    }

    public void OnClicked(CustomizationBaseElement cell)
    {
        // The event is static, so a cell from outside this grid or one already destroyed may be
        // its sender. Clicking the selected cell again changes nothing.
        if (cell.IsDestroyed || cell.IsSelected || !CustomizationElements.Contains(cell))
            return;
        foreach (var other in CustomizationElements)
        {
            other.ToggleSelectedContainer(false);
            other.ToggleEquipContainer(false);
        }

        cell.ToggleSelectedContainer(true);
        // Offers equipping only for an owned item that is not worn. With hat 3 worn, clicking an
        // owned hat 5 shows the container and clicking hat 3 does not. Kinds without a current id
        // leave it hidden.
        if (cell.Unlocked && CurrentIdOf(cell.CustomizationType) is { } current)
            cell.ToggleEquipContainer(cell.Id != current);
        OnSelectedItem(cell);
    }

    public void OnEquipped(CustomizationBaseElement cell)
    {
        ResetEquipTick(cell);
        SetBonusView();
    }

    /// <summary>
    /// Gives the bought cell the same marks as an equipped one. The bonus line is left alone, as it
    /// depends on the pack worn and follows that stat through OnPackChanged.
    /// </summary>
    public void OnBought(CustomizationBaseElement cell) => ResetEquipTick(cell);

    public void OnPackChanged() => SetBonusView();

    public void OnScroll(Vector2 position) => OpenParams?.ScrollPosition = position.Y;

    public void OnAllPopupsClosed() => ScreenBanner.Hide();

    public void OnHomeButtonClicked()
    {
        Nav.Panel?.ChangePanel(new MainMenuPanelParams(PlayerData.Instance.Level, PlayerData.Instance.WinCountAtCurrentWorld));
        CameraController.Instance?.ChangeToMenuCam();
    }

    /// <summary>The line naming the bonus of the pack worn; hidden while no pack is worn.</summary>
    public void SetBonusView()
    {
        var packId = PlayerData.Instance.CurrentPack;
        // Also hidden when the shop has no item group yet or the group does not know the id.
        if (string.IsNullOrEmpty(packId) || PremiumShopController.VipItemGroup?.GetVipItemById(packId) is not { } pack)
        {
            BonusContainer?.SetActive(false);
            return;
        }

        BonusContainer?.SetActive(true);
        var (label, value) = pack.SetBonuses.GetBonus();
        Localization.SetParameter("Bonus", PercentText.Of(value));
        // The bonus name is itself a localized text, passed as a parameter to the SetBonus
        // sentence; both parameters are therefore set before that sentence is read.
        Localization.SetParameter("value", Localization.Text("PremiumShop/" + label));
        // Takes out the size tags written into the translation, so that the line shows at the size
        // of BonusText. The opening tag is matched exactly, at size 28.
        BonusText?.Content = Localization.Text("PremiumShop/SetBonus").Replace("<size=28>", "", StringComparison.Ordinal).Replace("</size>", "", StringComparison.Ordinal);
    }

    /// <summary>
    /// Null means that the kind has no worn id here, as with Stadium and Pack; callers then leave
    /// the equip marks alone.
    /// </summary>
    private static int? CurrentIdOf(CustomizationTypes type)
    {
        var data = PlayerData.Instance;
        return type switch
        {
            CustomizationTypes.Hat => data.CurrentHat,
            CustomizationTypes.Jersey => data.CurrentUniform,
            CustomizationTypes.Ball => data.CurrentBall,
            CustomizationTypes.Environment => data.CurrentEnvironment,
            _ => null,
        };
    }

    /// <summary>
    /// Shows the buy container exactly when the item is not unlocked. It also sets the first look
    /// of a new cell, so Unlocked has to be assigned before the call.
    /// </summary>
    private static void OnSelectedItem(CustomizationBaseElement cell)
    {
        cell.ToggleBuyContainer(false);
        cell.ToggleLockContainer(false);
        if (cell.Unlocked)
            cell.ToggleLockContainer(false);
        else
            cell.ToggleBuyContainer(true);
    }

    /// <summary>
    /// Clears the marks on the whole grid before setting them on one cell, so that at most one cell
    /// shows as equipped.
    /// </summary>
    private void ResetEquipTick(CustomizationBaseElement cell)
    {
        cell.ToggleEquipContainer(false);
        foreach (var other in CustomizationElements)
        {
            other.ToggleSelectedContainer(false);
            other.ToggleEquippedIconObject(false);
        }

        cell.ToggleEquippedIconObject(true);
        cell.ToggleSelectedContainer(true);
    }

    private void MarkEquipped(CustomizationTypes type, bool clearFirst)
    {
        if (clearFirst)
        {
            foreach (var cell in CustomizationElements)
            {
                cell.ToggleSelectedContainer(false);
                cell.ToggleEquippedIconObject(false);
            }
        }

        // Environment has a current id but gets no mark here; only hats, jerseys and balls do.
        if (type is not (CustomizationTypes.Hat or CustomizationTypes.Jersey or CustomizationTypes.Ball) || CurrentIdOf(type) is not { } current)
            return;
        foreach (var cell in CustomizationElements)
        {
            if (cell.CustomizationType != type || cell.Id != current)
                continue;
            cell.ToggleSelectedContainer(true);
            cell.ToggleEquippedIconObject(true);
            OnSelectedItem(cell);
        }
    }

    private void Build(CustomizationTypes type)
    {
        DestroyCustomizationItems();
        InstantiateCustomizationItems(type);
    }

    private void DestroyCustomizationItems()
    {
        foreach (var card in PackDisplayerElements)
            card.Object.Destroy();
        foreach (var cell in CustomizationElements)
            cell.Object.Destroy();
        // Emptied right after the objects are destroyed, so that later marking does not touch dead
        // cells or cards.
        PackDisplayerElements.Clear();
        CustomizationElements.Clear();
    }

    private void InstantiateCustomizationItems(CustomizationTypes type)
    {
        if (type == CustomizationTypes.Pack)
        {
            CreateVipPackContents();
            return;
        }

        var controller = CustomizationController.Instance;
        var claimed = PlayerData.Instance.ClaimedProgressiveLoots;
        // Null, and so no filtering below, when progressive loot is switched off or its controller
        // does not exist.
        var progressive = GameConfig.Instance.ProgressiveLootEnabled.Value ? Progression.Progressive.ProgressiveUnlockController.Instance?.GetCollection().Items : null;
        foreach (var item in CustomizationController.CustomizationItemCollection(type))
        {
            if (item.IsPremiumItem)
                continue;
            // Hides a locked item while it still waits as an unclaimed progressive reward. Once it
            // is claimed or unlocked by other means, it gets a cell.
            if (progressive is not null && !CustomizationController.IsUnlocked(item)
                && progressive.Any(entry => entry.MatchId(item) && !claimed.Contains(entry.GetId())))
            {
                continue;
            }

            CreateCustomizationItem(item, type, controller);
        }
    }

    private void CreateVipPackContents()
    {
        if (PackCardTemplate is null || PackScrollRect?.Content is not { } content)
            return;
        foreach (var pack in CustomizationController.VipItems)
        {
            var copy = Scene.Instantiate(PackCardTemplate, content.Object);
            // The template is kept hidden, so the copy has to be switched on.
            copy.SetActive(true);
            var card = copy.Require<CustomizationPackDisplayerElement>();
            card.Initialize(pack, PackScrollRect);
            PackDisplayerElements.Add(card);
        }
    }

    private void CreateCustomizationItem(CustomizationItemData item, CustomizationTypes type, CustomizationController? controller)
    {
        // Until the premium shop is initialized the plain template serves for each item;
        // afterwards the item's premium flag decides between the other two. If the chosen template
        // is not set, the item gets no cell.
        var template = PremiumShopController.IsInitialized ? item.IsPremiumItem ? PremiumCellTemplate : ShopCellTemplate : CellTemplate;
        if (template is null || ScrollRect?.Content is not { } content)
            return;
        var copy = Scene.Instantiate(template, content.Object);
        copy.SetActive(true);
        if (item.IsPremiumItem)
            copy.SiblingIndex = 0;
        var cell = copy.Require<CustomizationBaseElement>();
        cell.ItemData = item;
        cell.CustomizationType = item.ItemType;
        cell.RequirementType = item.RequirementType;
        cell.Level = item.Level;
        cell.Cost = controller?.GetItemTierPrice((int)item.Tier) ?? 0;
        cell.Id = item.Id;
        cell.ItemImage?.Sprite = MetaSprites.Get(item.Icon);
        // Null for kinds without an ownership list here, such as Environment: those cells keep the
        // Unlocked value and lock image of their template.
        var owned = type switch
        {
            CustomizationTypes.Hat => PlayerData.Instance.UnlockedHats.Contains(item.Id),
            CustomizationTypes.Jersey => PlayerData.Instance.UnlockedUniforms.Contains(item.Id),
            CustomizationTypes.Ball => PlayerData.Instance.UnlockedBalls.Contains(item.Id),
            CustomizationTypes.Stadium => PlayerData.Instance.UnlockedFields.Contains(item.Id),
            _ => (bool?)null,
        };
        if (owned is { } has)
        {
            cell.Unlocked = has;
            cell.LockImage?.Object.SetActive(!has);
        }

        OnSelectedItem(cell);
        CustomizationElements.Add(cell);
    }

    private void Subscribe(bool on)
    {
        // Returns when the wanted state already holds: on with handlers attached, or off with
        // none. Repeated calls therefore neither attach twice nor release twice.
        if (on != _whileOpen.IsEmpty)
            return;
        if (on)
        {
            _whileOpen.Listen(() => CustomizationBaseElement.Clicked += OnClicked, () => CustomizationBaseElement.Clicked -= OnClicked);
            _whileOpen.Listen(() => ToggleGroup?.OnChange += OnChange, () => ToggleGroup?.OnChange -= OnChange);
            _whileOpen.Listen(() => CustomizationBaseElement.Equipped += OnEquipped, () => CustomizationBaseElement.Equipped -= OnEquipped);
            _whileOpen.Listen(() => CustomizationBaseElement.Bought += OnBought, () => CustomizationBaseElement.Bought -= OnBought);
            // The local keeps one stat object for both attaching and detaching.
            var pack = PlayerData.Stats[StatKeys.CurrentPack];
            _whileOpen.Listen(() => pack.Changed += OnPackChanged, () => pack.Changed -= OnPackChanged);
            _whileOpen.Listen(() => ScrollRect?.ValueChanged += OnScroll, () => ScrollRect?.ValueChanged -= OnScroll);
            return;
        }

        _whileOpen.Release();
    }

    private void StopPopups() => _popupWatch.Release();
}
