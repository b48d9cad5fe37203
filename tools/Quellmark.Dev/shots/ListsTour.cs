/*
 * Opens the list windows one after another from the menu and photographs each, closing everything
 * in between so that the next menu click is not covered. What the lists show is made on the way:
 * quests are accepted by clicks and one is moved halfway, and letters are sent through the backend
 * before the mail window opens.
 */
using Quellmark.Backend;

namespace Quellmark.Dev;

/// <summary>Quests, mail, the ways to travel, and the two reference windows.</summary>
sealed class ListsTour : ITour
{
    public void Play(Device game)
    {
        var player = game.Host();
        game.Train(player, level: 10);
        game.Wait(5);

        game.ClickMenu("btn_QuestButton");
        game.ClickAndShoot("obj_repeatMission", "quests-offered");
        for (int i = 0; i < 3; i++) game.Click("QuestButton");
        // Half done, such as 5 of 10, to show a quest under way. The clicks above must have
        // accepted at least one, or there is no first entry.
        player.quests[0] = player.quests[0] with { progress = player.quests[0].goalValue / 2 };
        game.ClickAndShoot("RecvQuestPanel/closeButton", "quests-log");
        game.ClickAndShoot("obj_dailyMission", "quests-daily");
        CloseAll();
        game.ClickAndShoot("simpleQuestImage", "quests-tracker");

        // Letters go by name, so this relies on the hosted player being called Mira.
        game.Backend.Operator.SendMail("Mira",
            new Letter("Welcome", "Thank you for playing. Spend it wisely!", "Gold", 5000));
        game.Backend.Operator.SendMail("Mira", new Letter("Maintenance", "The gates were oiled last night.", Days: 2));
        foreach (var (entry, shot) in new[] { ("mailButton", "mail"), ("raidButton", "travel-dungeons"), (
            "btn_PortalButton", "travel-gates") })
        {
            game.ClickMenu(entry);
            game.Shot(shot);
            CloseAll();
        }

        game.ClickMenu("btn_FieldButton");
        game.Shot("travel-chapters");
        game.ClickAndShoot("chapters/UIChapterFieldSlot", "travel-fields");
        game.Click("fields/UIChapterFieldSlot");
        game.Wait(4);
        game.ClickAndShoot("AreaInfoButton", "area-monsters");
        game.ClickAndShoot("SelectDropButton", "area-drops");
        CloseAll();

        game.ClickMenu("encyclopediaButton");
        // The text comes from the game's own table, so the search finds the slime in whatever
        // language is set.
        game.Type("searchInput", Texts.Get("MonsterName_Slime"));
        game.Click("searchButton");
        game.ClickAndShoot("WikiSearchResultText", "encyclopedia");
    }

    static void CloseAll() => UIGameExitPopup.Instance!.CloseAllUI();
}
