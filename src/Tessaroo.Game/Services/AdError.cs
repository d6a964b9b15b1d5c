namespace Tessaroo.Game.Services;

/// <summary>Why a load, a show or a bid failed, as the network reports it.</summary>
public sealed record AdError(int Code, string Message)
{
    /// <summary>The network had no ad to offer.</summary>
    public const int NoFill = 204;

    /// <summary>The request did not reach the network or its answer was unusable.</summary>
    public const int NetworkError = -1000;

    /// <summary>An ad was asked to show that had not loaded.</summary>
    public const int NotReady = -24;
}
