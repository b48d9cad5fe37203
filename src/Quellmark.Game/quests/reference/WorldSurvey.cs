/*
 * Builds the monster, drop and encyclopedia tables from the areas, NPCs and spawners below the
 * given roots. The constructor walks the nodes once and fills three lists, where a haunt pairs a
 * monster template with a place where it spawns. AreaMonsterDatas groups the haunts by area and
 * WikiDatas describes NPCs and monsters, both finding areas through AreaAt. Nodes added later do
 * not appear in a survey already made.
 */
namespace Quellmark.Game;

/// <summary>Reads the reference tables off the world's design, so that they cannot fall behind it.</summary>
public sealed class WorldSurvey
{
    public const string MonsterFolder = "Entities/Monsters";

    const string NpcFolder = "Entities/Npcs";

    readonly List<ClientMapEvent> areas;
    readonly List<Npc> npcs;
    readonly List<(Monster Template, Vector2 Position)> haunts;

    /// <param name="roots">The top of the world scene, or of its template.</param>
    public WorldSurvey(IEnumerable<Node> roots)
    {
        // Inactive nodes are included, so what is switched off during the survey still reaches the
        // tables.
        List<T> All<T>() where T : class =>
            [.. roots.SelectMany(root => root.GetAllInChildren<T>(includeInactive: true))];

        (areas, npcs) = (All<ClientMapEvent>(), All<Npc>());
        // An entry of a fixed spawner has its own place, and others take the spawner's. Sorting
        // here by level also gives AreaMonsterDatas its order, since grouping keeps the order of
        // first appearance.
        haunts =
        [
            .. from spawner in All<SpawnSearch>()
               from entry in EntriesOf(spawner)
               let monster = entry.objectTemplate.Get<Monster>()
               where monster is not null
               orderby monster.level
               select (monster, (entry as Zor_FixedSpawnableObject)?.transform.Position ?? spawner.Position),
        ];
    }

    /// <summary>The kinds of monster that some spawner puts into the world.</summary>
    public IEnumerable<Monster> Monsters => haunts.Select(haunt => haunt.Template).Distinct();

    public IReadOnlyList<Npc> Npcs => npcs;

    /// <summary>Walks the whole scene: ask once and keep the tables.</summary>
    public static WorldSurvey OfScene() => new([.. Scenes.Roots]);

    /// <summary>
    /// Three haunts of one template, two in one area and one in another, make two rows. Haunts
    /// outside every area make none.
    /// </summary>
    public AreaMonsterJsonData AreaMonsterDatas() => new()
    {
        Monsters =
        [
            .. from haunt in haunts
               let area = AreaAt(haunt.Position)
               where area is not null
               group haunt by (haunt.Template, area.Name) into found
               select new AreaMonsterSaveData
               {
                   MonsterName = found.Key.Template.Name, Location = found.Key.Name, Level = found.Key.Template.level,
                   DropInfos = [.. DropsOf(found.Key.Template)],
               },
        ],
    };

    /// <summary>Every NPC, and every monster with the first place where it lives.</summary>
    public List<WikiData> WikiDatas() =>
    [
        .. npcs.Select(npc => Describe(npc, WikiData.NpcType, NpcFolder, npc.Position)),
        .. Resources.LoadAll<Monster>(MonsterFolder).OrderBy(monster => monster.level).Select(monster => Describe(
            monster, WikiData.MonsterType, MonsterFolder,
            haunts.Where(haunt => haunt.Template == monster).Select(haunt => (Vector2?)haunt.Position)
                .FirstOrDefault())),
    ];

    /// <summary>
    /// The best first. An item with several chances, such as a level listed twice, has an entry for each.
    /// </summary>
    public static IEnumerable<JsonDropInfo> DropsOf(Monster monster) =>
        from drop in monster.RaidDropChances.Select(chance => (chance.item, chance.probability))
            .Concat(KillDropsOf(monster))
        where drop is { item: not null, probability: > 0 }
        orderby drop.item.rarity descending
        select new JsonDropInfo(drop.item.name, drop.probability * 100);

    /// <summary>
    /// Chances are fractions here; DropsOf turns them into per cent and discards missing items and
    /// chances of zero.
    /// </summary>
    static IEnumerable<(ScriptableItem? item, float probability)> KillDropsOf(Monster monster)
    {
        // Raid monsters get their entries from RaidDropChances alone.
        if (monster.isRaid) yield break;

        foreach (var item in ScriptableItem.GetDropProbInfo(monster.DropLevel)?.dropItem ?? [])
            yield return (item, item.probability);
        if (!monster.DropsStones) yield break;

        var grade = MonsterGrade.Of(monster.MonsterType);
        var elements = Enum.GetValues<ElementalType>().Where(element => Monster.StoneOf(element) is not null).ToList();
        // A fixed element removes the others before the count is taken below, so it receives the
        // whole elemental chance.
        if (monster.FixedElemental != ElementalType.Normal)
            elements.RemoveAll(element => element != monster.FixedElemental);

        // The chance is split evenly: 0.2 over 4 elements gives 0.05 each. With no elements left
        // the body does not run, so nothing is divided by zero.
        foreach (var element in elements) yield return (Monster.StoneOf(element), grade.ElementalDrop / elements.Count);
        yield return (ScriptableItem.Find(ContentResourceType.EnchantItem), grade.EnchantDrop);
    }

    /// <summary>
    /// A spawner type without an arm here yields no entries, so its monsters would be absent from
    /// haunts and from the area table.
    /// </summary>
    static Zor_SpawnableObject[] EntriesOf(SpawnSearch spawner) => spawner switch
    {
        Zor_Area_MobSpawner mob => [mob.spawnableObject],
        Zor_Area_FixedSpawner placed => [.. placed.spawnableObjects],
        Zor_Area_StartSpawner start => [.. start.spawnableObjects],
        _ => [],
    };

    /// <summary>The smallest, where one area lies inside another.</summary>
    ClientMapEvent? AreaAt(Vector2 point) => (
        from area in areas
        let shape = area.Node.Get<Collider>()
        where shape is not null && shape.Contains(point)
        orderby shape.Bounds.Width * shape.Bounds.Height
        select area).FirstOrDefault();

    /// <summary>
    /// A null place, as for a monster without a haunt, leaves the default position and an empty
    /// location. A place outside every area also has an empty location, but keeps its position.
    /// </summary>
    WikiData Describe(Entity entity, string type, string folder, Vector2? place)
    {
        // Both keys come from the entity's name, so renaming it means renaming its template and
        // its description text too; otherwise path and descript turn out empty.
        var (path, descriptionKey) = ($"{folder}/{entity.Name}", $"Wiki_{entity.Name}");
        return new WikiData
        {
            name = entity.DisplayName, type = type, Subject = entity, position = place ?? default,
            location = place is { } point && AreaAt(point) is { } area ? Texts.Get(area.Name) : "",
            path = Resources.Find<Node>(path) is null ? "" : path,
            descript = Texts.Has(descriptionKey) ? Texts.Get(descriptionKey) : "",
        };
    }
}
