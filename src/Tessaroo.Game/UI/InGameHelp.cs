using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.UI;

/// <summary>The help component of a play screen: shows the "Help-Classic" overlay and removes it again.</summary>
public sealed class InGameHelp : Node
{
    /// <summary>The help screen on show, or none.</summary>
    public Node? helpObject;

    public InGameHelp()
        : base(nameof(InGameHelp))
    {
    }

    /// <summary>Puts the help screen over the play screen, last of its children, unscaled, filling it.</summary>
    public void ShowBasicHelp()
    {
        var screen = Parent;
        if (screen == null) return;
        helpObject?.Destroy();
        // The stack makes the screen from its template; it then moves into the play screen.
        var help = this.Context()?.Stack?.SpawnUIScreen(HelpClassicScreen.ScreenName, false) ?? new HelpClassicScreen();
        help.SetActive(false);
        if (help is HelpClassicScreen classic) classic.Aim(HandStart(screen), HandEnd(screen));
        screen.AddChild(help);
        help.LocalScale = Vector3.One;
        help.LocalPosition = Vector3.Zero;
        help.Size = screen.Size;
        help.SetActive(true);
        helpObject = help;
    }

    /// <summary>Removes the help screen and this component.</summary>
    public void StopHelp()
    {
        if (helpObject != null && helpObject.Name.Contains(HelpClassicScreen.ScreenName, StringComparison.Ordinal)) helpObject.Destroy();
        helpObject = null;
        Destroy();
    }

    /// <summary>The hand starts on the first offer slot that holds a shape.</summary>
    private static Vector3 HandStart(Node screen)
    {
        if (screen is PlayScreen play)
        {
            foreach (var slot in play.OfferSlots)
            {
                if (slot.Shape_Info != null) return slot.LocalPosition;
            }
            if (play.OfferSlots.Count > 0) return play.OfferSlots[0].LocalPosition;
        }
        return new Vector3(0, PlayScreen.SlotRowY, 0);
    }

    private static Vector3 HandEnd(Node screen) => screen is PlayScreen play ? play.BoardContent.LocalPosition : PlayScreen.BoardCentre;
}
