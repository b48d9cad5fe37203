/*
 * Sends chat faster than the limit allows and checks the speech bubble and the warnings.
 */
namespace Quellmark.Game.Tests;

public sealed class ChatRateTests : WorldTest
{
    [Fact]
    public void A_speaker_says_ten_lines_in_ten_seconds_and_is_told_once_of_the_rest()
    {
        var hero = Enter();
        string tooFast = Texts.Get("UIConst_ChatTooFast");
        string Bubble() => hero.InitilizeSpeechBubble().Message.Text;

        for (int line = 1; line <= 15; line++) hero.chat.CallCmdMsgLocal($"line {line}", "Hero");
        Step();
        Assert.Equal("line 10", Bubble());
        Assert.Equal([tooFast], ChatLines.Where(line => line == tooFast));

        // Waits for one line's share of the window. The local line uses it up, so the party line
        // is refused with a second warning: both channels draw on one allowance.
        Wait((float)PlayerChat.LineWindow / PlayerChat.LinesAtOnce);
        hero.chat.CallCmdMsgLocal("one more", "Hero");
        hero.chat.CallCmdMsgParty("and the party", "Hero");
        Step();
        Assert.Equal("one more", Bubble());
        Assert.Equal(2, ChatLines.Count(line => line == tooFast));
    }
}
