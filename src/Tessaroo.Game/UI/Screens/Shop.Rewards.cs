using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.UI.Screens;

public sealed partial class Shop
{
    /// <summary>Seconds from the grant to the icon's pulse and the count-up.</summary>
    public const double CountUpDelaySeconds = 0.5;

    /// <summary>Each half of the icon's pulse, in seconds.</summary>
    public const float PulseSeconds = 0.25f;

    public const float PulseScale = 1.2f;

    /// <summary>Steps of the count-up; the last lands on the exact count.</summary>
    public const int CountUpSteps = 10;

    public const double CountUpStepSeconds = 0.02;

    /// <summary>The rest after the count-up.</summary>
    public const double CountUpRestSeconds = 1;

    /// <summary>A free offer: 1 rotation, 2 undo, 3 keep. Its video's reward is granted once, only when earned.</summary>
    public void OnRewardButtonPressed(int offer)
    {
        if (offer is < 1 or > 3) throw new ArgumentOutOfRangeException(nameof(offer), offer, "the shop has offers 1, 2 and 3");
        if (!this.TapAllowed()) return;
        this.Context()?.Sound.Play(SndIds.button_click);
        rewardIndex = offer;
        if (ShowRewardedAd == null)
        {
            this.Context()?.Log.Debug("shop: no rewarded video is available");
            return;
        }
        bool granted = false;
        ShowRewardedAd(() =>
        {
            // The reward is the offer that was pressed, once, whatever was pressed since.
            if (granted) return;
            granted = true;
            Grant(offer);
        });
    }

    private void Grant(int offer)
    {
        var context = this.Context();
        var data = context?.Data;
        if (data == null) return;
        int now = offer switch
        {
            1 => data.AddRotaionItemCount(GrantCount),
            2 => data.AddUndoItemCount(GrantCount),
            _ => data.AddKeepKeyItemCount(GrantCount),
        };
        data.SaveGameData();
        if (rewardIndex == offer) rewardIndex = -1;
        Offer(offer).SetActive(false);
        context!.Sound.Play(SndIds.button_click);
        StartRoutine(CountUp(offer, Shown(offer), now));
    }

    private Button Offer(int offer) => offer switch
    {
        1 => goRewarded,
        2 => goRewarded2,
        _ => goRewarded3,
    };

    private Label Text(int offer) => offer switch
    {
        1 => txtRotaion,
        2 => txtUndo,
        _ => txtKey,
    };

    private int Shown(int offer) => offer switch
    {
        1 => nCurRotCount,
        2 => nCurUndoCount,
        _ => nCurKeyCount,
    };

    private void SetShown(int offer, int value)
    {
        if (offer == 1) nCurRotCount = value;
        else if (offer == 2) nCurUndoCount = value;
        else nCurKeyCount = value;
    }

    // The icon pulses and the count climbs in equal steps, the last one exact.
    private IEnumerator<Wait?> CountUp(int offer, int from, int to)
    {
        yield return MyDefine.WAIT_SCEOND_50;
        Pulse(icons[offer - 1]);
        this.Context()?.Sound.Play(SndIds.item_get);
        var label = Text(offer);
        int step = (to - from) / CountUpSteps;
        for (int i = 1; i <= CountUpSteps; i++)
        {
            label.Text = Count(i == CountUpSteps ? to : from + (step * i));
            if (i < CountUpSteps) yield return MyDefine.WAIT_SCEOND_2;
        }
        SetShown(offer, to);
        yield return MyDefine.WAIT_SCEOND_100;
    }

    private void Pulse(Image icon)
    {
        pulses.RemoveAll(p => !p.IsActive);
        var pulse = icon.CreateSequence();
        pulse.Append(icon.ScaleTo(new Vector3(PulseScale, PulseScale, 1), PulseSeconds));
        pulse.Append(icon.ScaleTo(Vector3.One, PulseSeconds));
        pulses.Add(pulse);
    }
}
