namespace Tessaroo.Desktop.Atlas;

/// <summary>The markings of a fish's body.</summary>
internal enum FishMarks
{
    Plain,
    Spots,
    Bands,
    Stripe,
    TwoStripes,
    Scales,
    ClownBands,
    Stars,
}

/// <summary>The colours and markings of one fish kind (its outline is its build, in the game).</summary>
internal sealed record FishLook(uint Body, uint Belly, uint Fin, FishMarks Marks, uint Mark, bool FinSpots = false, bool FinRims = false, uint Extra = 0);
