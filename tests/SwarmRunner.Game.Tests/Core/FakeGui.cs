/*
 * Replaces the user interface in game scenes. It registers itself as the UI manager when created,
 * then copies the managers at start, and from there on the run's requests land in lists that tests
 * inspect. Nothing it records has an effect on the screen state.
 */
using System.Numerics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Tests.Core;

/// <summary>
/// Stands in for the screen-state machine: registers like a manager, records what the run asks of it, and shows
/// whatever screen the test says has finished appearing.
/// </summary>
public sealed class FakeGui : DuoBehavior, IGUIManager
{
    /// <summary>
    /// Null until the progress bar is first read.
    /// </summary>
    private Slider? _bar;

    /// <summary>
    /// Changes only when a test assigns it. SetUIState does not touch it, so a requested screen
    /// does not count as shown until the test says so.
    /// </summary>
    public UIState guiActiveState { get; set; } = UIState.Preload;

    /// <summary>
    /// Created on first read under this object, then reused, so later readers get the same slider.
    /// It needs the component to be in a scene already.
    /// </summary>
    public Slider LevelProgressBar => _bar ??= Scene.CreateObject("Progress", Owner).AddComponent<Slider>();

    public List<(UIState State, bool Delay, float Coins, float Multiplier)> Requests { get; } = new();

    public List<(int Amount, float Spread, float Speed, bool Text, bool Center, Vector3 From)> Collectibles { get; } = new();

    public List<string> PopTexts { get; } = new();

    public Transform? Player { get; private set; }

    public void SetUIState(UIState uiState, bool delayBeforeTransition, float levelCoinCollectedAmount, float gainedMultiplier)
        => Requests.Add((uiState, delayBeforeTransition, levelCoinCollectedAmount, gainedMultiplier));

    public void AddCollectibleToUI(int amountToAdd, float iconSpreadFactor, float animSpeedMultiplier, bool textActive, bool centerPlayer, Vector3 fromPosition)
        => Collectibles.Add((amountToAdd, iconSpreadFactor, animSpeedMultiplier, textActive, centerPlayer, fromPosition));

    public void PopText(string popText, bool repeatAnim, string textColor) => PopTexts.Add(popText);

    public void SetPlayer(Transform player) => Player = player;

    /// <summary>
    /// Registration happens at creation, ahead of the start step in which components copy the
    /// managers; registering later could leave them with no UI manager.
    /// </summary>
    protected override void OnCreate() => RootManager.uiManager = this;

    protected override void OnStart() => LoadManagers();
}
