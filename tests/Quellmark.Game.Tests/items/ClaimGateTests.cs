/*
 * Exercises ClaimGate, which lets a claim through or holds it back, and the ClaimAllowance that
 * several gates can share. A claim opens with TryBegin and closes with End, whose result is true
 * here only for the first refusal of a kind. Time is passed in as plain numbers, so no test has to
 * wait.
 */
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
        // A second refusal of the same kind gives false. The TimeReward claim begun above is still
        // open, so IsAsking stays true.
        Assert.False(gate.End(ClaimKind.MailReward, refused: true, now: 10));
        Assert.True(gate.IsAsking);
    }

    [Fact]
    public void The_gates_of_one_address_share_a_few_claims_in_a_row_then_one_a_second_and_one_line_a_kind()
    {
        var address = new ClaimAllowance();
        ClaimGate[] gates = [new(address), new(address), new(address)];
        // Each claim that gets through is ended at once, as an open one would block the next of
        // its kind; only the shared allowance then limits the hundred tries.
        int Passed(double now) => Enumerable.Range(0, 100).Count(i =>
            gates[i % gates.Length] is var gate && gate.TryBegin(ClaimKind.Guild, now)
            && !gate.End(ClaimKind.Guild, refused: false, now));

        Assert.Equal(ClaimAllowance.ClaimsInARow, Passed(now: 0));
        Assert.Equal(0, Passed(now: ClaimAllowance.SecondsPerClaim / 2));
        // The tries refused at half a step cost nothing: three whole steps after time 0 give three
        // claims.
        Assert.Equal(3, Passed(now: ClaimAllowance.SecondsPerClaim * 3));
        Assert.Equal(ClaimAllowance.ClaimsInARow, Passed(now: 1_000));
        Assert.True(new ClaimGate().TryBegin(ClaimKind.Guild, now: 1_000));

        // A new connection of the address, a new gate, has no line of its own.
        Assert.True(gates[0].TryBegin(ClaimKind.TimeReward, now: 2_000));
        Assert.True(gates[0].End(ClaimKind.TimeReward, refused: true, now: 2_000));
        var again = new ClaimGate(address);
        Assert.True(again.TryBegin(ClaimKind.TimeReward, now: 2_000));
        Assert.False(again.End(ClaimKind.TimeReward, refused: true, now: 2_000));
    }
}
