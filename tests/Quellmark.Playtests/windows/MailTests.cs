/*
 * Sends letters as the backend's operator and claims them from the mail window, checking when the
 * item is paid, what the player is told and whether the mail stays. Payment can follow a claim
 * some frames later, so the tests poll for it and vary the delay, the timeout and the item.
 */
using Quellmark.Backend;
using Quellmark.Backend.Client;

namespace Quellmark.Playtests;

public class MailTests
{
    [Fact]
    public void An_operators_mail_pays_exactly_once_even_across_a_restart()
    {
        using var playtest = new Playtest();
        playtest.Play(game =>
        {
            var player = game.EnterWorld();
            game.Backend.Operator.SendMail("Mira", new Letter("Gift", "For your trouble.", "Gold", 500));
            game.ClickMenu("mailButton");
            game.Click("RecvButton");

            // The host pays its own player too once the backend has given up the mail's item.
            game.Until(() => player.gold == 500);
            game.UntilShown("UIConst_PostEmpty");
            // The extra second gives a second payment time to show before the gold is counted
            // again.
            game.Wait(1);
            Assert.Equal(500, player.gold);
        });

        // The same playtest plays again, so the player's save and the backend's mail carry over
        // from the first run.
        playtest.Play(game =>
        {
            Assert.Equal(500, game.EnterWorld().gold);
            game.ClickMenu("mailButton");
            Assert.True(game.Shows("UIConst_PostEmpty"));
        });
    }

    [Fact]
    public void A_mail_shows_received_once_its_item_is_paid_and_not_on_another_save()
    {
        // A backend far away, so that the payment comes some frames after the claim.
        using var playtest = new Playtest { BackendLatency = TimeSpan.FromMilliseconds(300) };
        playtest.Play(game =>
        {
            var me = game.Host();
            game.Backend.Operator.SendMail("Mira", new Letter("Gift", "For your trouble.", "Coin", 30));
            string receipt = Mailbox.Receipt(new MailEntry("", "", "", default, "Coin", 30));
            long coins = me.coins;
            long? coinsWhenTold = null;
            // Keeps the player's coins as they were at the first receipt: other texts leave it
            // null, and later ones no longer change it.
            Notices.MessageRaised += (text, _) => coinsWhenTold ??= text == receipt ? me.coins : null;

            game.ClickMenu("mailButton");
            game.Click("RecvButton");
            // This save falls between the claim and the payment. If it raised the receipt, the
            // coins noted would still lack the 30.
            me.CallTargetSubSaveLocalPlayer();
            game.Until(() => coinsWhenTold is not null);
            Assert.Equal(coins + 30, coinsWhenTold);
        });
    }

    [Fact]
    public void A_mail_paid_after_its_claim_was_given_up_shows_received_all_the_same() => Playtest.Run(game =>
    {
        var player = game.EnterWorld();
        var patience = Mailbox.AnswerTimeout;
        // With no time to wait, the claim is given up before its answer comes. The setting is
        // static, so it must be put back even when the test fails.
        Mailbox.AnswerTimeout = TimeSpan.Zero;
        try
        {
            game.Backend.Operator.SendMail("Mira", new Letter("Gift", "For your trouble.", "Gold", 500));
            game.ClickMenu("mailButton");
            game.Click("RecvButton");

            game.UntilShown("UIConst_PostNotConfirmed");
            game.Until(() => player.gold == 500);
            game.UntilShown("UIConst_PostEmpty");
        }
        finally
        {
            Mailbox.AnswerTimeout = patience;
        }
    });

    [Theory]
    [InlineData("Lv1_Weapon1", 100, "UIConst_Post13", true)]
    [InlineData("NoSuchThing", 1, "UIConst_Post11", false)]
    public void What_cannot_be_taken_stays_at_the_backend(string item, int count, string refusal, bool staysListed) =>
        Playtest.Run(game =>
        {
            game.Host();
            game.Backend.Operator.SendMail("Mira", new Letter("Gift", "Enjoy.", item, count));
            game.ClickMenu("mailButton");
            game.Click("RecvButton");
            Assert.True(game.Shows(refusal));
            Assert.Equal(staysListed, game.IsShown("RecvButton"));

            game.SkipAhead(TimeSpan.FromMinutes(3));
            // Changing tabs lists the mail again, even where the refusal had taken it off the
            // window, which shows that the claim did not use it up.
            game.Click("raceTab");
            game.Click("adminTab");
            Assert.True(game.IsShown("RecvButton"));
        });
}
