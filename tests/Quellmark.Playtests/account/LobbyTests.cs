using Quellmark.Net;
using static Quellmark.Game.PlayerClassType;

namespace Quellmark.Playtests;

public class LobbyTests
{
    [Fact]
    public void A_first_start_leads_through_terms_nickname_and_creation_and_a_later_one_waits_for_the_button()
    {
        using var playtest = new Playtest();
        playtest.Play(game =>
        {
            game.UntilShown("UIConst_Terms04");
            Assert.Throws<PlaytestException>(() => game.Click("UILogin/helpButton"));
            game.Click("btn_right");
            game.Click("btn_right");
            Assert.True(game.Shows("UIConst_Terms04_3"));
            game.Click("acceptButton");

            game.Click("nicknameButton");
            game.UntilShown("UIConst_LoginCode03");
            game.Type("NickNameInput", "no way");
            game.Click("nicknameButton");
            game.UntilShown("UIConst_LoginCode30");
            game.Type("NickNameInput", "Mira");
            game.Click("nicknameButton");

            game.UntilLobbyIsReady();
            Assert.True(game.IsShown("ClassCardInfos"));
            game.CreateCharacter(Priest, "미라");
            var player = game.StartCharacter("미라");
            Assert.Equal((Priest, "미라"), (player.classType, player.CharacterName));
            Assert.True(Vector2.Distance(NetworkManagerMMO.GetStartPositionFor(Priest), player.Position) < 1);
            Assert.False(game.IsShown("UILogin/panel") || game.IsShown("UICharacterSelection/slots"));
        });

        playtest.Play(game =>
        {
            game.UntilShown("UIConst_LoginCode02");
            game.Wait(1);
            Assert.False(game.IsShown("acceptButton") || NetServer.Active);
            Assert.Equal(Priest, game.EnterWorld(Warrior, "미라").classType);
        });
    }
}
