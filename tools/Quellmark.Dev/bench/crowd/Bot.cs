/*
 * Plays one character over the network by messages alone. The constructor logs in and asks for the
 * character; after that the owner calls TakeTurn ten times a second. Each turn first hears what
 * has arrived, which keeps the table of monsters and their positions current, then hunts, reports
 * the position and flushes. Until the spawn message of its own character has come, self is 0 and
 * the bot only listens.
 */
using Quellmark.Net;

namespace Quellmark.Dev;

/// <summary>
/// A player without a game: it walks to a monster near its home, fights it for a while and picks the next. Like the
/// real client it reports its position ten times a second, also when it stands.
/// </summary>
sealed class Bot : BarePeer
{
    public const int TurnsPerSecond = 10;

    /// <summary>
    /// Counted in turns within reach: a fight attacks at 0, 7, 14, 21, 28 and 35, and ends after
    /// turn 40, about four seconds in.
    /// </summary>
    const int TurnsPerSkill = 7, TurnsPerFight = 40;
    const float Roaming = 14;

    static readonly ushort spawn = Message.IdOf("Spawn"), state = Message.IdOf("State"), hide = Message.IdOf("Hide");
    static readonly int moved = KeyOf("CmdMoved"), setTarget = KeyOf("CmdSetTarget"), useSkill = KeyOf("CmdUseSkill");

    readonly BotOrders orders;
    /// <summary>
    /// Seeded with the bot's number, so that a bot draws the same sequence in each run.
    /// </summary>
    readonly Random random;
    readonly Dictionary<uint, Vector2> monsters = [];
    readonly WireWriter arguments = new();
    uint self, prey;
    Vector2 home, position;
    int turnsFought;

    public Bot(ushort port, int number, BotOrders orders) : base(port)
    {
        (this.orders, random) = (orders, new Random(number));
        Enter(number);
    }

    internal Bot(ILink link, int number, BotOrders orders) : base(link)
    {
        (this.orders, random) = (orders, new Random(number));
        Enter(number);
    }

    public void TakeTurn()
    {
        Receive(Hear);
        if (self != 0)
        {
            Hunt();
            arguments.Clear().WriteVector2(position);
            PostCommand(self, orders.WalkerPart, moved, arguments.Written);
        }
        Flush();
    }

    void Enter(int number)
    {
        Post(Message.Pack(new LoginMsg { account = $"{number:X40}", version = orders.Version }));
        PostAddPlayer(orders.Character);
    }

    /// <summary>
    /// Single throws if no remote call, or more than one, has the name, so a renamed call fails at
    /// once.
    /// </summary>
    static int KeyOf(string name) => RemoteCalls.ByKey.Single(entry => entry.Value.Name == name).Key;

    void Hunt()
    {
        if (turnsFought > TurnsPerFight || !monsters.TryGetValue(prey, out var goal))
        {
            // Measured from home and not from where the bot stands, so that chasing does not carry
            // it ever further away. Choosing takes up the turn; with nothing near, it looks again
            // on the next.
            uint[] near = [.. monsters.Keys.Where(id => Vector2.Distance(monsters[id], home) < Roaming)];
            if (near.Length > 0) (prey, turnsFought) = (near[random.Next(near.Length)], 0);
            return;
        }

        // One turn covers a tenth of the speed: at 5 a second the step is 0.5.
        if (Vector2.Distance(position, goal) > orders.Reach)
            position += Vector2.Normalize(goal - position) * orders.Speed / TurnsPerSecond;
        else if (turnsFought++ % TurnsPerSkill == 0)
            Attack();
    }

    void Attack()
    {
        arguments.Clear().WriteUInt(prey);
        PostCommand(self, orders.PlayerPart, setTarget, arguments.Written);

        // The second request replaces the first, unless that skill is not ready.
        foreach (int skill in (ReadOnlySpan<int>)[Player.DefaultAttack,
            orders.Skills[random.Next(orders.Skills.Length)]])
        {
            arguments.Clear().WriteInt(skill);
            arguments.WriteVector2(Vector2.UnitX);
            PostCommand(self, orders.PlayerPart, useSkill, arguments.Written);
        }
    }

    void Hear(ushort id, WireReader message)
    {
        if (id == spawn) HearSpawn(message);
        else if (id == state) HearState(message);
        else if (id == hide) monsters.Remove(message.ReadUInt());
    }

    void HearSpawn(WireReader message)
    {
        // Fields come in wire order, so those that are not needed must still be read to reach the
        // next.
        var (netId, isSelf, _) = (message.ReadUInt(), message.ReadBool(), message.ReadUInt());
        var (template, place) = (message.ReadString() ?? "", message.ReadVector2());
        if (isSelf) (self, home, position) = (netId, place, place);
        else if (template.StartsWith("Entities/Monsters/", StringComparison.Ordinal)) monsters[netId] = place;
    }

    void HearState(WireReader message)
    {
        uint netId = message.ReadUInt();
        if (!monsters.ContainsKey(netId) || message.ReadBlock() is not { } block) return;
        // The block opens with a bit mask of parts, and the lowest set bit tells whose data comes
        // first: 0b0100 gives part 2. An empty mask gives 64, which matches no part.
        if (BitOperations.TrailingZeroCount(block.ReadULong()) != orders.MonsterWalkerPart) return;

        var (_, place, _) = (block.ReadFixed32(), block.ReadVector2(), block.ReadFloat());
        // If the flag is set, a second position follows and is taken instead of the first.
        monsters[netId] = block.ReadBool() ? block.ReadVector2() : place;
    }
}
