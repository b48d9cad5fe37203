namespace Quellmark.Game.Tests;

public class ClaimGateTests
{
    [Fact]
    public void A_claim_waits_for_the_one_of_its_kind_before_it_and_pauses_after_a_refusal()
    {
        var gate = new ClaimGate();

        Assert.True(gate.TryBegin(ClaimKind.MailReward, now: 0));
        Assert.False(gate.TryBegin(ClaimKind.MailReward, now: 0));
        Assert.True(gate.TryBegin(ClaimKind.TimeReward, now: 0));
        Assert.False(gate.End(ClaimKind.TimeReward, refused: false, now: 0));
        Assert.True(gate.TryBegin(ClaimKind.TimeReward, now: 0));

        Assert.True(gate.End(ClaimKind.MailReward, refused: true, now: 1));
        Assert.False(gate.TryBegin(ClaimKind.MailReward, now: 1 + ClaimGate.PauseAfterRefusal / 2));
        Assert.True(gate.TryBegin(ClaimKind.MailReward, now: 1 + ClaimGate.PauseAfterRefusal));
        Assert.False(gate.End(ClaimKind.MailReward, refused: true, now: 10));
        Assert.True(gate.IsAsking);
    }

    [Fact]
    public void A_few_claims_come_in_a_row_and_then_one_a_second()
    {
        var gate = new ClaimGate();
        int Passed(double now) => Enumerable.Range(0, 100).Count(_ =>
            gate.TryBegin(ClaimKind.Guild, now) && !gate.End(ClaimKind.Guild, refused: false, now));

        Assert.Equal(ClaimGate.ClaimsInARow, Passed(now: 0));
        Assert.Equal(0, Passed(now: ClaimGate.SecondsPerClaim / 2));
        Assert.Equal(3, Passed(now: ClaimGate.SecondsPerClaim * 3));
        Assert.Equal(ClaimGate.ClaimsInARow, Passed(now: 1_000));
    }
}
