using Tessaroo.Game.Core;
using Tessaroo.Game.UI;

namespace Tessaroo.Game.Play;

/// <summary>The first-game help: how to drag a shape, until the first touch on a slot.</summary>
public sealed partial class GamePlay
{
    /// <summary>The first-game help is on screen.</summary>
    public bool isHelpOnScreen;

    public void CheckForHelp() => ShowBasicHelp();

    /// <summary>Shows the help unless it has been dismissed before.</summary>
    public void ShowBasicHelp()
    {
        if (Store?.GetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN) == 1 || Parent == null) return;
        var help = Parent.FindChild(nameof(InGameHelp)) as InGameHelp ?? Parent.AddChild(new InGameHelp());
        help.ShowBasicHelp();
        isHelpOnScreen = true;
    }

    /// <summary>The first touch on a slot removes the help for good.</summary>
    private void StopBasicHelp()
    {
        (Parent?.FindChild(nameof(InGameHelp)) as InGameHelp)?.StopHelp();
        if (Store != null)
        {
            Store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
            Store.Flush();
        }
        isHelpOnScreen = false;
    }
}
