using Tessaroo.Engine.Timing;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.UI;

public sealed partial class PlayScreen
{
    /// <summary>Offers the rescue of a board with no move left.</summary>
    public void ShowRescue() => StartRoutine(ShowRescueUI());

    /// <summary>
    /// Timed sequence: the rescue offer is pending from now; once no display runs and no score check is
    /// pending the music pauses, and half a second later the rescue screen opens and touches come back.
    /// </summary>
    public IEnumerator<Wait?> ShowRescueUI()
    {
        var context = this.Context();
        if (context == null) yield break;
        context.Effects.s_Rescue = true;
        yield return context.WAITUNTIL_EVENT_4;
        context.Sound.PauseMusic();
        yield return MyDefine.WAIT_SCEOND_50;
        if (context.Stack?.recueScreen is not { } rescue)
        {
            // Without a rescue screen there is nothing to offer: the game ends.
            context.Effects.s_Rescue = false;
            Play.OnRescueDiscarded();
            yield break;
        }
        rescue.Activate(true);
        context.Input?.EnableTouch();
    }
}
