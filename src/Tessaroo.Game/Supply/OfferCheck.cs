namespace Tessaroo.Game.Supply;

/// <summary>What an offer or keep slot holds, as the offer check sees it.</summary>
public enum SlotFit
{
    /// <summary>No shape.</summary>
    Empty,

    /// <summary>A shape that fits somewhere on the board.</summary>
    Fits,

    /// <summary>A shape that fits nowhere.</summary>
    Blocked,

    /// <summary>The keep slot while the keep aid is locked.</summary>
    Locked,
}

/// <summary>One slot for the offer check: what it holds and whether that shape may carry the 3 × 3 badge.</summary>
public readonly record struct SlotView(SlotFit Fit, bool isPlayAdImage = false);

/// <summary>The aid counts and locks the offer check reads; a new record has every aid locked and none in hand.</summary>
public readonly record struct AidStatus(bool isKeepLocked, int keepKeyCount, bool isUndoItemLocked, int undoCount)
{
    public static readonly AidStatus Locked = new(true, 0, true, 0);
}

/// <summary>What the offer check does once the shapes are tinted, after the undo suggestion.</summary>
public enum OfferOutcome
{
    /// <summary>Nothing fits and no turn helps: the game-over flow.</summary>
    NoMoveLeft,

    /// <summary>Nothing fits as it stands, but a turned shape would: rotation mode goes on.</summary>
    SwitchRotation,

    /// <summary>One blocked shape left with the keep slot free: point at the keep slot.</summary>
    ShowKeepHint,

    /// <summary>The keep slot is free and there is no reason to point at it.</summary>
    HideKeepHint,

    /// <summary>A shape is parked: the hint is left as it is.</summary>
    LeaveKeepHint,
}

/// <summary>
/// The judgement of the offer: the three counters and what follows from them. <see cref="UndoSuggested"/>
/// is the suggestion as the counters call for it; with <see cref="OfferOutcome.NoMoveLeft"/> it is switched
/// off again after the hand-over.
/// </summary>
public readonly record struct OfferJudgement(
    int Empty,
    int Blocked,
    int Unusable,
    int LastBlockedSlot,
    bool ADImagePlaying,
    float MusicPitch,
    bool UndoSuggested,
    OfferOutcome Outcome);

/// <summary>
/// The offer check as a rule: counts empty slots, blocked shapes and slots that offer no move, and
/// decides the music pitch, the undo suggestion, the 3 × 3 badge flag and whether the game can go on.
/// </summary>
public static class OfferCheck
{
    /// <summary>Pitch of the background music while two or more shapes are blocked.</summary>
    public const float TensePitch = 1.2f;

    /// <summary>
    /// Judges <paramref name="offers"/> (slot order) and <paramref name="keep"/>. <paramref name="rotationHelps"/>
    /// is asked only when nothing fits; <paramref name="isRotating"/> tells whether rotation mode is already on.
    /// </summary>
    public static OfferJudgement Judge(
        IReadOnlyList<SlotView> offers,
        SlotView keep,
        AidStatus aids,
        int adCount,
        Func<bool> rotationHelps,
        Func<bool> isRotating)
    {
        int empty = 0, blocked = 0, unusable = 0, lastBlocked = -1;
        bool badge = false;
        for (int i = 0; i < offers.Count; i++)
        {
            switch (offers[i].Fit)
            {
                case SlotFit.Fits:
                    break;
                case SlotFit.Blocked:
                    if (offers[i].isPlayAdImage && adCount <= 4) badge = true;
                    blocked++;
                    unusable++;
                    lastBlocked = i;
                    break;
                default:
                    empty++;
                    unusable++;
                    break;
            }
        }

        bool keepHolds = keep.Fit is SlotFit.Fits or SlotFit.Blocked;
        if (aids.isKeepLocked || keep.Fit == SlotFit.Locked)
        {
            unusable++;
            keepHolds = false;
        }
        else if (keep.Fit == SlotFit.Blocked)
        {
            if (keep.isPlayAdImage && adCount <= 4) badge = true;
            blocked++;
            unusable++;
        }
        else if (keep.Fit == SlotFit.Empty && !(empty == 2 && aids.keepKeyCount > 0))
        {
            unusable++;
        }

        float pitch = blocked >= 2 ? TensePitch : 1f;
        bool undo = aids.undoCount >= 1 && !aids.isUndoItemLocked && (keepHolds ? blocked >= 3 : blocked >= 2);

        OfferOutcome outcome;
        if (unusable == offers.Count + 1)
        {
            if (!rotationHelps()) outcome = OfferOutcome.NoMoveLeft;
            else outcome = isRotating() ? OfferOutcome.LeaveKeepHint : OfferOutcome.SwitchRotation;
        }
        else if (!keepHolds)
        {
            outcome = blocked == 1 && empty == 2 && unusable == 3 ? OfferOutcome.ShowKeepHint : OfferOutcome.HideKeepHint;
        }
        else
        {
            outcome = OfferOutcome.LeaveKeepHint;
        }
        return new OfferJudgement(empty, blocked, unusable, lastBlocked, badge, pitch, undo, outcome);
    }
}
