using Tessaroo.Engine.Scenes;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Core;

/// <summary>Showing and hiding screens: the only way, so the visible screens, their animations and the stack stay in step.</summary>
public static partial class ExtentionMethods
{
    /// <summary>
    /// Shows <paramref name="target"/> above its siblings, starts its open animation when it has one and,
    /// with <paramref name="push"/>, puts its name on the screen stack.
    /// </summary>
    public static void Activate(this Node target, bool push)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.SetActive(true);
        target.SetAsLastSibling();
        PopupAnimation.Of(target)?.Open();
        if (push) target.Context()?.Stack?.Push(target.Name);
    }

    /// <summary>Starts the close animation of <paramref name="target"/> (which hides it at its end), or hides it at once; takes its name off the stack.</summary>
    public static void Deactivate(this Node target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var popup = PopupAnimation.Of(target);
        if (popup != null && target.ActiveSelf) popup.Close();
        else target.SetActive(false);
        target.Context()?.Stack?.Pop(target.Name);
    }
}
