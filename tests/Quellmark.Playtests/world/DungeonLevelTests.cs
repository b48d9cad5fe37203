namespace Quellmark.Playtests;

/// <summary>The content check holds every place that shows or checks a dungeon's levels to one band.</summary>
public class DungeonLevelTests
{
    [Theory]
    // The game as it ships
    [InlineData("Maps/dungeons.yaml", "", "", new string[0])]
    // A keeper who lets in later
    [InlineData("Maps/dungeons.yaml", "minLevel: 5\n", "minLevel: 7\n",
        new[]
        {
            "Maps: the Raids window lists Area_GoblinWarren for levels 5 to 130, but its keeper lets in levels 7 to 130",
            "Designs/Datas/MainQuests/Guide15_Town: the guide's visit to town at level 5 calls Area_GoblinWarren ready, "
            + "but its keeper lets in levels 7 to 130",
            "Designs/Datas/MainQuests/Guide16_Portal: the guide's visit to town at level 5 calls Area_GoblinWarren "
            + "ready, but its keeper lets in levels 7 to 130",
        })]
    // A list that stops early
    [InlineData("Maps/destinations.yaml", "Party, 5, 130", "Party, 5, 99",
        new[]
        {
            "Maps: the Raids window lists Area_GoblinWarren for levels 5 to 99, "
            + "but its keeper lets in levels 5 to 130",
        })]
    // A race list that caps what has no cap
    [InlineData("Maps/destinations.yaml", "Race, 10, 130", "Race, 10, 120",
        new[]
        {
            "Maps: the Raids window lists Area_ProvingPit for levels 10 to 120, "
            + "but its keeper lets in levels 10 to 130",
        })]
    // A list that locks a tower of stages, whose keeper asks for no level
    [InlineData("Maps/destinations.yaml", "Utils, 1, 130", "Utils, 10, 130",
        new[]
        {
            "Maps: the Raids window lists Area_TrialTower for levels 10 to 130, "
            + "but its keeper lets in levels 1 to 130",
        })]
    // A guide that goes to town too soon, on the way it once took as well
    [InlineData("Designs/Datas/MainQuests/guide.yaml",
        "teaches: UsePortal, NeedLevel: 5", "teaches: UsePortal, NeedLevel: 4",
        new[]
        {
            "Designs/Datas/MainQuests/Guide15_Town: the guide's visit to town at level 4 calls Area_GoblinWarren ready, "
            + "but its keeper lets in levels 5 to 130",
            "Designs/Datas/MainQuests/Guide16_Portal: the guide's visit to town at level 4 calls Area_GoblinWarren "
            + "ready, but its keeper lets in levels 5 to 130",
        })]
    // A keeper of a dungeon that is gone
    [InlineData("Entities/Npcs/dungeon-keepers.yaml",
        "partyDungeonID: 5,", "partyDungeonID: 50,",
        new[] { "Maps: DenKeeper leads to a dungeon that is nowhere in the world" })]
    public void The_check_finds_each_place_that_disagrees_with_the_keeper(string file, string from, string to,
        string[] mistakes)
    {
        using var playtest = new Playtest();
        playtest.ContentOf[0] = playtest.ChangedContent("levels", folder =>
        {
            string path = Path.Combine(folder, file);
            string text = File.ReadAllText(path);
            Assert.True(text.Contains(from, StringComparison.Ordinal), $"{file} does not say '{from}'");
            File.WriteAllText(path, from == "" ? text : text.Replace(from, to, StringComparison.Ordinal));
        });

        playtest.Play(_ => Assert.Equal(mistakes, new DungeonLevelRules().Violations()));
    }
}
