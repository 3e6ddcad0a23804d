using System.Globalization;
using System.Numerics;
using System.Text;
using SwarmRunner.Content.Screens;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Content.Levels;

/// <summary>
/// Tells on the main menu why a level file given to play was not played: a label over the canvas with the file's
/// first fault, shown whenever the main menu is, so the player sees it before every run of the templates that play
/// instead. It sits on a holder that stays active and switches the label.
/// </summary>
public sealed class LevelFaultNotice : Component
{
    /// <summary>Name of the holder under the canvas root.</summary>
    public const string ObjectName = "LevelFaultNotice";

    // Characters per line of the label: the canvas is 480 pixels wide.
    private const int LineLength = 40;

    private SceneObject _label = null!;

    /// <summary>The label's text.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Adds the notice of <paramref name="faults"/> (at least one) under <paramref name="canvasRoot"/>, the
    /// game canvas's root.</summary>
    public static LevelFaultNotice Show(SceneObject canvasRoot, IReadOnlyList<LevelFileException> faults)
    {
        ArgumentNullException.ThrowIfNull(canvasRoot);
        ArgumentNullException.ThrowIfNull(faults);
        ArgumentOutOfRangeException.ThrowIfZero(faults.Count);
        var kit = new CanvasKit(canvasRoot.Scene);
        var holder = kit.Stretched(canvasRoot, ObjectName);
        var notice = holder.AddComponent<LevelFaultNotice>();
        notice.Text = Compose(faults);
        // The label and its shadow go on and off together.
        notice._label = kit.Stretched(holder, "Lines");
        kit.ShadowedLabel(notice._label, "Text", new Vector2(470, 230), new Vector2(0, 10), notice.Text, 17, new Color(1f, 0.86f, 0.4f));
        notice._label.SetActive(false);
        return notice;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        // Gone with the first touch, before the menu has faded out.
        var onMenu = RootManager.uiManager?.guiActiveState == UIState.MainMenu && RootManager.gameplayManager?.state == SceneState.MainMenu;
        if (_label.ActiveSelf != onMenu) _label.SetActive(onMenu);
    }

    private static string Compose(IReadOnlyList<LevelFileException> faults)
    {
        var text = new StringBuilder("LEVEL FILE NOT PLAYED\n");
        Wrap(text, faults[0].Message);
        if (faults.Count > 1) text.Append(CultureInfo.InvariantCulture, $"\nand {faults.Count - 1} more: --check-level lists them");
        return text.ToString();
    }

    private static void Wrap(StringBuilder text, string message)
    {
        var line = 0;
        foreach (var word in message.Split(' '))
        {
            if (line > 0 && line + 1 + word.Length > LineLength)
            {
                text.Append('\n');
                line = 0;
            }
            else if (line > 0)
            {
                text.Append(' ');
                line++;
            }
            text.Append(word);
            line += word.Length;
        }
    }
}
