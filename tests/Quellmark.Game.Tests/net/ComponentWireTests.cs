/*
 * Pins the order of networked components on player and monster templates, and the exact bytes that
 * movement and name components write. Order is read from the templates without spawning them,
 * whereas bytes are taken from live objects after their fields are set to known values.
 */
using Quellmark.Net;

namespace Quellmark.Game.Tests;

/// <summary>
/// What a peer of another build relies on beside the calls and synchronised fields of players: the index of each
/// networked component, which every update names, and the bytes of the components that write their own state.
/// </summary>
public class ComponentWireTests : WorldTest
{
    /// <summary>
    /// The position of a name in this list is the component's index, so inserting or swapping a
    /// part shifts the ones behind it.
    /// </summary>
    const string PlayerParts =
        "NetworkName NetworkProximityGridChecker NetworkNavMeshAgentRubberbanding2D Player PlayerChat";

    const string MonsterParts = "NetworkProximityGridChecker NetworkNavMeshAgent2D Monster";

    static string PartsOf(Node template) =>
        string.Join(" ", template.Components.OfType<NetworkedComponent>().Select(part => part.GetType().Name));

    static string Bytes(NetworkedComponent part, bool initial = true)
    {
        var writer = new WireWriter();
        part.OnSerialize(writer, initial);
        return Convert.ToHexString(writer.Written);
    }

    [Fact]
    public void Every_class_and_every_monster_numbers_its_networked_components_alike()
    {
        foreach (var template in NetworkManagerMMO.GetPlayerClasses())
            Assert.Equal((template.Name, PlayerParts), (template.Name, PartsOf(template.Node)));
        // The count guards the loop above, which would pass on an empty list of classes.
        Assert.Equal(4, NetworkManagerMMO.GetPlayerClasses().Count());

        var monsters = Resources.LoadAll<Monster>("Entities/Monsters");
        Assert.NotEmpty(monsters);
        foreach (var monster in monsters)
            Assert.Equal((monster.Name, MonsterParts), (monster.Name, PartsOf(monster.Node)));
    }

    [Fact]
    public void Movement_and_names_keep_their_bytes()
    {
        var hero = Enter();
        (hero.agent.Speed, hero.Position) = (4.5f, Home + new Vector2(1.5f, -2));
        // Positions are written in world coordinates, two floats of four bytes, followed by the
        // speed: 4.5 is 00009040 with the low byte first.
        Assert.Equal("0040EFC3" + "0000E2C3" + "00009040", Bytes(hero.rubberbanding));
        // The length prefix is the byte count plus one: 7 for the six bytes of the name.
        Assert.Equal("0700" + Convert.ToHexString("Hero 0"u8), Bytes(hero.Node.Get<NetworkName>()!));

        var slime = Spawn<Monster>("Entities/Monsters/Slime", new Vector2(2, 0));
        var movement = slime.Node.Get<NetworkNavMeshAgent2D>()!;
        (slime.agent.Speed, slime.Position) = (2.4f, Home + new Vector2(0.5f, 4));
        // With no destination the flag is 00 and eight zero bytes follow. With one, the flag is 01
        // and twelve bytes follow: the destination's two floats and the stopping distance.
        Assert.Equal("00C0EFC3" + "0000DFC3" + "9A991940" + "00" + "00000000" + "00000000", Bytes(movement));

        (slime.agent.StoppingDistance, slime.agent.Destination) = (0.25f, Home + new Vector2(3, 4));
        Assert.Equal("00C0EFC3" + "0000DFC3" + "9A991940" + "01" + "0080EEC3" + "0000DFC3" + "0000803E",
            Bytes(movement));
    }
}
