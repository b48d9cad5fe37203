/*
 * Checks the survey that lists monsters, their areas and their drops from the nodes of a world.
 * The test builds a small inactive world of two nested zones and four spawners, then compares the
 * survey's lists with it.
 */
namespace Quellmark.Game.Tests;

public sealed class WorldSurveyTests : QuestTest
{
    [Fact]
    public void A_monster_is_listed_once_in_the_innermost_area_of_its_spawners()
    {
        var world = new Node("Surveyed");
        world.SetActive(false);
        foreach (var (area, size) in new[] { ("Area_Meadow", 100), ("Area_Town", 10) })
        {
            var zone = new Node(area, world);
            zone.Add(new BoxCollider { Size = new Vector2(size) });
            zone.Add<ClientMapEvent>();
        }
        // Both zones are centred on the origin and reach 50 and 5 units. The slimes at 1 and 2 lie
        // in both and belong to the smaller, the king at 20 lies in the meadow alone, and the boar
        // at 999 is in neither and is left out.
        foreach (var (monster, x) in new[] { ("SlimeKing", 20), ("Slime", 1), ("Slime", 2), ("Boar", 999) })
            new Node("Spawner", world) { Position = new Vector2(x, 0) }
                .Add(new Zor_Area_MobSpawner { spawnableObject = new() { objectTemplate = Template(monster).Node } });

        var survey = new WorldSurvey([world]);
        var listed = survey.AreaMonsterDatas().Monsters;

        Assert.Equal(
            [("Slime", "Area_Town"), ("SlimeKing", "Area_Meadow")], listed.Select(m => (m.MonsterName, m.Location)));
        Assert.Contains(new JsonDropInfo(Sword, 1), listed[0].DropInfos);
        Assert.Equal(["WaterStone", "EnchantStone"],
            listed.SelectMany(m => m.DropInfos).Select(drop => drop.ItemName).Where(name => name.EndsWith("Stone")));
        Assert.True(survey.WikiDatas().Single(entry => entry.Subject == Template("SlimeKing")) is { position.X: 20 });
    }
}
