using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Game.UI;

/// <summary>
/// Which button of a screen the keyboard presses: one of a fixed row, marked by the focus ring on it. Moving the
/// focus skips buttons that are switched off and wraps round; a press reaches the button only when a pointer could
/// press it too.
/// </summary>
internal sealed class ButtonFocus
{
    private readonly Button[] _buttons;
    private readonly SceneObject[] _rings;
    private readonly Action[] _presses;
    private int _index = -1;

    /// <summary>A row of <paramref name="buttons"/>, each pressed by the matching entry of <paramref name="presses"/>;
    /// each button has its ring as the direct child <see cref="GUIManager.FocusRingObjName"/>.</summary>
    public ButtonFocus(Button[] buttons, Action[] presses)
    {
        if (buttons.Length != presses.Length || buttons.Length == 0)
            throw new ArgumentException("A focus row needs one press for each of at least one button.", nameof(presses));
        _buttons = buttons;
        _presses = presses;
        _rings = new SceneObject[buttons.Length];
        for (var i = 0; i < buttons.Length; i++) _rings[i] = CanvasLookup.Child(buttons[i].Owner, GUIManager.FocusRingObjName);
    }

    /// <summary>The focused button, or null while the row has no focus.</summary>
    public Button? Focused => _index < 0 ? null : _buttons[_index];

    /// <summary>Puts the focus on button <paramref name="index"/> of the row.</summary>
    public void FocusOn(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _buttons.Length);
        _index = index;
        ShowRing();
    }

    /// <summary>Takes the focus away: no ring shows and presses do nothing.</summary>
    public void Clear()
    {
        _index = -1;
        ShowRing();
    }

    /// <summary>Moves the focus <paramref name="step"/> buttons on (back when negative), past buttons switched off.</summary>
    public void Step(int step)
    {
        if (_index < 0 || step == 0) return;
        var n = _buttons.Length;
        for (var i = 1; i <= n; i++)
        {
            var candidate = (((_index + step * i) % n) + n) % n;
            if (!_buttons[candidate].Interactable) continue;
            FocusOn(candidate);
            return;
        }
    }

    /// <summary>Presses the focused button, if a pointer could press it now.</summary>
    public void Press()
    {
        if (_index >= 0 && _buttons[_index].CanTakeHits) _presses[_index]();
    }

    private void ShowRing()
    {
        for (var i = 0; i < _rings.Length; i++) _rings[i].SetActive(i == _index);
    }
}
