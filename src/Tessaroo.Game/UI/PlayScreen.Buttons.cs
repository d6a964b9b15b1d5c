using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.UI;

public sealed partial class PlayScreen
{
    /// <summary>Where the pause and home buttons sit on the top panel.</summary>
    public static readonly Vector3 PauseButtonPos = new(288, 0, 0);
    public static readonly Vector3 HomeButtonPos = new(200, 0, 0);

    /// <summary>The top panel's pause button.</summary>
    public Button PauseButton { get; private set; } = null!;

    /// <summary>The top panel's home button.</summary>
    public Button HomeButton { get; private set; } = null!;

    private void BuildPanelButtons(Node panel)
    {
        PauseButton = panel.AddChild(IconButton("btnPause", "icon/pause", PauseButtonPos));
        PauseButton.OnClick = OnPauseButtonPressed;
        HomeButton = panel.AddChild(IconButton("btnHome", "icon/home", HomeButtonPos));
        HomeButton.OnClick = OnHomeButtonPressedGamePlay;
    }

    private static Button IconButton(string name, string icon, Vector3 at)
    {
        var button = new Button(name, "ui/button")
        {
            Size = new Vector2(72, 72),
            LocalPosition = at,
            Color = new Color4(0.28f, 0.36f, 0.62f, 1),
        };
        button.AddChild(new Image("icon", icon) { Size = new Vector2(44, 44) });
        return button;
    }

    /// <summary>Opens the pause screen, unless a clear or a celebration is still running.</summary>
    public void OnPauseButtonPressed()
    {
        var context = this.Context();
        if (context == null) return;
        if (context.Input is { } input && !input.CanInput(0.25, true)) return;
        if (context.sClearActionCount != 0 || context.Effects.Any) return;
        context.Sound.Play(SndIds.button_click);
        context.Stack?.pauseSceen?.Activate(true);
    }

    /// <summary>Keeps the game, shows the home panel and closes this screen.</summary>
    public void OnHomeButtonPressedGamePlay()
    {
        var context = this.Context();
        if (context == null) return;
        if (context.Input is { } input && !input.CanInput(0.25, true)) return;
        if (context.Stack is { } stack)
        {
            Play.SaveProgress();
            stack.mainMenu?.Activate(true);
            stack.DeactivateGamePlay();
        }
        context.Sound.Play(SndIds.button_click);
    }
}
