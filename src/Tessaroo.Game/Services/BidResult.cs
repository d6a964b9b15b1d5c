namespace Tessaroo.Game.Services;

/// <summary>The bidding network's answer to a <see cref="BidRequest"/>: a bid response, or the error when there is none.</summary>
public sealed record BidResult
{
    private BidResult(string? response, AdError? error)
    {
        Response = response;
        Error = error;
    }

    /// <summary>The bid response handed to the mediation network; none on failure.</summary>
    public string? Response { get; }

    /// <summary>Why no bid came back; none on success.</summary>
    public AdError? Error { get; }

    public bool Succeeded => Error is null;

    public static BidResult Success(string response) => new(response ?? throw new ArgumentNullException(nameof(response)), null);

    public static BidResult Failure(AdError error) => new(null, error ?? throw new ArgumentNullException(nameof(error)));
}
