using Quellmark.Net;

namespace Quellmark.Dev;

/// <summary>All that a bot needs to know of the game's content, which its process does not load.</summary>
/// <param name="Character">The message that brings its character into the world.</param>
/// <param name="Skills">The indexes of the skills that it can use.</param>
/// <param name="WalkerPart">
/// The index of a player's movement among its networked components; likewise the others.
/// </param>
sealed record BotOrders(string Version, byte[] Character, int[] Skills, float Speed, float Reach,
    int WalkerPart, int PlayerPart, int MonsterWalkerPart)
{
    const int ItemsInBag = 20;

    /// <summary>
    /// A character of the class that is next in turn, in plain gear and with the skills of its level.
    /// </summary>
    public static BotOrders For(int number, int level, Vector2 home, Monster prey)
    {
        var classes = NetworkManagerMMO.GetPlayerClasses();
        var template = classes[number % classes.Count];
        var gear = Device.PlainGear(template.classType, level);
        Skill[] skills = [.. template.skillTemplates.Select(skill =>
            new Skill(skill) { level = skill.requiredLevel.Get(1) <= level ? 1 : 0 })];

        CharactersServerToClientAvailableMsg request = new()
        {
            characters =
            [
                new()
                {
                    name = $"Bot{number}", classType = (int)template.classType, level = level, x = home.X, y = home.Y,
                    health = int.MaxValue, mana = int.MaxValue, faceIndex = -1, skills = skills, equipment = gear,
                    avatar = new ItemSlot[LocalDB.AvatarSlots],
                    wareHouse = new ItemSlot[LocalDB.WarehouseSlots],
                    inventory = [.. Enumerable.Range(0, template.inventorySize)
                        .Select(i => i < ItemsInBag ? gear[i % gear.Length] : default)],
                },
            ],
        };

        return new(App.Version, Message.Pack(request),
            [.. skills.Index().Where(entry => entry.Item is { level: > 0, data: not (PassiveSkill or BlinkSkill) })
                .Select(entry => entry.Index)],
            template._speed.Get(level), skills[Player.DefaultAttack].castRange,
            PartOf(template.rubberbanding), PartOf(template), PartOf(prey.Node.Require<NetworkNavMeshAgent2D>()));
    }

    static int PartOf(NetworkedComponent part) =>
        part.Node.Components.OfType<NetworkedComponent>().ToList().IndexOf(part);
}
