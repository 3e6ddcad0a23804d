/*
 * Shows the main menu's strip of level boxes with its progress bar, chest, skull and turning
 * shine. FindMenuSections must run first to fill _levelBoxes and the icon fields.
 * InitLevelsSection then dresses the boxes from _currentLevel, starts the looping animations and
 * reports the main menu as ready when the shine has faded in. KillLevelsSection fades the strip
 * out, stops the skull and shine loops once they are invisible, and switches the section off.
 */
using System.Globalization;
using System.Numerics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Tweens;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.UI;

public sealed partial class GUIManager
{
    private const float CompletedBoxScale = 0.85f;
    private const float CurrentBoxPulseScale = 1.15f;
    private const float SkullPulseScale = 0.85f;
    private const float ProgressPerCompletedBox = 20f;
    private const float LevelsOutDuration = LevelsAnimDuration / 2f;

    private static readonly Vector3 FullTurn = new(0f, 0f, -360f);

    private readonly LevelBoxParts[] _levelBoxes = new LevelBoxParts[LevelCount];
    private SceneObject _levelsSectionUi = null!;
    private Image _skullIcon = null!;
    private Image _chestIcon = null!;
    private Image _shineEffect = null!;
    private Slider _levelsProgress = null!;

    private void InitLevelsSection()
    {
        if (_levelsSectionUi.ActiveSelf) return;
        var level = _currentLevel;
        // The base is the number just before the first box. With a base of 5 and level 7, box 1
        // shows 6 as completed, box 2 shows 7 as current and the later boxes are next; one
        // completed box puts the bar at 20.
        var first = LevelGroup.Base(level);
        var currentBox = LevelGroup.CurrentBox(level);
        var completed = 0;
        for (var i = 1; i <= LevelCount; i++)
        {
            var n = first + i;
            var parts = _levelBoxes[i - 1];
            parts.Number.Text = n.ToString(CultureInfo.InvariantCulture);
            parts.Box.FadeTo(1f, LevelsAnimDuration);
            parts.Number.FadeTo(1f, LevelsAnimDuration);
            // Whatever the last visit left running, each box starts again from its plain size.
            var box = parts.Box.Transform;
            Scene.Tweens.Restart(box);
            Scene.Tweens.Kill(box);
            box.LocalScale = Vector3.One;
            if (n < level)
            {
                parts.Box.Sprite = _levelCompletedSprite;
                box.LocalScale = new Vector3(CompletedBoxScale);
                completed++;
            }
            else if (n > level)
            {
                parts.Box.Sprite = _levelNextSprite;
            }
            else
            {
                parts.Box.Sprite = _levelCurrentSprite;
                // KillLevelsSection does not stop this pulse; the reset above does, when the strip
                // is next opened.
                box.ScaleTo(CurrentBoxPulseScale, 1f).SetLoops(-1, LoopType.Yoyo);
            }
            // Key can be null, and the operator here only silences the compiler, so ShowsKey must
            // pick only boxes that have a key.
            if (KeysLevelsActive && LevelGroup.ShowsKey(i, currentBox, KeyLevelsDivider)) parts.Key!.FadeTo(1f, LevelsAnimDuration);
        }
        if (BossLevelActive && LevelGroup.IsBoss(level)) _skullIcon.Transform.ScaleTo(SkullPulseScale, 1f).SetLoops(-1, LoopType.Yoyo);
        _levelsSectionUi.SetActive(true);
        _skullIcon.FadeTo(1f, LevelsAnimDuration);
        _levelsProgress.Value = ProgressPerCompletedBox * completed;
        var shine = _shineEffect.Transform;
        shine.LocalRotation = Quaternion.Identity;
        // A full turn ends where it began, so Beyond360 is needed to make it travel the whole
        // circle. Linear easing keeps the speed even where one 5 s turn meets the next.
        shine.LocalRotateTo(FullTurn, 5f, RotateMode.Beyond360).SetLoops(-1, LoopType.Restart).SetEase(Ease.Linear);
        // Until the shine has faded in, HandleKeys ignores the menu keys and AskToQuit refuses to
        // open.
        _isTransition = true;
        _shineEffect.FadeTo(1f, LevelsAnimDuration).OnComplete(() => FinishTransition(UIState.MainMenu));
        // The chest takes the first half of LevelsAnimDuration and the bar's growth the second, so
        // the bar is full size as the other fades end.
        _chestIcon.FadeTo(1f, LevelsOutDuration).OnComplete(() => _levelsProgress.Transform.ScaleTo(1f, LevelsOutDuration));
    }

    private void KillLevelsSection()
    {
        if (!_levelsSectionUi.ActiveSelf) return;
        _skullIcon.FadeTo(0f, LevelsOutDuration).OnComplete(() =>
        {
            // Restarting before the kill puts the skull back to its starting size; a kill alone
            // would freeze it mid-pulse, and the next pulse would swing from there.
            Scene.Tweens.Restart(_skullIcon.Transform);
            Scene.Tweens.Kill(_skullIcon.Transform);
            // Ahead of the hint's own fade-out, which still stops its loops when it ends.
            GuiActiveState(false, _controllerUi);
        });
        _shineEffect.FadeTo(0f, LevelsOutDuration).OnComplete(() => Scene.Tweens.Kill(_shineEffect.Transform));
        foreach (var parts in _levelBoxes)
        {
            parts.Key?.FadeTo(0f, LevelsOutDuration);
            parts.Box.FadeTo(0f, LevelsOutDuration);
            parts.Number.FadeTo(0f, LevelsOutDuration);
        }
        _levelsProgress.Transform.ScaleTo(0f, LevelsOutDuration / 2f);
        // No other fade here lasts longer, so the strip is invisible when the section goes off.
        // Until then InitLevelsSection returns early.
        _chestIcon.FadeTo(0f, LevelsOutDuration).OnComplete(() => _levelsSectionUi.SetActive(false));
    }

    private void FindMenuSections()
    {
        _levelsSectionUi = CanvasLookup.Child(_safeArea, LevelsSectionObjName);
        // Boxes are numbered from 1 in the scene but stored from 0, the same shift that
        // InitLevelsSection makes.
        for (var i = 1; i <= LevelCount; i++) _levelBoxes[i - 1] = LevelBoxParts.Find(_levelsSectionUi, i);
        _skullIcon = CanvasLookup.ChildWith<Image>(_levelsSectionUi, "Level5SkullIcon");
        _chestIcon = CanvasLookup.ChildWith<Image>(_levelsSectionUi, "ChestIcon");
        _shineEffect = CanvasLookup.ChildWith<Image>(_levelsSectionUi, "ShineEffect");
        _levelsProgress = CanvasLookup.ChildWith<Slider>(_levelsSectionUi, "LevelProgress");
        FindControlsHint();
    }
}
