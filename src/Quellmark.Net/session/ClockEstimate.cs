namespace Quellmark.Net;

/// <summary>
/// How far the server's clock is ahead of ours. The server read its clock at some moment between a probe's leaving and
/// its return, so every round trip bounds the offset, and the estimate is the middle of what all of them allow. A slow
/// trip therefore does no harm, and one that contradicts the rest shows that a clock has paused.
/// </summary>
sealed class ClockEstimate
{
    /// <summary>Each side reads its clock once a frame, so a reading may be about a frame old.</summary>
    const double Slack = 0.02;

    const double RoundTripSmoothing = 0.25;

    double least = double.NegativeInfinity;
    double most = double.PositiveInfinity;

    public int Samples { get; private set; }

    public double Offset => Samples == 0 ? 0 : (least + most) / 2;

    public double RoundTrip { get; private set; }

    public void Add(double sentAt, double serverTime, double receivedAt)
    {
        var (low, high) = (serverTime - receivedAt - Slack, serverTime - sentAt + Slack);
        var agrees = low <= most && high >= least;
        (least, most) = agrees ? (Math.Max(least, low), Math.Min(most, high)) : (low, high);
        RoundTrip = double.Lerp(RoundTrip, receivedAt - sentAt, Samples++ == 0 ? 1 : RoundTripSmoothing);
    }
}
