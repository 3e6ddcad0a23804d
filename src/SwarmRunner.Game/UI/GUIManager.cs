using System.Globalization;
using SwarmRunner.Engine.Cameras;
using SwarmRunner.Engine.Input;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.UI;

/// <summary>
/// The screen-state machine on the root of the interface canvas: main menu, in-game display and the two end screens,
/// with the dim panel behind those. A state change animates out the sections that do not belong to the new screen and
/// then animates in those that do; <see cref="guiActiveState"/> names the screen whose entry has finished. Sections
/// are switched on and off, never destroyed.
/// </summary>
public sealed partial class GUIManager : DuoBehavior, IGUIManager
{
    /// <summary>Boxes in the levels strip.</summary>
    public const int LevelCount = LevelGroup.Size;

    /// <summary>The general section fade, in seconds.</summary>
    public const float UiNotSpecificAnimDuration = 0.5f;

    /// <summary>Seconds before the normal end-screen button grows in.</summary>
    public const float NonRewardedButtonDelay = 1.5f;

    /// <summary>Name of the failure screen.</summary>
    public const string LevelFailedSectionUiObjName = "LevelFailedSection";

    /// <summary>The factor shown, not credited, on the rewarded button.</summary>
    public const float RewardedCoinMultiplier = 4f;

    /// <summary>Name of the success screen.</summary>
    public const string LevelSuccessSectionUiObjName = "LevelSuccessSection";

    /// <summary>Name of the level progress section.</summary>
    public const string LevelProgressSectionObjName = "CurrentLevelProgress";

    /// <summary>Name of the coin counter.</summary>
    public const string CollectibleUiObjName = "CollectibleSection";

    /// <summary>Base seconds of a coin-icon flight leg.</summary>
    public const float AddCollectibleAnimDuration = 1.5f;

    /// <summary>Icon spread of the coins picked up during a run.</summary>
    public const float DefaultCollectibleSpreadFactor = -200f;

    /// <summary>Most coin icons flown per addition.</summary>
    public const int MaxIconAmount = 1;

    /// <summary>Label of the hold-to-play hint.</summary>
    public const string ControllerUiTitle = "DRAG TO MOVE";

    /// <summary>Fade-in of the controls hint, in seconds.</summary>
    public const float ControlSectionFadeInDuration = 0.5f;

    /// <summary>Seconds of one side-ways finger swing.</summary>
    public const float ControllerUiFingerSpeed = 1f;

    /// <summary>Name of the controls hint.</summary>
    public const string ControllerUiObjName = "ControllerSection";

    /// <summary>Fade of the levels strip, in seconds.</summary>
    public const float LevelsAnimDuration = 0.25f;

    /// <summary>Name of the levels strip.</summary>
    public const string LevelsSectionObjName = "LevelsSection";

    /// <summary>Boss levels are marked with a pulsing skull.</summary>
    public const bool BossLevelActive = true;

    /// <summary>Key levels are marked with a key.</summary>
    public const bool KeysLevelsActive = true;

    /// <summary>Every second box can carry a key.</summary>
    public const int KeyLevelsDivider = 2;

    /// <summary>Name of the dim panel.</summary>
    public const string DimObjBgName = "DIMBg";

    /// <summary>Fade of the dim panel, in seconds.</summary>
    public const float DimDuration = 0.25f;

    /// <summary>Alpha of the dim panel when shown.</summary>
    public const float DimAmount = 0.5f;

    /// <summary>Name of the rectangle fitted to the safe area, parent of the sections that stay clear of cut-outs.</summary>
    public const string SafeAreaObjName = "SafeArea";

    /// <summary>Resource path of the completed level box.</summary>
    public const string LevelCompletedSpritePath = "Canvas/levelCompleted";

    /// <summary>Resource path of a level box still ahead.</summary>
    public const string LevelNextSpritePath = "Canvas/levelNext";

    /// <summary>Resource path of the current level box.</summary>
    public const string LevelCurrentSpritePath = "Canvas/levelCurrent";

    /// <summary>Success-screen titles, also the pop-up text used when none is given.</summary>
    public static readonly IReadOnlyList<string> SuccessTexts = ["Victory!", "Win!"];

    /// <summary>Failure-screen titles.</summary>
    public static readonly IReadOnlyList<string> FailTexts = ["Failed!", "Fail!"];

    /// <summary>Seconds a non-repeating pop-up text stays; a scene may override it.</summary>
    public float _popTextDuration = 1f;

    /// <summary>The pop-up text, the rich-text label on "PopUpText".</summary>
    public TextLabel popupText = null!;

    /// <summary>The rewarded button of the success screen.</summary>
    public Button rewardedSuccessButton = null!;

    /// <summary>The rewarded button of the failure screen.</summary>
    public Button rewardedFailButton = null!;

    /// <summary>The normal button of the success screen.</summary>
    public Button normalSuccessButton = null!;

    /// <summary>The normal button of the failure screen.</summary>
    public Button normalFailButton = null!;

    private int _currentLevel = 1;
    private int _currentCoinAmount;
    private SceneObject _mainCamera = null!;
    private Camera _mainCameraView = null!;
    private Transform? _playerTransform;
    private bool _isTransition;
    private bool _buttonState;
    private SceneObject _safeArea = null!;
    private SceneObject _dimBgPanel = null!;
    private Image _dimBgImage = null!;
    private Sprite _levelCompletedSprite = null!;
    private Sprite _levelNextSprite = null!;
    private Sprite _levelCurrentSprite = null!;

    /// <summary>The screen that has finished appearing; during a transition still the previous one. While the main menu
    /// asks whether to quit it reads <see cref="UIState.Preload"/>, so the menu takes no touch that starts a run.</summary>
    public UIState guiActiveState { get; private set; } = UIState.Preload;

    /// <summary>Which level-progress display the in-game screen shows; the game keeps <see cref="UI.GameType.Normal"/>.</summary>
    public GameType GameType { get; set; } = GameType.Normal;

    /// <summary>Which controls hint the main menu shows; the game keeps <see cref="UI.ControllerType.DragSideWays"/>.</summary>
    public ControllerType ControllerType { get; set; } = ControllerType.DragSideWays;

    /// <summary>
    /// Turns on the developer keys: G pops a text with the frame time, H requests the in-game screen. Off unless a
    /// host asks for them.
    /// </summary>
    public bool DevKeysEnabled { get; set; }

    /// <summary>True while a section's entry runs; screen requests are dropped meanwhile.</summary>
    public bool IsTransition => _isTransition;

    /// <summary>True while the shown end screen accepts its one press.</summary>
    public bool ButtonsAcceptPress => _buttonState;

    /// <summary>The in-game level progress bar; the run writes its maximum and value.</summary>
    public Slider LevelProgressBar
    {
        get => _levelProgressBar;
        set => _levelProgressBar = value;
    }

    /// <summary>Tells the interface where the runner is, for the coins that fly from it.</summary>
    public void SetPlayer(Transform player)
    {
        _playerTransform = player;
        WearActiveSkin();
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        RootManager.uiManager = this;
        FixRenderResolution();
        _safeArea = CanvasLookup.Child(Owner, SafeAreaObjName);
        _mainCamera = Scene.FindWithTag(GameTags.MainCamera)
            ?? throw new InvalidOperationException($"The scene has no active object tagged \"{GameTags.MainCamera}\" for the interface.");
        _mainCameraView = CanvasLookup.On<Camera>(_mainCamera);
        _levelCompletedSprite = Scene.Resources.Load<Sprite>(LevelCompletedSpritePath);
        _levelNextSprite = Scene.Resources.Load<Sprite>(LevelNextSpritePath);
        _levelCurrentSprite = Scene.Resources.Load<Sprite>(LevelCurrentSpritePath);
        _dimBgPanel = CanvasLookup.Child(_safeArea, DimObjBgName);
        _dimBgImage = CanvasLookup.On<Image>(_dimBgPanel);
        popupText = CanvasLookup.ChildWith<TextLabel>(Owner, "PopUpText");
        PreparePopText();
        FindInGameSections();
        FindMenuSections();
        FindEndScreens();
        WireEndScreenButtons();
        WireEndScreenFocus();
        FindPausePanels();
        FindShop();
        LoadSoundSettings();
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        LoadManagers();
        SetUIState(UIState.MainMenu, true, 0f, 1f);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        HandleKeys();
        if (!DevKeysEnabled) return;
        var input = Scene.Input;
        if (input.WasKeyPressed(Key.G))
            PopText("asd" + Scene.Clock.DeltaTime.ToString(CultureInfo.CurrentCulture), false, "#FFF461");
        if (input.WasKeyPressed(Key.H)) SetUIState(UIState.InGame, true, 0f, 1f);
    }

    // 480 pixels wide whatever the screen, so the canvas's pixel offsets mean the same everywhere.
    private void FixRenderResolution()
    {
        var screen = Scene.Screen;
        screen.VSync = false;
        screen.TargetFrameRate = 60;
        var (width, height) = RenderResolution.For(screen.Width, screen.Height);
        screen.SetRenderResolution(width, height);
    }
}
