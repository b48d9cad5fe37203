/*
 * Puts the walkable ground of the maps into the shared Navigation, questions it, and takes the
 * ground out again. BadArrivals looks for a way from each arrival point to town; OutOfReach looks
 * the other way, from the starts and entrances to what is placed. Both follow gates through
 * FootholdsFrom, while BadSquares and BrokenRuns ask Navigation alone, so there a gate does not
 * count as a way.
 */
namespace Quellmark.Dev;

/// <summary>
/// Whatever is placed in the world stands on walkable ground and can be reached, and nobody is stranded.
/// </summary>
sealed class ReachRules : IContentRule
{
    const float LeastWalkableShare = 0.5f;

    /// <summary>Whoever arrives nearer than this to a gate is carried off again.</summary>
    const float GateClearance = 2;

    /// <summary>
    /// Filled by Violations before the checks run; BadArrivals, OutOfReach and FootholdsFrom read
    /// it.
    /// </summary>
    List<Portal> gates = [];

    public IEnumerable<string> Violations()
    {
        var maps = DesignedWorld.All<TileMap>();
        // Reading a broken map again below would throw. MapRules already reports it, so nothing is
        // added here.
        if (maps.Exists(map => MapRules.MistakeIn(map) is not null)) return [];

        gates = DesignedWorld.All<Portal>();
        var grounds = maps.ConvertAll(map => map.ReadWalkableGround());
        grounds.ForEach(Navigation.Add);
        // The checks are lazy, and spreading them into an array runs them to their end while the
        // ground is still in Navigation. Returned as they are, they would run after its removal.
        string[] violations = [.. BadArrivals(), .. OutOfReach(), .. BadSquares(), .. BrokenRuns()];
        grounds.ForEach(Navigation.Remove);
        return violations;
    }

    static IEnumerable<Place> Starts() =>
    [
        .. Enum.GetValues<PlayerClassType>()
            .Select(type => new Place($"the start of {type}", NetworkManagerMMO.GetStartPositionFor(type))),
        .. DesignedWorld.All<Quellmark.Net.StartPosition>().Select(start => Place.Of(start.Node)),
    ];

    static IEnumerable<Place> Fields() => DesignedWorld.All<UIFieldList>().SelectMany(list => list.ChapterList)
        .SelectMany(chapter => chapter.FieldList)
        .Select(field => new Place($"the field {field.FieldName}", field.FieldPos));

    /// <summary>Where the lists lead that may be the only way there.</summary>
    static IEnumerable<Place> Entrances() =>
    [
        .. DesignedWorld.All<UIRaidList>().SelectMany(list => list.RaidList)
            .Select(raid => new Place($"the entrance of {raid.NameText}", raid.RaidPos)),
        .. DesignedWorld.All<UITeleportGate>().SelectMany(list => list.TeleportLists)
            .Select(gate => new Place($"the gate to {gate.Name}", gate.Position)),
    ];

    IEnumerable<string> BadArrivals()
    {
        // Several gates may share a destination, which is then checked once; gates and dungeons
        // without one are dropped.
        var beyondGates = gates.Select(gate => gate.destination)
            .Concat(DesignedWorld.All<Dungeon>().Select(run => run.ExitPosition))
            .OfType<Node>().Distinct().Select(Place.Of);
        foreach (var place in Starts().Concat(Fields()).Concat(Entrances()).Concat(beyondGates))
        {
            // Footholds are worked out anew for each place, since a way to town from one says
            // nothing of another. The gate check below stands apart from this chain, so one place
            // can give two lines.
            if (!Navigation.IsWalkable(place.Point)) yield return $"{place} is not on walkable ground";
            else if (!Reaches(FootholdsFrom([place]), Player.g_CreatePosision))
                yield return $"{place} has no way to town";
            if (gates.Exists(gate => Vector2.Distance(gate.Position, place.Point) < GateClearance))
                yield return $"{place} lies in a gate";
        }
    }

    IEnumerable<string> OutOfReach()
    {
        // The fields are left out of the footholds because they are themselves among the places to
        // be reached.
        var footholds = FootholdsFrom([.. Starts(), .. Entrances()]);
        Component[] placed =
        [
            .. gates, .. DesignedWorld.All<Npc>(), .. DesignedWorld.All<SpawnSearch>(),
            .. DesignedWorld.All<Teleporter>(),
            .. DesignedWorld.All<tileDamageAndHeal>(), .. DesignedWorld.All<Zor_Area_InvisibleHint>(),
            .. DesignedWorld.All<EventScene>(),
        ];
        return from place in placed.Select(thing => Place.Of(thing.Node)).Concat(Fields())
               where !Reaches(footholds, place.Point)
               select $"{place} {(Navigation.IsWalkable(place.Point) ? "cannot be reached" : "is not on walkable ground")}";
    }

    static IEnumerable<string> BadSquares()
    {
        foreach (var spawner in DesignedWorld.All<SpawnSearch>())
        {
            // Such a spawner is not held to the ground around it.
            if (spawner is Zor_Area_MobSpawner { IsCenterSpawn: true }) continue;

            int radius = (int)spawner.area.Radius;
            // A radius of 3.8 is cut to 3 and gives the steps -3 to 3, hence 7 by 7 = 49 points,
            // of which at least 25 must be walkable. A radius below 1 leaves the spawner's own
            // position alone.
            var steps = Enumerable.Range(-radius, 2 * radius + 1);
            Vector2[] square = [.. from x in steps from y in steps select spawner.Position + new Vector2(x, y)];
            Vector2[] open = [.. square.Where(Navigation.IsWalkable)];

            if (open.Length < square.Length * LeastWalkableShare)
                yield return $"{Place.Of(spawner.Node)} has too little walkable ground";
            // Only walkable points are asked about, so a square with none is reported once, by the
            // check above.
            if (!open.All(point => Navigation.Connects(spawner.Position, point)))
                yield return $"{Place.Of(spawner.Node)} covers ground that is cut off";
        }
    }

    /// <summary>Every wave must be reached from where the one before leaves the party.</summary>
    static IEnumerable<string> BrokenRuns()
    {
        List<(Node From, Node To)> walks =
            [.. DesignedWorld.All<RaceDungeon>().Select(race => (race.StartPosition, race.SpawnPosition))];
        foreach (var dungeon in DesignedWorld.All<PartyDungeon>())
            foreach (var set in dungeon.DungeonInfo)
            {
                // Each set of waves begins at the dungeon's start again, wherever the last one
                // ended.
                var party = dungeon.StartPosition;
                foreach (var wave in set.WaveInfos)
                {
                    // AddRange runs the query at once, so the lambda sees party as it is before
                    // the warp below moves it.
                    walks.AddRange(wave.SpawnTemplates.Select(entry => (party, entry.SpawnPosition)));
                    // Without a warp the party stays where it was: if only the first of three
                    // waves has one, the second and third are both walked to from that warp.
                    party = wave.ClearWarp ?? party;
                }
            }
        return from walk in walks.Distinct()
               where !Navigation.Connects(walk.From.Position, walk.To.Position)
               select $"{Place.Of(walk.To)} cannot be reached from {walk.From.Name}";
    }

    /// <summary>The places themselves, and the far side of every gate that can be walked to from them.</summary>
    List<Vector2> FootholdsFrom(IEnumerable<Place> places)
    {
        List<Vector2> footholds = [.. places.Select(place => place.Point)];
        // The list grows while it is walked, which a foreach would not allow. If a gate near A
        // leads to B and one near B leads to C, A adds B and then B adds C. The Contains test ends
        // the search even where gates lead in a circle.
        for (int i = 0; i < footholds.Count; i++)
            foreach (var gate in gates)
                if (gate.destination is { Position: var beyond } && !footholds.Contains(beyond)
                    && Navigation.Connects(footholds[i], gate.Position))
                    footholds.Add(beyond);
        return footholds;
    }

    static bool Reaches(List<Vector2> footholds, Vector2 point) =>
        footholds.Exists(foothold => Navigation.Connects(foothold, point));

    readonly record struct Place(string Name, Vector2 Point)
    {
        public static Place Of(Node node) => new($"{node.Parent?.Name}/{node.Name}", node.Position);

        /// <summary>
        /// Invariant, so that a decimal comma cannot be mistaken for the one between the
        /// coordinates.
        /// </summary>
        public override string ToString() => FormattableString.Invariant($"Maps: {Name} at ({Point.X}, {Point.Y})");
    }
}
