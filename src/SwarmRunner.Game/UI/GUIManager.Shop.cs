using System.Globalization;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Input;
using SwarmRunner.Engine.Tweens;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Core;
using SwarmRunner.Game.Input;
using SwarmRunner.Game.Skins;

namespace SwarmRunner.Game.UI;

public sealed partial class GUIManager
{
    /// <summary>Name of the skin shop's section, a direct child of the canvas root.</summary>
    public const string ShopSectionObjName = "ShopSection";

    /// <summary>Name of the main menu's button that opens the shop, a direct child of the safe area.</summary>
    public const string ShopButtonObjName = "ShopButton";

    /// <summary>Shop panel button that goes back to the main menu.</summary>
    public const string ShopCloseButtonName = "ButtonClose";

    /// <summary>Name of the shop panel's label with the banked coins.</summary>
    public const string ShopCoinTextObjName = "CoinText";

    /// <summary>Bands of colour in a shop card's swatch, lowest first.</summary>
    public const int ShopSwatchBands = 5;

    /// <summary>Resource path of a shop card's background.</summary>
    public const string ShopCardSpritePath = "Canvas/buttonBlue";

    /// <summary>Resource path of the background of the card of the skin in use.</summary>
    public const string ShopCardInUseSpritePath = "Canvas/buttonGreen";

    /// <summary>The pop-up text of a purchase the coins do not reach.</summary>
    public const string TooFewCoinsText = "TOO FEW COINS";

    /// <summary>State label of a skin bought and not worn.</summary>
    public const string OwnedText = "OWNED";

    /// <summary>State label of the skin worn.</summary>
    public const string InUseText = "IN USE";

    private const string TooFewCoinsColor = "#FF7A7A";
    private const float ShakeOffset = 10f;
    private const float ShakeLeg = 0.05f;
    private const int ShakeLegs = 6;

    private static readonly Color Affordable = new(1f, 0.82f, 0.29f);
    private static readonly Color OutOfReach = new(0.72f, 0.72f, 0.78f);

    private SkinShop? _skinShop;
    private RealTimeFade _shopFade = null!;
    private ButtonFocus _shopFocus = null!;
    private ShopCard[] _shopCards = [];
    private TextLabel _shopCoinText = null!;
    private Button _shopButton = null!;
    private Sprite _shopCardSprite = null!;
    private Sprite _shopCardInUseSprite = null!;
    private Canvas _canvas = null!;
    private bool _menuPressTaken;

    /// <summary>The skins on sale, over the saved record.</summary>
    public SkinShop Shop => _skinShop ??= new SkinShop(PlayerPreferences.Instance, SkinCatalogue.All);

    /// <summary>True while the skin shop shows over the main menu; the menu takes no touch that starts a run meanwhile.</summary>
    public bool IsShopOpen => _shopFade.IsShowing;

    /// <summary>Name of the shop card of skin <paramref name="index"/>, a direct child of the shop panel: Skin0 for the first.</summary>
    public static string ShopCardObjName(int index) => "Skin" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Name of band <paramref name="index"/> of a card's swatch, a direct child of its "Swatch": Band0 at the bottom.</summary>
    public static string ShopBandObjName(int index) => "Band" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Opens the skin shop over the main menu once that is fully shown.</summary>
    public void OpenShop()
    {
        var menuReady = guiActiveState == UIState.MainMenu || _menuPressTaken;
        if (IsShopOpen || _quitAsked || !menuReady || _isTransition || gameplayManager.state != SceneState.MainMenu) return;
        // Reported as not ready, so no press on the shop can also start a run.
        guiActiveState = UIState.Preload;
        RefreshShop();
        _shopFade.Show();
        _shopFocus.FocusOn(Shop.ActiveIndex);
    }

    /// <summary>Closes the skin shop; the main menu takes touches again.</summary>
    public void CloseShop()
    {
        if (!IsShopOpen) return;
        guiActiveState = UIState.MainMenu;
        _shopFade.Hide();
        _shopFocus.Clear();
    }

    // A card buys its skin when it is for sale and puts it on once it is owned, so a purchase is worn at once.
    private void PressSkin(int index)
    {
        if (!IsShopOpen) return;
        _shopFocus.FocusOn(index);
        var shop = Shop;
        var result = shop.Buy(index);
        if (result == PurchaseResult.TooFewCoins)
        {
            RefuseSkin(index);
            return;
        }
        shop.Select(index);
        WearActiveSkin();
        RefreshShop();
        if (result == PurchaseResult.Bought)
        {
            _currentCoinAmount = shop.Coins;
            ResetCoinNumerator(shop.Coins);
            audioManager.PlaySfx(SfxNames.CoinCollect, 1f);
        }
        else
        {
            audioManager.PlaySfx(SfxNames.Button, 1f);
        }
    }

    private void RefuseSkin(int index)
    {
        PopText(TooFewCoinsText, false, TooFewCoinsColor);
        var card = _shopCards[index].Button.Transform;
        // Whatever shake still runs ends where it began, so shakes never add up.
        Scene.Tweens.Complete(card);
        card.LocalMoveX(card.LocalPosition.X + ShakeOffset, ShakeLeg).SetLoops(ShakeLegs, LoopType.Yoyo);
    }

    /// <summary>Dresses the runner in the skin in use; a runner made later puts it on as it is set.</summary>
    private void WearActiveSkin()
    {
        if (_playerTransform?.Owner is not { IsDestroyed: false } runner) return;
        var wearer = runner.GetComponent<SkinWearer>() ?? runner.AddComponent<SkinWearer>();
        wearer.Wear(Shop.ActiveSkin);
    }

    private void RefreshShop()
    {
        var shop = Shop;
        for (var i = 0; i < _shopCards.Length; i++)
        {
            var card = _shopCards[i];
            var skin = shop.Skins[i];
            var offer = shop.OfferOf(i);
            var forSale = offer == SkinOffer.ForSale;
            card.Name.Text = skin.Name;
            card.Price.Text = skin.Price.ToString(CultureInfo.InvariantCulture);
            card.Price.Color = shop.Coins >= skin.Price ? Affordable : OutOfReach;
            card.Price.Enabled = forSale;
            card.Coin.Enabled = forSale;
            card.State.Enabled = !forSale;
            card.State.Text = offer == SkinOffer.InUse ? InUseText : OwnedText;
            card.Background.Sprite = offer == SkinOffer.InUse ? _shopCardInUseSprite : _shopCardSprite;
        }
        _shopCoinText.Text = shop.Coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Once a frame: the shop's fade, its glowing swatches, and the press that belongs to the shop's button.</summary>
    private void UpdateShop()
    {
        _shopFade.Update(Scene.Clock.UnscaledDeltaTime);
        if (IsShopOpen) PulseSwatches();
        TrackMenuPress();
    }

    // A press on the shop's button is the button's: the menu reads as not ready until the press ends, so the movement,
    // which starts the run on a press over a ready menu, leaves it alone.
    private void TrackMenuPress()
    {
        var input = Scene.Input;
        if (input.PointerPressed && guiActiveState == UIState.MainMenu && !_isTransition && _canvas.ButtonAt(input.PointerPosition) == _shopButton)
        {
            _menuPressTaken = true;
            guiActiveState = UIState.Preload;
        }
        if (!_menuPressTaken || !input.PointerReleased) return;
        _menuPressTaken = false;
        if (!IsShopOpen) guiActiveState = UIState.MainMenu;
    }

    private void ShopKeys()
    {
        if (KeyboardControls.BackPressed(Scene.Input)) CloseShop();
        else PanelKeys(_shopFocus);
    }

    private static bool ShopKeyPressed(IInput input) => input.WasKeyPressed(Key.S);

    private void PulseSwatches()
    {
        var time = Scene.Clock.Time;
        var skins = Shop.Skins;
        for (var i = 0; i < _shopCards.Length; i++)
        {
            if (skins[i].Glow is null) continue;
            var color = ShownColor(skins[i].GlowAt(time));
            foreach (var band in _shopCards[i].Bands) band.Color = color;
        }
    }

    private void InitShopSection()
    {
        var record = PlayerPreferences.Instance;
        _statsLine.Text = StatsLine.Format(_currentLevel, record.GetWinCount(), record.GetLoseCount(), _stats.BestMultiplier);
        _statsLine.FadeTo(1f, LevelsAnimDuration);
        var button = _shopButton.Transform;
        Scene.Tweens.Kill(button);
        button.ScaleTo(1f, LevelsAnimDuration);
    }

    private void KillShopSection()
    {
        if (IsShopOpen)
        {
            _shopFade.Hide();
            _shopFocus.Clear();
        }
        _statsLine.FadeTo(0f, LevelsOutDuration);
        var button = _shopButton.Transform;
        Scene.Tweens.Kill(button);
        button.ScaleTo(0f, LevelsOutDuration);
    }

    private void FindShop()
    {
        _canvas = CanvasLookup.On<Canvas>(Owner);
        _stats = new PlayerStats(Scene.Store);
        _statsLine = CanvasLookup.ChildWith<TextLabel>(_safeArea, StatsLineObjName);
        _shopButton = CanvasLookup.ChildWith<Button>(_safeArea, ShopButtonObjName);
        _shopButton.Clicked += OpenShop;
        _shopCardSprite = Scene.Resources.Load<Sprite>(ShopCardSpritePath);
        _shopCardInUseSprite = Scene.Resources.Load<Sprite>(ShopCardInUseSpritePath);

        var section = CanvasLookup.Child(Owner, ShopSectionObjName);
        var panel = CanvasLookup.Child(section, PanelObjName);
        _shopFade = new RealTimeFade(section, panel.Transform);
        _shopCoinText = CanvasLookup.ChildWith<TextLabel>(panel, ShopCoinTextObjName);
        var skins = SkinCatalogue.All;
        _shopCards = new ShopCard[skins.Count];
        var row = new (Button, Action)[skins.Count + 1];
        for (var i = 0; i < skins.Count; i++)
        {
            var card = ShopCard.Find(panel, i);
            _shopCards[i] = card;
            for (var b = 0; b < ShopSwatchBands; b++) card.Bands[b].Color = ShownColor(skins[i].ColorAt((b + 0.5f) / ShopSwatchBands));
            var index = i;
            row[i] = (card.Button, () => PressSkin(index));
        }
        row[^1] = (PanelButton(panel, ShopCloseButtonName), CloseShop);
        _shopFocus = Wire(row);
    }

    // A look brighter than white to light up the beads is scaled back into the screen's range, keeping its hue.
    private static Color ShownColor(Color color)
    {
        var brightest = MathF.Max(color.R, MathF.Max(color.G, color.B));
        return brightest <= 1f ? color : new Color(color.R / brightest, color.G / brightest, color.B / brightest, color.A);
    }
}
